using System.Numerics;

namespace Floatmere.Engine;

/// <summary>What a collision callback is told about the other side.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public IReadOnlyList<ContactPoint> Contacts { get; init; } = [];

    public Vector3 RelativeVelocity { get; init; }
}
