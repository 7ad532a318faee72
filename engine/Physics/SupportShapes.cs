using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

/// <summary>A query sphere at the origin of its own frame.</summary>
internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) =>
        result = JVector.NormalizeSafe(direction, 1e-12f) * radius;

    public void GetCenter(out JVector point) => point = JVector.Zero;
}

/// <summary>A query box centred on the origin of its own frame.</summary>
internal readonly struct BoxSupport(JVector halfExtents) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) =>
        result = new JVector(
            MathF.CopySign(halfExtents.X, direction.X),
            MathF.CopySign(halfExtents.Y, direction.Y),
            MathF.CopySign(halfExtents.Z, direction.Z));

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
