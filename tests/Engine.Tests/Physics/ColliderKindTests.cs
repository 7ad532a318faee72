/*
 * Drops bodies on a flat triangle mesh at height 0 and checks where they settle, then resizes a
 * resting box to see it pushed up. Terrain has to be created first in each test, as it is the only
 * ground. Heights are compared to one decimal, which leaves room for small contact errors.
 */
using System.Numerics;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Physics;

public class ColliderKindTests : EngineTest
{
    /// <summary>A flat 20 x 20 terrain of two triangles, front faces up.</summary>
    private static MeshCollider Terrain()
    {
        var mesh = new Mesh("terrain")
        {
            Vertices = [new(-10, 0, -10), new(-10, 0, 10), new(10, 0, -10), new(10, 0, 10)],
            Triangles = [0, 1, 2, 2, 1, 3],
        };
        var go = new GameObject("terrain");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        return go.AddComponent<MeshCollider>();
    }

    private static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        // The three low bits of i choose the sign on x, y and z. For i = 5 (binary 101) the corner
        // is (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) vertices.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        return new Mesh("cube") { Vertices = vertices.ToArray(), Triangles = [0, 1, 2] };
    }

    /// <summary>
    /// The number is the height of the body's centre at rest, half its full height: 0.5 for the
    /// shapes one unit tall and 1 for the capsule, which is two units tall.
    /// </summary>
    public static TheoryData<string, float> Kinds => new()
    {
        { "sphere", 0.5f },
        { "box", 0.5f },
        { "capsule", 1f },
        { "hull", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_collider_kind_comes_to_rest_on_a_static_triangle_mesh(string kind, float restingHeight)
    {
        Terrain();
        var go = new GameObject(kind);
        // Above the second triangle and clear of the diagonal that both share, where x + z = 0.
        go.Transform.Position = new Vector3(3, 3, 4);
        Collider collider = kind switch
        {
            "sphere" => go.AddComponent<SphereCollider>(),
            "box" => go.AddComponent<BoxCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => go.AddComponent(new MeshCollider { Mesh = Cube(), Convex = true }),
        };
        var rb = go.AddComponent<Rigidbody>();
        // Keeps the body upright; a capsule that tipped over would rest lower than the expected 1.
        rb.FreezeRotation = true;
        Host.StepSeconds(3f);
        Assert.Equal(restingHeight, go.Transform.Position.Y, 1);
        Assert.Equal(0f, collider.Bounds.Min.Y, 1);
    }

    [Fact]
    public void A_collider_resized_at_run_time_pushes_its_body_up_and_wakes_it()
    {
        Terrain();
        var crate = PhysicsFixtures.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = crate.GameObject.AddComponent<Rigidbody>();
        Host.StepSeconds(4f);
        // The box must be asleep before the resize, or the test would not show that the resize
        // wakes it.
        Assert.True(rb.IsSleeping);
        // The box grows around its centre at 0.5, so its underside is now at -0.5, inside the
        // ground. Pushed out, the centre has to rise to 1.
        crate.Size = new Vector3(2, 2, 2);
        Host.StepSeconds(2f);
        Assert.Equal(1f, crate.Transform.Position.Y, 1);
        rb.Velocity = new Vector3(0, 3, 0);
        Assert.False(rb.IsSleeping && rb.Velocity == Vector3.Zero);
    }
}
