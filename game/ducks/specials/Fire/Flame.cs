using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds;
using Floatmere.Worlds.Zones;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>A fire source: a trigger that lights the burnable duck or the heater entering it.</summary>
public sealed class Flame : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => LightWhatTouches(other);

    /// <summary>
    /// Lights what sits on the entering collider's own object (not its parents, so a duck's child
    /// colliders light nothing); clients leave fire to the host.
    /// </summary>
    internal static void LightWhatTouches(Collider other)
    {
        if (HostGate.RunnerIsClient || !other.IsAlive()) return;
        other.GetComponent<FlammableDuck>()?.LightFire();
        other.GetComponent<Heater>()?.LightFire();
    }
}
