/*
 * Supplies a sphere shape to the simulation and calls Rebuild when the radius actually changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Floatmere.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        // The largest axis decides: radius 0.5 at scale (1, 3, 2) gives 1.5.
        var r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return ValidSize(r, "radius") ? new ColliderSphere(this, r) : null;
    }
}
