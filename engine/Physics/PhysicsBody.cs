using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Floatmere.Engine.Physics;

/// <summary>One Jitter body: a <see cref="Rigidbody"/>'s, or the static body of a collider without one.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JBody body, Transform transform, Rigidbody? owner)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
    }

    public JBody Body { get; }

    /// <summary>The transform the body's pose comes from and goes back to.</summary>
    public Transform Transform { get; }

    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = new(2);

    /// <summary>The pose last exchanged with the transform, to notice when game code moved it.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    /// <summary>The simulated poses after the last two steps, for drawing in between them.</summary>
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Vector3 CurrentPosition;
    public Quaternion CurrentRotation = Quaternion.Identity;

    /// <summary>Both simulated poses become this one, so nothing is drawn sliding from where the body was.</summary>
    public void Settle(Vector3 position, Quaternion rotation)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }

    public bool IsStatic => Owner is null;

    public bool IsDynamic => Owner is not null && !Owner.MovesKinematically;

    public bool IsKinematic => Owner is not null && Owner.MovesKinematically;
}
