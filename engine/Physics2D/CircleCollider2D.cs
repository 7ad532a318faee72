/*
 * Supplies a circle's radius, scaled by the larger axis so uneven scale keeps it round.
 */
using System.Numerics;

namespace Floatmere.Engine.Physics2D;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius => MathF.Abs(Radius) * MathF.Max(Scale.X, Scale.Y);

    internal override Vector2 HalfExtents => new(WorldRadius);
}
