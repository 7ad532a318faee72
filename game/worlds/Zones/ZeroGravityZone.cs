using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A volume without gravity: ducks float up inside it, and a burning one goes out for want of air.</summary>
public sealed class ZeroGravityZone : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (DuckContact.FindBody(other) is not { } body) return;
        body.UseGravity = false;
        if (DuckContact.Find(other)?.GetComponent<FlammableDuck>() is { } flammable) flammable.TurnOff();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (DuckContact.FindBody(other) is { } body) body.UseGravity = true;
    }
}
