using System.Numerics;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>
/// Run-time mesh combining: the active mesh renderers under a root become one mesh with one
/// sub-mesh per distinct material, drawn by a single renderer on the root. Cuts draw calls for
/// static props built from many primitives.
/// </summary>
public static class MeshCombiner
{
    /// <summary>
    /// Combines the renderers under <paramref name="root"/> (itself included) into a mesh in the
    /// root's local space, puts it on the root and switches the source renderers off. Returns the
    /// combined mesh, or null (logged) when there was nothing to combine.
    /// </summary>
    public static Mesh? Combine(GameObject root, string? name = null)
    {
        var sources = new List<(MeshRenderer Renderer, Mesh Mesh)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            if (r.IsActiveAndEnabled && r.GetComponent<MeshFilter>()?.Mesh is { } m && m.Vertices.Length > 0 && r.SharedMaterials.Length > 0)
                sources.Add((r, m));
        if (sources.Count == 0)
        {
            Log.Warning($"Nothing to combine under '{root.Name}'.");
            return null;
        }

        Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot);
        var combined = Build(name ?? root.Name + " (Combined)", sources, worldToRoot, out var materials);
        foreach (var (renderer, _) in sources) renderer.Enabled = false;

        var filter = root.GetComponent<MeshFilter>() ?? root.AddComponent<MeshFilter>();
        filter.Mesh = combined;
        var target = root.GetComponent<MeshRenderer>() ?? root.AddComponent<MeshRenderer>();
        target.SharedMaterials = materials;
        target.Enabled = true;
        return combined;
    }

    /// <summary>
    /// One mesh with one sub-mesh from <paramref name="parts"/>, each placed by its transform; a
    /// part's tint becomes its vertex colour (multiplied with its own colours, white without).
    /// </summary>
    public static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var part in parts)
        {
            int first = Append(part.Mesh, part.Transform, vertices, normals, uvs, colors, part.Tint ?? Color.White, out bool mirrored);
            foreach (var tris in part.Mesh.SubMeshes) AppendTriangles(tris, first, mirrored, triangles);
        }
        var merged = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Colors = colors.ToArray() };
        merged.SubMeshes.Add(triangles.ToArray());
        merged.MarkChanged();
        return merged;
    }

    private static int Append(Mesh mesh, Matrix4x4 transform, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<Color>? colors, Color tint, out bool mirrored)
    {
        // Normals take the inverse transpose, so non-uniform scale keeps them perpendicular.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        mirrored = transform.GetDeterminant() < 0;
        int first = vertices.Count;
        var own = mesh.Colors is { } c && c.Length == mesh.Vertices.Length ? c : null;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            colors?.Add(own is null ? tint : own[i] * tint);
        }
        return first;
    }

    private static void AppendTriangles(int[] tris, int first, bool mirrored, List<int> into)
    {
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // A mirroring transform turns the winding inside out; swap to keep faces outward.
            into.Add(first + tris[t]);
            into.Add(first + (mirrored ? tris[t + 2] : tris[t + 1]));
            into.Add(first + (mirrored ? tris[t + 1] : tris[t + 2]));
        }
    }

    private static Mesh Build(string name, List<(MeshRenderer Renderer, Mesh Mesh)> sources, Matrix4x4 worldToRoot, out Material[] materials)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        bool anyColors = sources.Exists(s => s.Mesh.Colors is { } c && c.Length == s.Mesh.Vertices.Length);
        var slots = new List<Material>();
        var triangles = new List<List<int>>();

        foreach (var (renderer, mesh) in sources)
        {
            int first = Append(mesh, renderer.Transform.LocalToWorld * worldToRoot, vertices, normals, uvs, anyColors ? colors : null, Color.White, out bool mirrored);
            var materialsOf = renderer.SharedMaterials;
            for (int sub = 0; sub < mesh.SubMeshes.Count && sub < materialsOf.Length; sub++)
            {
                var material = materialsOf[sub];
                if (material is null) continue;
                int slot = slots.IndexOf(material);
                if (slot < 0)
                {
                    slot = slots.Count;
                    slots.Add(material);
                    triangles.Add([]);
                }
                AppendTriangles(mesh.SubMeshes[sub], first, mirrored, triangles[slot]);
            }
        }

        var combined = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = anyColors ? colors.ToArray() : null,
        };
        foreach (var t in triangles) combined.SubMeshes.Add(t.ToArray());
        combined.MarkChanged();
        materials = slots.ToArray();
        return combined;
    }
}
