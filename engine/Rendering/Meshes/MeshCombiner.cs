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
            var toRoot = renderer.Transform.LocalToWorld * worldToRoot;
            // Normals take the inverse transpose, so non-uniform scale keeps them perpendicular.
            Matrix4x4.Invert(toRoot, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = toRoot.GetDeterminant() < 0;
            int first = vertices.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], toRoot));
                var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
                if (anyColors) colors.Add(mesh.Colors is { } c && i < c.Length ? c[i] : Color.White);
            }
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
                var tris = mesh.SubMeshes[sub];
                var into = triangles[slot];
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    // A mirroring transform turns the winding inside out; swap to keep faces outward.
                    into.Add(first + tris[t]);
                    into.Add(first + (mirrored ? tris[t + 2] : tris[t + 1]));
                    into.Add(first + (mirrored ? tris[t + 1] : tris[t + 2]));
                }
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
