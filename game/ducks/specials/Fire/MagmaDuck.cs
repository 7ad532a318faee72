using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds;
using Floatmere.Worlds.Zones;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// The hot part of a magma duck: while its own duck burns, it lights every burnable duck and
/// heater that touches it. On an object without a burnable duck it always lights what it touches.
/// </summary>
public sealed class MagmaDuck : Behaviour
{
    public FlammableDuck? AlsoFlammable;

    protected override void Start() => AlsoFlammable = GetComponent<FlammableDuck>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (AlsoFlammable.IsAlive() && !AlsoFlammable!.IsBurning) return;
        Flame.LightWhatTouches(other);
    }
}
