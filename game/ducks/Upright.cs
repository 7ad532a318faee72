using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;

namespace Floatmere.Ducks;

/// <summary>Turning an object back onto its keel while keeping the way it faces.</summary>
public static class Upright
{
    /// <summary>The rotation with the same yaw and no pitch or roll.</summary>
    public static Quaternion YawOnly(Quaternion rotation) => MathX.Euler(0f, MathX.ToEuler(rotation).Y, 0f);

    /// <summary>Moves the transform's rotation toward upright by the factor t (clamped to 0..1).</summary>
    public static void TurnTowardUpright(Transform transform, float t) =>
        transform.Rotation = MathX.Slerp(transform.Rotation, YawOnly(transform.Rotation), t);

    /// <summary>
    /// The same turn for a floating body, made by the simulation: its tilt is given the spin that
    /// covers this frame's turn, its spin about the vertical kept. Writing the pose instead would
    /// teleport the body every frame, which a crowd held upright pays for dearly.
    /// </summary>
    public static void TurnTowardUpright(Rigidbody body, Transform transform, float t, float dt)
    {
        if (body.IsKinematic || dt <= 0f)
        {
            TurnTowardUpright(transform, t);
            return;
        }
        var rotation = body.Rotation;
        var turn = Quaternion.Normalize(MathX.Slerp(rotation, YawOnly(rotation), t) * Quaternion.Conjugate(rotation));
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var tilt = sinHalf < 1e-6f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f)) / dt);
        body.AngularVelocity = new Vector3(tilt.X, body.AngularVelocity.Y, tilt.Z);
    }
}
