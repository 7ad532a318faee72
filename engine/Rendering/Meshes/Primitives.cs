using System.Numerics;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>
/// Procedural meshes in engine space, centred on the origin, with outward normals and UVs whose
/// (0, 0) is the bottom-left of a texture as seen from outside. Each call makes a new mesh, so
/// content that shares a shape should keep and reuse the one it made.
/// </summary>
public static class Primitives
{
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var profile = new ProfileRing[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            var (sin, cos) = MathF.SinCos(i / (float)rings * MathF.PI);
            profile[i] = new ProfileRing(radius * sin, radius * cos, sin, cos, 1f - i / (float)rings);
        }
        var b = new MeshBuilder();
        b.Revolve(profile, segments);
        return b.Build("Sphere");
    }

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitY, half);
        Face(b, -Vector3.UnitX, Vector3.UnitY, half);
        Face(b, Vector3.UnitZ, Vector3.UnitY, half);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, half);
        Face(b, Vector3.UnitY, Vector3.UnitZ, half);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ, half);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        b.Revolve([new ProfileRing(radius, h, 1, 0, 1), new ProfileRing(radius, -h, 1, 0, 0)], segments);
        b.Disc(radius, h, true, segments);
        b.Disc(radius, -h, false, segments);
        return b.Build("Cylinder");
    }

    /// <summary>Base at the bottom, tip at the top.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        float slant = MathF.Sqrt(radius * radius + height * height);
        float nOut = height / slant;
        float nUp = radius / slant;
        var b = new MeshBuilder();
        b.Revolve([new ProfileRing(0, h, nOut, nUp, 1), new ProfileRing(radius, -h, nOut, nUp, 0)], segments);
        b.Disc(radius, -h, false, segments);
        return b.Build("Cone");
    }

    /// <summary>A cylinder with hemispherical ends; <paramref name="height"/> includes the ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 32, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        height = Math.Max(height, 2f * radius);
        float middle = height * 0.5f - radius;
        var profile = new List<ProfileRing>(2 * capRings + 2);
        for (int end = 0; end < 2; end++)
        {
            float centre = end == 0 ? middle : -middle;
            for (int i = 0; i <= capRings; i++)
            {
                float angle = (end + i / (float)capRings) * MathF.PI * 0.5f;
                var (sin, cos) = MathF.SinCos(angle);
                float y = centre + radius * cos;
                profile.Add(new ProfileRing(radius * sin, y, sin, cos, (y + height * 0.5f) / height));
            }
        }
        var b = new MeshBuilder();
        b.Revolve(profile, segments);
        return b.Build("Capsule");
    }

    /// <summary>
    /// A flat grid in the XZ plane facing up, with <paramref name="subdivisionsX"/> x <paramref name="subdivisionsZ"/>
    /// cells.
    /// </summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisionsX = 10, int subdivisionsZ = 10)
    {
        subdivisionsX = Math.Max(1, subdivisionsX);
        subdivisionsZ = Math.Max(1, subdivisionsZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= subdivisionsZ; z++)
            for (int x = 0; x <= subdivisionsX; x++)
            {
                var uv = new Vector2(x / (float)subdivisionsX, z / (float)subdivisionsZ);
                b.Vertex(new Vector3((uv.X - 0.5f) * width, 0, (uv.Y - 0.5f) * depth), Vector3.UnitY, uv);
            }
        int stride = subdivisionsX + 1;
        for (int z = 0; z < subdivisionsZ; z++)
            for (int x = 0; x < subdivisionsX; x++)
            {
                int a = z * stride + x;
                b.Quad(a, a + 1, a + 1 + stride, a + stride);
            }
        return b.Build("Plane");
    }

    /// <summary>An object that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject CreateObject(string name, Mesh mesh, Material material, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Seen from outside, looking along -normal with `up` upward, right is normal x up.
        var right = Vector3.Cross(normal, up);
        var centre = normal * half;
        var r = right * half;
        var u = up * half;
        int a = b.Vertex(centre - r - u, normal, new Vector2(0, 0));
        int c = b.Vertex(centre + r - u, normal, new Vector2(1, 0));
        int d = b.Vertex(centre + r + u, normal, new Vector2(1, 1));
        int e = b.Vertex(centre - r + u, normal, new Vector2(0, 1));
        b.Quad(a, c, d, e);
    }
}
