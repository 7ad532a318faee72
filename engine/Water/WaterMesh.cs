/*
 * Lays out a flat grid centred on the surface object, then bends it to the waves. One mesh is
 * shared with the filter: Build replaces its arrays, and Animate rewrites heights and normals in
 * place. Animate leaves x and z as Build set them, and returns early while there are no vertices.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Water;

/// <summary>
/// The drawn plane of a <see cref="WaterSurface"/>: a grid whose heights and normals follow the waves.
/// </summary>
internal sealed class WaterMesh
{
    private readonly MeshFilter _filter;
    private readonly Mesh _mesh = new("Water Surface");
    private int _cells;

    public WaterMesh(MeshFilter filter)
    {
        _filter = filter;
        _filter.Mesh = _mesh;
    }

    public void Build(WaterSurface surface)
    {
        _cells = surface.Resolution;
        // Cells share corners, so 48 cells a side need 49 x 49 = 2401 vertices.
        int side = _cells + 1;
        var vertices = new Vector3[side * side];
        var uvs = new Vector2[vertices.Length];
        var size = surface.Size;
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                float u = i / (float)_cells, v = j / (float)_cells;
                vertices[j * side + i] = new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y);
                uvs[j * side + i] = new Vector2(u, v);
            }
        var triangles = new int[_cells * _cells * 6];
        int t = 0;
        for (int j = 0; j < _cells; j++)
            for (int i = 0; i < _cells; i++)
            {
                // With 2 cells a side, the first cell has corners 0, 3, 1 and 4.
                int a = j * side + i, b = a + side, c = a + 1, d = b + 1;
                // Clockwise seen from above, so the face looks up.
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = c; triangles[t++] = b; triangles[t++] = d;
            }
        _mesh.Vertices = vertices;
        _mesh.Uvs = uvs;
        _mesh.Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        _mesh.Triangles = triangles;
    }

    public void Animate(WaterSurface surface, float time)
    {
        var vertices = _mesh.Vertices;
        var normals = _mesh.Normals;
        if (vertices.Length == 0) return;
        var origin = surface.Transform.Position;
        var waves = surface.Waves;
        for (int n = 0; n < vertices.Length; n++)
        {
            ref var v = ref vertices[n];
            // Sampled at world x and z, as HeightAt does, so drawn and queried waves agree; adding
            // only the origin relies on an unrotated, unscaled object.
            v.Y = waves.Height(origin.X + v.X, origin.Z + v.Z, time, out float sx, out float sz);
            // From the slopes sx and sz; level water gives straight up.
            normals[n] = Vector3.Normalize(new Vector3(-sx, 1f, -sz));
        }
        _mesh.MarkChanged();
    }
}
