using System.Numerics;
using Floatmere.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Floatmere.Engine.Physics;

/// <summary>
/// A collider from a mesh: the convex hull of its vertices when <see cref="Convex"/> (any body), or
/// its exact triangles for static terrain and props. A moving body always uses the hull. Triangles
/// stop things from their front side (the side they wind clockwise on), as the renderer draws them.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    /// <summary>The mesh to collide with; the object's <see cref="MeshFilter"/> mesh when left unset.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Rebuild(); }
    }

    public bool Convex
    {
        get => _convex;
        set { if (_convex != value) { _convex = value; Rebuild(); } }
    }

    private Mesh? SourceMesh => _mesh ?? GetComponent<MeshFilter>()?.Mesh;

    internal override void BuildShapes(Vector3 scale, JVector offset, JMatrix orientation, bool dynamicHost, List<RigidBodyShape> into)
    {
        var mesh = SourceMesh;
        if (_convex || dynamicHost || IsTrigger || mesh is null)
        {
            base.BuildShapes(scale, offset, orientation, dynamicHost, into);
            return;
        }
        var indices = mesh.Triangles;
        if (indices.Length < 3 || indices.Length % 3 != 0 || indices.Any(i => (uint)i >= (uint)mesh.Vertices.Length))
        {
            Log.Error($"MeshCollider on '{Name}': mesh '{mesh.Name}' has no usable triangles; the collider is left out of the simulation.");
            return;
        }
        var vertices = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = JVector.Transform(mesh.Vertices[i] * scale, orientation) + offset;
        TriangleMesh triangles;
        try { triangles = new TriangleMesh(vertices, indices, true); }
        catch (ArgumentException e)
        {
            Log.Error($"MeshCollider on '{Name}': mesh '{mesh.Name}' was refused ({e.Message}).");
            return;
        }
        for (int i = 0; i < triangles.Indices.Length; i++) into.Add(new MeshTriangle(this, triangles, i));
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var mesh = SourceMesh;
        if (mesh is null || mesh.Vertices.Length < 4)
        {
            Log.Error($"MeshCollider on '{Name}': needs a mesh with at least four vertices for a convex hull.");
            return null;
        }
        var points = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < points.Length; i++) points[i] = mesh.Vertices[i] * scale;
        var hull = new ColliderHull(this, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ShapeHelper.SampleHull(points, 3)));
        // Keep the hull where the mesh is rather than re-centred on its centre of mass.
        hull.Shift = JVector.Zero;
        return hull;
    }
}
