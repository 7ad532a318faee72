using Floatmere.Engine;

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
        meshes = (DuckPaint.Painted(_body, look, default), DuckPaint.Painted(_head, look, DuckAnatomy.HeadCentre));
        _painted[look] = meshes;
        return meshes;
    }

    protected override void OnAttach() { }
}
