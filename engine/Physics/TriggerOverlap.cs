/*
 * Answers yes or no for a pair of shapes, trying the cheapest test first and falling through to
 * the general one. Facts reads a shape's size and placement, Sphere and UnturnedBox turn that into
 * world-space values, and Test picks the route from what they report. No state is kept between
 * calls, but both shapes must already belong to a body, since poses are read from it.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

/// <summary>
/// Whether a trigger shape and another shape overlap. Unturned boxes (water volumes, zones) take
/// exact shortcuts for spheres and for shapes wholly inside them, two spheres are measured
/// directly, and anything else uses Jitter's support-map overlap test.
/// </summary>
internal static class TriggerOverlap
{
    public static bool Test(RigidBodyShape a, RigidBodyShape b)
    {
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        if (UnturnedBox(a, out var min, out var max)) return BoxOverlaps(min, max, b);
        // Overlap is symmetric, so the roles can be swapped; min and max are only meaningful after
        // a true result.
        if (UnturnedBox(b, out min, out max)) return BoxOverlaps(min, max, a);
        // Two spheres (duck against duck) meet exactly when their centres are close enough.
        if (Sphere(a, out var centreA, out float radiusA) && Sphere(b, out var centreB, out float radiusB))
            return (centreA - centreB).LengthSquared() <= (radiusA + radiusB) * (radiusA + radiusB);
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>
    /// Whether a shape overlaps the world-aligned box from <paramref name="min"/> to <paramref name="max"/>.
    /// </summary>
    public static bool BoxOverlaps(JVector min, JVector max, RigidBodyShape other)
    {
        var body = other.RigidBody!;
        if (Sphere(other, out var c, out float radius))
        {
            // Clamping the centre to the box gives its nearest point. For a box from 0 to 2 and a
            // centre at (3, 1, 1), that is (2, 1, 1), so radius 1 just touches and counts as
            // overlap.
            var closest = JVector.Max(min, JVector.Min(max, c));
            return (c - closest).LengthSquared() <= radius * radius;
        }
        var bounds = other.WorldBoundingBox;
        if (JBoundingBox.Disjoint(new JBoundingBox(min, max), bounds)) return false;
        // A shape lies within its bounds, so bounds inside the box prove overlap without the
        // narrow phase.
        if (bounds.Min.X >= min.X && bounds.Min.Y >= min.Y && bounds.Min.Z >= min.Z &&
            bounds.Max.X <= max.X && bounds.Max.Y <= max.Y && bounds.Max.Z <= max.Z) return true;
        // BoxSupport is centred on its own origin, so the box's world centre is passed separately
        // as its position.
        var query = new BoxSupport((max - min) * 0.5f);
        JQuaternion unturned = JQuaternion.Identity;
        JVector centre = (min + max) * 0.5f;
        JQuaternion orientation = body.Orientation;
        JVector position = body.Position;
        return NarrowPhase.Overlap(in query, in other, in unturned, in orientation, in centre, in position);
    }

    private static bool Sphere(RigidBodyShape shape, out JVector centre, out float radius)
    {
        centre = JVector.Zero;
        // Facts leaves the radius at zero for a shape that is not a sphere, which rejects it here.
        if (!Facts(shape, out var offset, out _, out _, out radius) || radius <= 0f) return false;
        ref var pose = ref shape.RigidBody!.Data;
        // The offset is in the body's frame and must turn with it.
        centre = offset == JVector.Zero ? pose.Position : pose.Position + JVector.Transform(offset, pose.Orientation);
        return true;
    }

    private static bool UnturnedBox(RigidBodyShape shape, out JVector min, out JVector max)
    {
        min = max = JVector.Zero;
        if (!Facts(shape, out var offset, out bool unturned, out var half, out _) || !unturned || half == JVector.Zero) return false;
        var body = shape.RigidBody!;
        // The comparison is exact, so even a slight turn leaves the shortcut. With no rotation,
        // the offset can be added below as it stands.
        if (body.Orientation != JQuaternion.Identity) return false;
        var center = body.Position + offset;
        min = center - half;
        max = center + half;
        return true;
    }

    /// <summary>Placement and size of the simple shapes the shortcuts know.</summary>
    private static bool Facts(RigidBodyShape shape, out JVector offset, out bool unturned, out JVector boxHalf, out float sphereRadius)
    {
        // These defaults describe a shape centred on its body; a zero half size or radius means
        // "not a box" or "not a sphere" to the callers.
        offset = JVector.Zero;
        unturned = true;
        boxHalf = JVector.Zero;
        sphereRadius = 0f;
        switch (shape)
        {
            case PlacedShape p:
                offset = p.Offset;
                unturned = p.Unturned;
                boxHalf = p.BoxHalfSize;
                sphereRadius = p.SphereRadius;
                return true;
            case BoxShape box:
                boxHalf = box.Size * 0.5f;
                return true;
            case SphereShape sphere:
                sphereRadius = sphere.Radius;
                return true;
            default:
                return false;
        }
    }
}
