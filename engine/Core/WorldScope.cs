namespace Floatmere.Engine;

/// <summary>Restores the previously current world when disposed.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? _previous;

    internal WorldScope(World world)
    {
        _previous = World.CurrentOrNull;
        World.Current = world;
    }

    public void Dispose() => World.Current = _previous!;
}
