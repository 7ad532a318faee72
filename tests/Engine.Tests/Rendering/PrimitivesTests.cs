/*
 * Checks the generated meshes against the rules that rendering depends on. One theory builds each
 * shape and tests its bounds, normals, texture coordinates and triangle winding. A separate test
 * checks that textures are not mirrored when seen from outside. All of it works on vertex data
 * alone, without a world or a host.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Sizes are full extents: radius 0.5 gives a width of 1, and the capsule's height of 2
    /// includes its round ends. The 12 segments are 30 degrees apart and so reach both the X and Z
    /// axes; with 10, one axis would come to about 0.951 of the full width.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Shapes => new()
    {
        { "sphere", () => Primitives.Sphere(0.5f, 12, 8), new Vector3(1f) },
        { "box", () => Primitives.Box(new Vector3(1, 2, 3)), new Vector3(1, 2, 3) },
        { "cylinder", () => Primitives.Cylinder(0.5f, 2f, 12), new Vector3(1, 2, 1) },
        { "cone", () => Primitives.Cone(0.5f, 1f, 12), new Vector3(1, 1, 1) },
        { "capsule", () => Primitives.Capsule(0.5f, 2f, 12, 4), new Vector3(1, 2, 1) },
        { "plane", () => Primitives.Plane(4f, 2f, 3, 2), new Vector3(4, 0, 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_size_outward_normals_clockwise_fronts_and_unit_uvs(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        var b = mesh.Bounds;
        Assert.True(Vector3.Distance(b.Size, size) < 1e-3f, $"{name} size {b.Size}");
        // The normal check below relies on this: a vertex position can stand for the outward
        // direction just because the centre is at the origin.
        Assert.True(b.Center.Length() < 1e-3f, $"{name} centre {b.Center}");
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = mesh.Normals[i];
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-4f, $"{name} normal {i} is not unit");
            // Every shape is convex about its centre; the plane's centre lies on it, so it faces up.
            float outward = name == "plane" ? n.Y : Vector3.Dot(n, mesh.Vertices[i]);
            Assert.True(outward > 0f, $"{name} normal {i} points inward");
            var uv = mesh.Uvs[i];
            Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name} uv {i} = {uv}");
        }

        var tris = mesh.Triangles;
        // A triangle list with a remainder would make the loop below read past its end.
        Assert.True(tris.Length > 0 && tris.Length % 3 == 0);
        for (int t = 0; t < tris.Length; t += 3)
        {
            var (a, bb, c) = (mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
            var face = Vector3.Cross(bb - a, c - a);
            // Summing the three corner normals gives the direction of the whole face, even where
            // smooth shading tilts each one. A triangle with no area has a zero cross product and
            // fails the strict comparison too.
            var normals = mesh.Normals[tris[t]] + mesh.Normals[tris[t + 1]] + mesh.Normals[tris[t + 2]];
            // Clockwise seen from outside in a left-handed space: (b - a) x (c - a) points out.
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Texture_u_runs_left_to_right_seen_from_outside()
    {
        // Seen from -Z (looking along +Z), +X is to the right: u must grow with x on the box's front face.
        var box = Primitives.Box();
        // Box normals lie exactly along an axis, so an exact comparison finds the vertices of the
        // face towards -Z.
        var front = Enumerable.Range(0, box.Vertices.Length).Where(i => box.Normals[i] == -Vector3.UnitZ).ToArray();
        var left = front.First(i => box.Vertices[i].X < 0);
        var right = front.First(i => box.Vertices[i].X > 0);
        Assert.True(box.Uvs[right].X > box.Uvs[left].X);

        var sphere = Primitives.Sphere(0.5f, 16, 8);
        // Both points lie on the equator, since 0.3 and 0.4 give a distance of 0.5, the radius.
        // The nearest vertex stands in for each, as the mesh need not have one exactly there.
        int near = Enumerable.Range(0, sphere.Vertices.Length).OrderBy(i => Vector3.Distance(sphere.Vertices[i], new Vector3(-0.3f, 0, -0.4f))).First();
        int further = Enumerable.Range(0, sphere.Vertices.Length).OrderBy(i => Vector3.Distance(sphere.Vertices[i], new Vector3(0.3f, 0, -0.4f))).First();
        Assert.True(sphere.Uvs[further].X > sphere.Uvs[near].X);
    }
}
