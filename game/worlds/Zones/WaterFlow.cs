using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A current that pushes the ducks and balls floating in it one way.</summary>
public sealed class WaterFlow : Behaviour
{
    public const string BallTag = "ball";

    public Vector3 ForcePush;
    public float PushForce;

    protected override void OnTriggerStay(Collider other)
    {
        if ((DuckContact.FindBody(other) ?? DuckContact.FindBody(other, BallTag)) is not { } body) return;
        body.AddForce(ForcePush * PushForce, ForceMode.Acceleration);
    }
}
