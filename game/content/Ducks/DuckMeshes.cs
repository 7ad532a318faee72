using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Ducks;

/// <summary>
/// The shapes every duck shares, made once per world, and each look's painted body and head,
/// made once per look, so a hundred ducks on the water hold a handful of meshes.
/// </summary>
public sealed class DuckMeshes : WorldService
{
    private readonly Dictionary<DuckLook, (Mesh Body, Mesh Head)> _painted = new();
    private Mesh? _body, _head;

    public static DuckMeshes Current => World.Current.Service<DuckMeshes>();

    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 32, 20);

    public Mesh Box { get; } = Primitives.Box();

    public Mesh Cylinder { get; } = Primitives.Cylinder(0.5f, 1f, 28);

    public Mesh Cone { get; } = Primitives.Cone(0.5f, 1f, 28);

    public Mesh Capsule { get; } = Primitives.Capsule(0.5f, 2f, 20, 6);

    /// <summary>A ring of radius 0.5 (to the tube's middle) and tube radius 0.12.</summary>
    public Mesh Torus { get; } = SurfaceMesh.Torus(0.5f, 0.12f);

    /// <summary>A ring of radius 0.5 with a thin tube (0.04): straps, rims, loops.</summary>
    public Mesh ThinTorus { get; } = SurfaceMesh.Torus(0.5f, 0.04f, 40, 10);

    /// <summary>The body and head of <paramref name="look"/>, vertex-painted with its colours and pattern.</summary>
    public (Mesh Body, Mesh Head) Painted(DuckLook look)
    {
        if (_painted.TryGetValue(look, out var meshes)) return meshes;
        _body ??= DuckAnatomy.BodyMesh();
        _head ??= DuckAnatomy.HeadMesh();
        var body = DuckPaint.Painted(_body, look, default);
        if (look.Accessory == DuckAccessory.ArcadeScreen) SplitScreen(body);
        meshes = (body, DuckPaint.Painted(_head, look, DuckAnatomy.HeadCentre));
        _painted[look] = meshes;
        return meshes;
    }

    /// <summary>Moves the chest's triangles into a second sub-mesh, so the arcade duck's screen takes its own material.</summary>
    private static void SplitScreen(Mesh body)
    {
        var skin = new List<int>();
        var screen = new List<int>();
        var tris = body.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var c = (body.Vertices[tris[i]] + body.Vertices[tris[i + 1]] + body.Vertices[tris[i + 2]]) / 3f;
            bool onChest = c.Z > 0.4f && MathF.Abs(c.X) < 0.27f && c.Y is > 0.06f and < 0.4f;
            (onChest ? screen : skin).AddRange([tris[i], tris[i + 1], tris[i + 2]]);
        }
        body.Triangles = skin.ToArray();
        body.SubMeshes.Add(screen.ToArray());
    }

    protected override void OnAttach() { }
}
