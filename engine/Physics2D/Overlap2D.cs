/*
 * Test picks a routine by the runtime types of the two colliders, and anything that is not a
 * circle counts as its HalfExtents box. On a hit, depth is how far the shapes must separate along
 * the normal, which Physics2DWorld uses to push bodies apart. Shapes that merely touch do not
 * overlap.
 */
using System.Numerics;

namespace Floatmere.Engine.Physics2D;

/// <summary>Overlap tests of the 2D shapes; the normal points from the first shape to the second.</summary>
internal static class Overlap2D
{
    public static bool Test(Collider2D a, Collider2D b, out Vector2 normal, out float depth)
    {
        if (a is CircleCollider2D ca && b is CircleCollider2D cb) return Circles(ca.WorldCenter, ca.WorldRadius, cb.WorldCenter, cb.WorldRadius, out normal, out depth);
        if (a is CircleCollider2D circle && b is not CircleCollider2D)
        {
            bool hit = CircleBox(circle, b, out normal, out depth);
            // CircleBox gives the normal from box to circle, but here the circle comes first, so
            // it is flipped.
            normal = -normal;
            return hit;
        }
        if (b is CircleCollider2D other) return CircleBox(other, a, out normal, out depth);
        return Boxes(a.WorldCenter, a.HalfExtents, b.WorldCenter, b.HalfExtents, out normal, out depth);
    }

    private static bool Circles(Vector2 a, float ra, Vector2 b, float rb, out Vector2 normal, out float depth)
    {
        var d = b - a;
        float distance = d.Length();
        depth = ra + rb - distance;
        // Coincident centres have no direction, so up is used instead of dividing by zero.
        normal = distance > 1e-6f ? d / distance : Vector2.UnitY;
        return depth > 0f;
    }

    private static bool Boxes(Vector2 a, Vector2 ha, Vector2 b, Vector2 hb, out Vector2 normal, out float depth)
    {
        var d = b - a;
        float px = ha.X + hb.X - MathF.Abs(d.X);
        float py = ha.Y + hb.Y - MathF.Abs(d.Y);
        if (px <= 0f || py <= 0f) { normal = default; depth = 0f; return false; }
        // The axis with less penetration wins: px 0.2 and py 0.5 give a push of 0.2 along x. A tie
        // goes to y.
        if (px < py) { depth = px; normal = new Vector2(d.X < 0f ? -1f : 1f, 0f); }
        else { depth = py; normal = new Vector2(0f, d.Y < 0f ? -1f : 1f); }
        return true;
    }

    // Normal from the box to the circle.
    private static bool CircleBox(CircleCollider2D circle, Collider2D box, out Vector2 normal, out float depth)
    {
        var c = circle.WorldCenter;
        float r = circle.WorldRadius;
        var center = box.WorldCenter;
        var half = box.HalfExtents;
        var closest = Vector2.Clamp(c, center - half, center + half);
        var d = c - closest;
        float distance = d.Length();
        if (distance > 1e-6f)
        {
            depth = r - distance;
            normal = d / distance;
            return depth > 0f;
        }
        // The centre is inside the box or on its edge, so there is no closest-point direction; the
        // circle is treated as a square of half side r.
        return Boxes(center, half, c, new Vector2(r), out normal, out depth);
    }
}
