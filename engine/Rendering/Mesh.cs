using System.Numerics;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Triangle mesh data in engine space (left-handed; front faces wind clockwise seen from outside).
/// Sub-meshes index into the same vertices, one per material slot.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Triangle indices per sub-mesh.</summary>
    public List<int[]> SubMeshes { get; } = [];

    /// <summary>Named vertex offsets a <see cref="BlendShapeRenderer"/> mixes in by weight.</summary>
    public List<BlendShape> BlendShapes { get; } = [];

    /// <summary>The index of the named blend shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => BlendShapes.FindIndex(s => s.Name == name);

    /// <summary>Replaces the vertex positions in place (same count) and marks the mesh changed.</summary>
    public void SetVertices(IReadOnlyList<Vector3> vertices)
    {
        if (vertices.Count != Vertices.Length) Vertices = new Vector3[vertices.Count];
        for (int i = 0; i < vertices.Count; i++) Vertices[i] = vertices[i];
        Version++;
    }

    public int[] Triangles
    {
        get => SubMeshes.Count > 0 ? SubMeshes[0] : [];
        set
        {
            SubMeshes.Clear();
            SubMeshes.Add(value);
            Version++;
        }
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> after vertices are edited (blend shapes, clones).</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Bounds Bounds
    {
        get
        {
            if (Vertices.Length == 0) return default;
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>A deep copy whose vertices can be edited without touching the original.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            Vertices = (Vector3[])Vertices.Clone(),
            Normals = (Vector3[])Normals.Clone(),
            Uvs = (Vector2[])Uvs.Clone(),
            Colors = (Color[]?)Colors?.Clone(),
        };
        foreach (var sub in SubMeshes) copy.SubMeshes.Add((int[])sub.Clone());
        copy.BlendShapes.AddRange(BlendShapes);
        return copy;
    }

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        foreach (var tris in SubMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = Vertices[tris[i]];
                var b = Vertices[tris[i + 1]];
                var c = Vertices[tris[i + 2]];
                // Clockwise winding in a left-handed space: (b - a) x (c - a) points outward.
                var n = Vector3.Cross(b - a, c - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }
}
