using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine;

/// <summary>A convex shape placed in its body's frame, tagged with its collider.</summary>
internal sealed class PlacedShape : TransformedShape, IColliderShape
{
    public PlacedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation) => Collider = owner;

    public Collider Collider { get; }
}

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class MeshTriangle : TriangleShape, IColliderShape
{
    public MeshTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Collider = owner;

    public Collider Collider { get; }
}
