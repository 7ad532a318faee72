/*
 * Builds a Jitter capsule from a radius, a full height and an axis, rebuilding it when one
 * changes. CreateShape scales the sizes, refuses unusable ones and wraps the capsule in a turned
 * PlacedShape unless it runs along Y.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

/// <summary>A capsule whose <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { if (_axis != value) { _axis = value; Rebuild(); } }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        float along = _axis switch { CapsuleAxis.X => scale.X, CapsuleAxis.Z => scale.Z, _ => scale.Y };
        // The cross-section stays round, so the larger scale wins: scale (2, 1, 3) along Y
        // multiplies the radius by 3.
        float across = _axis switch { CapsuleAxis.X => MathF.Max(scale.Y, scale.Z), CapsuleAxis.Z => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        float r = _radius * across;
        float h = _height * along;
        if (!ValidSize(r, "radius") || !ValidSize(h, "height")) return null;
        // Jitter's length is the straight part only, so both caps come off: radius 0.5 and height
        // 2 leave 1. The floor keeps it positive when the height is below the diameter.
        var capsule = new ColliderCapsule(this, r, MathF.Max(h - 2f * r, 1e-4f));
        if (_axis == CapsuleAxis.Y) return capsule;
        // Jitter's capsule runs along Y; turn it onto the chosen axis.
        var turn = _axis == CapsuleAxis.X ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        return new PlacedShape(this, capsule, JVector.Zero, turn);
    }
}
