/*
 * Tests floats, vectors and quaternions for values the physics code must not take in. The plain
 * Finite overloads only answer, for callers that log their own message, while those taking a
 * component also log through Reject, so false tells the caller to drop the value.
 */
using System.Numerics;

namespace Floatmere.Engine.Physics;

/// <summary>Guards that keep a NaN or infinity handed in by game code out of the simulation.</summary>
internal static class PhysicsChecks
{
    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The length test also turns away a quaternion too short to normalise: (0, 0, 0, 0) fails, the
    /// identity passes.
    /// </summary>
    public static bool Finite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public static bool Finite(Vector3 v, Component where, string what)
    {
        if (Finite(v)) return true;
        Reject(where, what, v.ToString());
        return false;
    }

    public static bool Finite(Quaternion q, Component where, string what)
    {
        if (Finite(q)) return true;
        Reject(where, what, q.ToString());
        return false;
    }

    public static bool Finite(float f, Component where, string what)
    {
        if (float.IsFinite(f)) return true;
        Reject(where, what, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    public static void Reject(Component where, string what, string value) =>
        Log.Error($"{where.GetType().Name} on '{where.Name}': ignored a non-finite {what} ({value}).");
}
