using System.Numerics;
using Floatmere.Engine.Physics;

namespace Floatmere.Engine.Physics2D;

/// <summary>The other side of a 2D contact; <see cref="Normal"/> points from it towards the receiver.</summary>
public sealed class Collision2D
{
    public required Collider2D Collider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Vector2 Normal { get; init; }

    public Vector2 RelativeVelocity { get; init; }
}
