/*
 * Turns local edge lengths into a scaled Jitter box tagged with this collider, rebuilding the
 * shape only when the size really changes.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Floatmere.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Rebuild(); } }
    }

    /// <summary>The box in world space, ignoring rotation.</summary>
    internal Bounds WorldBox => new(Transform.TransformPoint(Center), Vector3.Abs(_size * Transform.LossyScale));

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var s = _size * scale;
        // One bad edge makes the result null, and the checks short-circuit, so only the first bad
        // edge is logged.
        if (!ValidSize(s.X, "width") || !ValidSize(s.Y, "height") || !ValidSize(s.Z, "depth")) return null;
        return new ColliderBox(this, s.X, s.Y, s.Z);
    }
}
