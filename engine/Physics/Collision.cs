using System.Numerics;

namespace Floatmere.Engine.Physics;

/// <summary>What a collision callback is told about the other side.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Normals point away from <see cref="Collider"/>, towards the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; init; } = [];

    /// <summary>The receiver's velocity relative to the other side at the first contact.</summary>
    public Vector3 RelativeVelocity { get; init; }

    public ContactPoint GetContact(int index) => Contacts[index];
}
