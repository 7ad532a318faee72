using System.Numerics;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>
/// A named target shape stored as per-vertex offsets from the base mesh (normals optional).
/// Shapes are immutable, so clones of a mesh share them.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] vertexOffsets, Vector3[]? normalOffsets = null)
    {
        ArgumentNullException.ThrowIfNull(vertexOffsets);
        if (normalOffsets is not null && normalOffsets.Length != vertexOffsets.Length)
            throw new ArgumentException("Normal offsets must match the vertex offsets one to one.", nameof(normalOffsets));
        Name = name;
        VertexDeltas = (Vector3[])vertexOffsets.Clone();
        NormalDeltas = (Vector3[]?)normalOffsets?.Clone();
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> VertexOffsets => VertexDeltas;

    public IReadOnlyList<Vector3>? NormalOffsets => NormalDeltas;

    internal Vector3[] VertexDeltas { get; }

    internal Vector3[]? NormalDeltas { get; }

    /// <summary>A shape that moves <paramref name="mesh"/>'s vertices to <paramref name="target"/>.</summary>
    public static BlendShape FromTarget(string name, Mesh mesh, IReadOnlyList<Vector3> target)
    {
        if (target.Count != mesh.Vertices.Length)
            throw new ArgumentException($"Shape '{name}' has {target.Count} vertices; the mesh has {mesh.Vertices.Length}.", nameof(target));
        var offsets = new Vector3[target.Count];
        for (int i = 0; i < offsets.Length; i++) offsets[i] = target[i] - mesh.Vertices[i];
        return new BlendShape(name, offsets);
    }
}
