/*
 * Applies a pull towards a fixed point on each physics step a duck's collider stays inside, with
 * the same strength near and far.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A current that draws the ducks floating in it towards a point, its object's first child.</summary>
public sealed class RealWaterFlow : Behaviour
{
    private const float ZeroDistance = 1e-5f;

    public Transform? flowDestination;
    public float Force;

    protected override void Start() => flowDestination = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void OnTriggerStay(Collider other)
    {
        if (!flowDestination.IsAlive() || DuckContact.FindBody(other) is not { } body) return;
        var towards = flowDestination!.Position - body.Position;
        float distance = towards.Length();
        // Dividing by the length keeps only the direction: an offset of (3, 0, 4) has length 5 and
        // gives (0.6, 0, 0.8). At the destination itself the zero vector avoids a division by
        // zero.
        var direction = distance <= ZeroDistance ? Vector3.Zero : towards / distance;
        body.AddForce(direction * Force * Time.FixedDeltaTime, ForceMode.Acceleration);
    }
}
