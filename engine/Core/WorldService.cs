namespace Floatmere.Engine;

/// <summary>An engine service that lives once per world (physics, audio, tweens, network...).</summary>
public abstract class WorldService : IDisposable
{
    protected World World { get; private set; } = null!;

    internal void Attach(World world)
    {
        World = world;
        OnAttach();
    }

    /// <summary>Registers frame hooks; called once when the service is first asked for.</summary>
    protected abstract void OnAttach();

    protected internal virtual void OnQuit() { }

    public virtual void Dispose() { }
}
