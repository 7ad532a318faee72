using System.Numerics;

namespace Floatmere.Engine.Rendering.Meshes;

/// <summary>Collects vertices and triangles for the procedural meshes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle wound to face along its vertices' normals (clockwise seen from that side);
    /// triangles with no area (at a pole) are dropped.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Two triangles over corners given in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Sweeps a profile of rings around +Y: each ring has a radius, a height, the profile normal
    /// (outward radius part, up part) and its v coordinate. u runs once around, seam duplicated.
    /// </summary>
    public void Revolve(IReadOnlyList<ProfileRing> rings, int segments)
    {
        int first = _positions.Count;
        foreach (var ring in rings)
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float angle = u * MathF.Tau;
                var (sin, cos) = MathF.SinCos(angle);
                Vertex(new Vector3(ring.Radius * cos, ring.Height, ring.Radius * sin),
                    new Vector3(ring.NormalOut * cos, ring.NormalUp, ring.NormalOut * sin),
                    new Vector2(u, ring.V));
            }
        int stride = segments + 1;
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s;
                int b = a + stride;
                Quad(a, a + 1, b + 1, b);
            }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down, mapped across its square.</summary>
    public void Disc(float radius, float y, bool facingUp, int segments)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = _positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s / (float)segments * MathF.Tau);
            // Seen from below, +X runs to the left, so the bottom's u is mirrored to read the right way.
            float u = 0.5f + (facingUp ? cos : -cos) * 0.5f;
            Vertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(u, 0.5f + sin * 0.5f));
        }
        for (int s = 0; s < segments; s++) Triangle(centre, first + s, first + s + 1);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
        };
        mesh.Triangles = _triangles.ToArray();
        return mesh;
    }
}
