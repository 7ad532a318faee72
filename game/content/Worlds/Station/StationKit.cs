using System.Numerics;
using Floatmere.Content.DuckStage;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Worlds.Station;

/// <summary>
/// What the station's machines are built with: sensors clicks pass through, solid walls, curved shells, hearts and the
/// ducks placed in them.
/// </summary>
internal static class StationKit
{
    /// <summary>A trigger volume under a piece, on the layer clicks ignore.</summary>
    public static GameObject Sensor(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        go.Transform.LocalPosition = at;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return go;
    }

    /// <summary>A box that ducks bump into: drawn, with a collider of the same size on the piece's root.</summary>
    public static Transform Solid(Transform root, Vector3 centre, Vector3 size, Color color)
    {
        root.GameObject.AddComponent(new BoxCollider { Center = centre, Size = size });
        return Box(root, centre, size, color);
    }

    /// <summary>A glowing heart of two balls over a turned box, facing -Z.</summary>
    public static void Heart(Transform parent, Vector3 at, float size, Color color)
    {
        GlowBall(parent, at + new Vector3(-0.3f, 0.25f, 0f) * size, new Vector3(0.7f, 0.7f, 0.25f) * size, color);
        GlowBall(parent, at + new Vector3(0.3f, 0.25f, 0f) * size, new Vector3(0.7f, 0.7f, 0.25f) * size, color);
        Glow(parent, at + new Vector3(0f, -0.05f, 0f) * size, new Vector3(0.72f, 0.72f, 0.24f) * size, color, new Vector3(0f, 0f, 45f));
    }

    /// <summary>A self-lit look of its own, for a lamp that changes colour.</summary>
    public static Material LampLook(string name, Color color) => new(name, color) { Shader = "Unlit" };

    /// <summary>See-through glass.</summary>
    public static Material Glass(string name, Color color) => new(name, color) { Transparent = true };

    /// <summary>
    /// A curved shell along local Z (a tunnel's roof): the part of an ellipse of the given radii
    /// from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +X, 90 straight up),
    /// swept from <paramref name="fromZ"/> to <paramref name="toZ"/>, seen from outside.
    /// </summary>
    public static MeshRenderer Arch(Transform parent, string name, Vector3 centre, Vector2 radii, float fromZ, float toZ,
        float fromDegrees, float toDegrees, Material look, int segments = 18)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(a);
            var rim = centre + new Vector3(radii.X * cos, radii.Y * sin, 0f);
            var outward = Vector3.Normalize(new Vector3(cos / radii.X, sin / radii.Y, 0f));
            foreach (float z in new[] { fromZ, toZ })
            {
                vertices.Add(rim with { Z = centre.Z + z });
                normals.Add(outward);
                uvs.Add(new Vector2(i / (float)segments, z == fromZ ? 0f : 1f));
            }
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            AddFacing(triangles, vertices, normals, a, b, c);
            AddFacing(triangles, vertices, normals, b, d, c);
        }
        var mesh = new Mesh(name) { Vertices = [.. vertices], Normals = [.. normals], Uvs = [.. uvs] };
        mesh.Triangles = [.. triangles];
        return Primitives.CreateObject(name, mesh, look, parent).GetComponent<MeshRenderer>()!;
    }

    // Wound so the face shows on the side its normals point to.
    private static void AddFacing(List<int> triangles, List<Vector3> vertices, List<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, normals[a]) >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }

    /// <summary>
    /// A duck of a set placed in the stage at a point, turned by a yaw; a machine holds it from the start.
    /// </summary>
    public static DuckManager PlacedDuck(string duckId, DuckSet? set, Vector3 at, float yaw) =>
        DuckTemplates.Create(duckId, set).Instantiate(at, MathX.Euler(0f, yaw, 0f)).GetComponent<DuckManager>()!;
}
