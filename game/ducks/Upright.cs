using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Ducks;

/// <summary>Turning an object back onto its keel while keeping the way it faces.</summary>
public static class Upright
{
    /// <summary>The rotation with the same yaw and no pitch or roll.</summary>
    public static Quaternion YawOnly(Quaternion rotation) => MathX.Euler(0f, MathX.ToEuler(rotation).Y, 0f);

    /// <summary>Moves the transform's rotation toward upright by the factor t (clamped to 0..1).</summary>
    public static void TurnTowardUpright(Transform transform, float t) =>
        transform.Rotation = MathX.Slerp(transform.Rotation, YawOnly(transform.Rotation), t);
}
