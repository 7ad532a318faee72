/*
 * Supplies an axis-aligned box's half extents; a negative Size counts as positive.
 */
using System.Numerics;

namespace Floatmere.Engine.Physics2D;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override Vector2 HalfExtents => Vector2.Abs(Size) * Scale * 0.5f;
}
