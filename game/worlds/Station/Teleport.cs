using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Stages;

namespace Floatmere.Worlds.Station;

/// <summary>
/// A trigger that sends the ducks floating into it to a destination. The host moves the duck; a
/// client's copy follows the host's pose, so a client only plays the looks.
/// </summary>
public class Teleport : DuckSensor
{
    public Transform? teleportLocation;

    /// <summary>A duck went through, on every peer that saw it (scene data binds the flash and the sound).</summary>
    public event Action? OnDuckPassed;

    /// <summary>Where the next duck goes; none leaves it where it is.</summary>
    public virtual Transform? GetLocation() => teleportLocation;

    public virtual void OnTeleported(DuckManager dm) { }

    protected override void OnDuckEnter(DuckManager duck, Collider other)
    {
        OnDuckPassed?.Invoke();
        if (!HostGate.CanCarry(duck)) return;
        if (GetLocation() is { } destination) duck.Transform.SetPositionAndRotation(destination.Position, destination.Rotation);
        var manager = GeneralManager.I;
        if (manager.IsAlive() && manager!.GetCurrentDuck() == duck.GameObject) manager.ChangeDuck(-1, false);
        duck.ForceStayUp = false;
        OnTeleported(duck);
    }
}
