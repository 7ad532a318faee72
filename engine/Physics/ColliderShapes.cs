using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

// Jitter shapes tagged with their collider. A shape sitting at its body's origin is used bare;
// only an offset or turned one is wrapped, as the wrapper costs on every bounds update.

internal sealed class ColliderSphere(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderBox(Collider owner, float x, float y, float z) : BoxShape(x, y, z), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderCapsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = owner;
}

internal sealed class ColliderHull(Collider owner, ReadOnlySpan<JVector> points) : PointCloudShape(points), IColliderShape
{
    public Collider Collider { get; } = owner;
}

/// <summary>A convex shape placed in its body's frame.</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Collider = owner;
        Offset = translation;
        Unturned = orientation == JMatrix.Identity;
        if (Unturned && shape is BoxShape box) BoxHalfSize = box.Size * 0.5f;
        if (shape is SphereShape sphere) SphereRadius = sphere.Radius;
    }

    public Collider Collider { get; }

    /// <summary>Position of the shape's own origin in the body's frame.</summary>
    public JVector Offset { get; }

    public bool Unturned { get; }

    /// <summary>Half the box's size when this is an unturned box, else zero.</summary>
    public JVector BoxHalfSize { get; }

    /// <summary>The radius when this is a sphere, else zero.</summary>
    public float SphereRadius { get; }
}

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class MeshTriangle(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = owner;
}
