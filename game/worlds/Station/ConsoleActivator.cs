using Floatmere.Ducks;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Station;

/// <summary>The console in the tunnel: the first duck to reach it opens the tunnel's viewpoint.</summary>
public sealed class ConsoleActivator : DuckSensor
{
    public bool alreadyActivated;

    /// <summary>The viewpoint opened; scene data binds the console's lights to it.</summary>
    public event Action? OnActivated;

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        if (alreadyActivated) return;
        alreadyActivated = true;
        ViewpointLocks.Unlock(null, TunnelOfLove.InteriorViewpoint);
        OnActivated?.Invoke();
    }
}
