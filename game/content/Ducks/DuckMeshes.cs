using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Content.Ducks;

/// <summary>
/// The shapes every duck shares, made once per world, and each look's painted shapes, made once
/// per look, so a hundred ducks on the water hold a handful of meshes. Every shape comes in
/// <see cref="LevelCount"/> levels of detail, finest first: the finest is what the album's close-up
/// pictures show; a duck on the water drops a level each time it looks smaller than
/// <see cref="Thresholds"/> of the screen's height.
/// </summary>
public sealed class DuckMeshes : WorldService
{
    /// <summary>
    /// Screen-height shares (of the duck's bounding sphere) below which the next coarser level is drawn.
    /// </summary>
    public static readonly float[] Thresholds = [0.5f, 0.2f, 0.07f];

    public static int LevelCount => Thresholds.Length + 1;

    /// <summary>Radius of a size-1 duck's bounding sphere about its model's origin.</summary>
    public const float BoundingRadius = 0.9f;

    // Segments per level: body (around, along), head (around, along), round parts (around, rings),
    // and the eyes' tiny balls (around, rings), which need far fewer once the duck is not close.
    private static readonly (int BodyU, int BodyV, int HeadU, int HeadV, int Round, int Rings, int TinyU, int TinyV)[] Grain =
        [(96, 56, 64, 40, 32, 20, 32, 20), (40, 24, 28, 16, 16, 10, 10, 6), (20, 12, 14, 8, 10, 6, 6, 4), (12, 7, 8, 6, 6, 4, 6, 4)];

    private readonly Dictionary<DuckLook, DuckShape> _shapes = new();
    private readonly Dictionary<Mesh, Mesh[]> _levels = new(ReferenceEqualityComparer.Instance);
    private Mesh[]? _body, _head, _tiny;

    public DuckMeshes()
    {
        Sphere = Levelled(g => Primitives.Sphere(0.5f, g.Round, g.Rings));
        Box = Primitives.Box();
        Cylinder = Levelled(g => Primitives.Cylinder(0.5f, 1f, g.Round * 7 / 8));
        Cone = Levelled(g => Primitives.Cone(0.5f, 1f, g.Round * 7 / 8));
        Capsule = Levelled(g => Primitives.Capsule(0.5f, 2f, g.Round * 5 / 8, Math.Max(2, g.Rings * 3 / 10)));
        Torus = Levelled(g => SurfaceMesh.Torus(0.5f, 0.12f, g.Round * 5 / 4, g.Rings * 4 / 5));
        ThinTorus = Levelled(g => SurfaceMesh.Torus(0.5f, 0.04f, g.Round * 5 / 4, Math.Max(3, g.Rings / 2)));
    }

    public static DuckMeshes Current => World.Current.Service<DuckMeshes>();

    public Mesh Sphere { get; }

    public Mesh Box { get; }

    public Mesh Cylinder { get; }

    public Mesh Cone { get; }

    public Mesh Capsule { get; }

    /// <summary>A ring of radius 0.5 (to the tube's middle) and tube radius 0.12.</summary>
    public Mesh Torus { get; }

    /// <summary>A ring of radius 0.5 with a thin tube (0.04): straps, rims, loops.</summary>
    public Mesh ThinTorus { get; }

    /// <summary>
    /// The coarser levels of a shared shape, finest first (the shape itself), or null for a shape that has none.
    /// </summary>
    public Mesh[]? LevelsOf(Mesh shared) => _levels.GetValueOrDefault(shared);

    /// <summary>Every level of <paramref name="look"/>'s shapes, vertex-painted with its colours and pattern.</summary>
    internal DuckShape Shape(DuckLook look)
    {
        if (_shapes.TryGetValue(look, out var shape)) return shape;
        _body ??= [.. Grain.Select(g => DuckAnatomy.BodyMesh(g.BodyU, g.BodyV))];
        _head ??= [.. Grain.Select(g => DuckAnatomy.HeadMesh(g.HeadU, g.HeadV))];
        _tiny ??= [.. Grain.Select(g => Primitives.Sphere(0.5f, g.TinyU, g.TinyV))];
        shape = DuckShape.Build(look, _body, _head, LevelsOf(Sphere)!, _tiny);
        if (look.Accessory == DuckAccessory.ArcadeScreen)
            foreach (var body in shape.Body) SplitScreen(body);
        _shapes[look] = shape;
        return shape;
    }

    private Mesh Levelled(Func<(int BodyU, int BodyV, int HeadU, int HeadV, int Round, int Rings, int TinyU, int TinyV), Mesh> make)
    {
        var levels = Grain.Select(make).ToArray();
        _levels[levels[0]] = levels;
        return levels[0];
    }

    /// <summary>
    /// Moves the chest's triangles into a second sub-mesh, painted white, so the arcade duck's screen shows its own
    /// material.
    /// </summary>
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
        // The screen's own material gives its colour: the body's paint under it stays out.
        if (body.Colors is { } paint) foreach (int v in screen) paint[v] = Color.White;
    }

    protected override void OnAttach() { }
}
