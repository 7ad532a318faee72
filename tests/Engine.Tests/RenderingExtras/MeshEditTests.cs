/*
 * Checks operations that change mesh data: blend shapes, direct vertex edits and combining many
 * meshes into one. Each starts from the small Quad, whose corners are simple enough to work out
 * results by hand. The first two must write to a clone and raise its Version while the source mesh
 * keeps its vertices. Combining must gather the visible children by material, bring them into the
 * root's space and keep their triangles facing outward.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Engine.Tests.RenderingExtras;

public sealed class MeshEditTests : EngineTest
{
    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
            Normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(),
            Uvs = new Vector2[4],
        };
        // Clockwise seen from -Z: for the first triangle (0,1,0) x (1,1,0) = (0,0,-1), which
        // matches the normals.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    [Fact]
    public void Blend_shapes_mix_by_weight_into_a_clone_and_leave_the_shared_mesh_alone()
    {
        var shared = Quad();
        // Up is given as offsets, whereas Wide is given as target positions, from which FromTarget
        // takes the difference to the base. For corner 2 that is (3,1,0) - (1,1,0) = (2,0,0).
        shared.BlendShapes.Add(new BlendShape("Up", Enumerable.Repeat(new Vector3(0, 2, 0), 4).ToArray()));
        shared.BlendShapes.Add(BlendShape.FromTarget("Wide", shared, shared.Vertices.Select(v => v with { X = v.X * 3 }).ToArray()));
        var go = new GameObject("Ice");
        var renderer = go.AddComponent<BlendShapeRenderer>();
        renderer.SharedMesh = shared;

        renderer.SetBlendShapeWeight(0, 50);
        renderer.SetBlendShapeWeight("Wide", 100);
        Host.Step();

        var drawn = go.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Same(renderer.BakedMesh, drawn);
        Assert.NotSame(shared, drawn);
        // Weights are percentages: (1,1,0) + 0.5 * (0,2,0) + 1 * (2,0,0) = (3,2,0).
        Assert.Equal(new Vector3(3, 2, 0), drawn.Vertices[2]);
        Assert.Equal(new Vector3(1, 1, 0), shared.Vertices[2]);
        Assert.Equal(2, drawn.BlendShapes.Count);

        int version = drawn.Version;
        renderer.SetBlendShapeWeight(0, 0);
        Host.Step();
        Assert.True(drawn.Version > version, "The edit did not mark the clone changed.");
        // The mix starts from the shared vertices each time, so dropping Up leaves exactly (1,1,0)
        // + (2,0,0). Adding to the last result would keep the old offset.
        Assert.Equal(new Vector3(3, 1, 0), drawn.Vertices[2]);
        Assert.Equal(0f, renderer.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_missing_blend_shape_is_logged_and_changes_nothing()
    {
        var renderer = new GameObject("Ice").AddComponent<BlendShapeRenderer>();
        renderer.SharedMesh = Quad();
        renderer.SetBlendShapeWeight(3, 40);
        renderer.SetBlendShapeWeight("Melt", 40);
        // The unknown index was not stored, and reading it gives 0 instead of throwing.
        Assert.Equal(0f, renderer.GetBlendShapeWeight(3));
        Assert.True(Logs.Contains(LogLevel.Warning, "no blend shape 3"));
        Assert.True(Logs.Contains(LogLevel.Warning, "no blend shape named 'Melt'"));
        Assert.Equal(Quad().Vertices, renderer.BakedMesh!.Vertices);
    }

    [Fact]
    public void Vertex_edits_on_a_clone_mark_it_changed_and_spare_the_original()
    {
        var original = Quad();
        var clone = original.Clone();
        int version = clone.Version;
        clone.SetVertices(clone.Vertices.Select(v => v * 2).ToList());
        // Version is how a change of vertices shows from outside; the clone and the original must
        // not share an array, or the last check would fail.
        Assert.True(clone.Version > version);
        Assert.Equal(new Vector3(2, 2, 0), clone.Vertices[2]);
        Assert.Equal(new Vector3(1, 1, 0), original.Vertices[2]);
    }

    [Fact]
    public void Combining_merges_renderers_per_material_in_the_roots_space_and_switches_the_sources_off()
    {
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);
        var root = new GameObject("Props");
        // The offset of 10 must not show up in the combined vertices, because they are relative to
        // the root.
        root.Transform.Position = new Vector3(10, 0, 0);
        var a = Primitives.CreateObject("A", Quad(), red, root.Transform);
        a.Transform.LocalPosition = new Vector3(0, 0, 5);
        var b = Primitives.CreateObject("B", Quad(), red, root.Transform);
        b.Transform.LocalScale = new Vector3(-2, 1, 1); // mirrored
        var c = Primitives.CreateObject("C", Quad(), blue, root.Transform);
        var hidden = Primitives.CreateObject("Hidden", Quad(), blue, root.Transform);
        hidden.SetActive(false);

        var mesh = MeshCombiner.Combine(root)!;

        // Three visible quads of 4 corners each; the inactive one adds nothing.
        Assert.Equal(12, mesh.Vertices.Length);
        Assert.Equal(2, mesh.SubMeshes.Count);
        // Red has two quads of 6 indices each and blue has one, in the same order as the root's
        // materials.
        Assert.Equal(12, mesh.SubMeshes[0].Length);
        Assert.Equal(6, mesh.SubMeshes[1].Length);
        Assert.Equal([red, blue], root.GetComponent<MeshRenderer>()!.SharedMaterials);
        Assert.Same(mesh, root.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(new Vector3(1, 1, 5), mesh.Vertices[2]);
        // Vertices 0 to 3 come from A, so 6 is corner 2 of B: (1,1,0) scaled by (-2,1,1).
        Assert.Equal(new Vector3(-2, 1, 0), mesh.Vertices[6]);
        // The sources stop drawing, as the combined mesh would otherwise be drawn on top of them.
        Assert.All(new[] { a, b, c }, go => Assert.False(go.GetComponent<MeshRenderer>()!.Enabled));

        // Every triangle, the mirrored one too, still winds clockwise about its normal (faces outward).
        foreach (var tris in mesh.SubMeshes)
            for (int i = 0; i < tris.Length; i += 3)
            {
                var v = mesh.Vertices;
                // Mirroring B reverses its winding, so this holds for its triangles just if the
                // combiner swaps their order back.
                var n = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
                Assert.True(Vector3.Dot(n, mesh.Normals[tris[i]]) > 0f, $"Triangle {i / 3} faces inward.");
            }
    }

    [Fact]
    public void Combining_nothing_is_logged_and_leaves_the_root_alone()
    {
        // It has no children and no mesh, so there is no source to merge.
        var root = new GameObject("Empty");
        Assert.Null(MeshCombiner.Combine(root));
        Assert.Null(root.GetComponent<MeshRenderer>());
        Assert.True(Logs.Contains(LogLevel.Warning, "Nothing to combine under 'Empty'"));
    }
}
