using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>The edge of a weightless room: a duck that leaves through it keeps floating.</summary>
public sealed class ZeroGravityExit : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (DuckContact.FindBody(other) is { } body) body.UseGravity = false;
    }
}
