using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Closed surfaces from a function over (u, v) in [0, 1]², u wrapping around: the duck's body and
/// rings. Normals come from the surface itself, turned away from a centre the caller names.
/// </summary>
internal static class SurfaceMesh
{
    private const float Step = 1e-3f;

    public static Mesh Build(string name, int segmentsU, int segmentsV, Func<float, float, Vector3> at, Func<Vector3, Vector3> centreOf)
    {
        int stride = segmentsU + 1;
        var positions = new Vector3[stride * (segmentsV + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (int j = 0; j <= segmentsV; j++)
            for (int i = 0; i <= segmentsU; i++)
            {
                float u = i / (float)segmentsU, v = j / (float)segmentsV;
                int k = j * stride + i;
                positions[k] = at(u, v);
                uvs[k] = new Vector2(u, v);
                // Sampled just inside the ends, so a pole still gets a direction.
                float vn = Math.Clamp(v, 2 * Step, 1 - 2 * Step);
                var n = Vector3.Cross(at(u + Step, vn) - at(u - Step, vn), at(u, vn + Step) - at(u, vn - Step));
                if (Vector3.Dot(n, positions[k] - centreOf(positions[k])) < 0) n = -n;
                normals[k] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            }

        var triangles = new List<int>(segmentsU * segmentsV * 6);
        void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f) return;
            // Front faces wind clockwise from outside: (b - a) x (c - a) along the normal.
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        for (int j = 0; j < segmentsV; j++)
            for (int i = 0; i < segmentsU; i++)
            {
                int a = j * stride + i;
                Triangle(a, a + 1, a + 1 + stride);
                Triangle(a, a + 1 + stride, a + stride);
            }

        return new Mesh(name) { Vertices = positions, Normals = normals, Uvs = uvs, Triangles = triangles.ToArray() };
    }

    /// <summary>A point of the unit sphere: u around +Y, v from the bottom pole (0) to the top (1).</summary>
    public static Vector3 SpherePoint(float u, float v)
    {
        var (sinA, cosA) = MathF.SinCos(u * MathF.Tau);
        var (sinP, cosP) = MathF.SinCos(v * MathF.PI);
        return new Vector3(sinP * cosA, -cosP, sinP * sinA);
    }

    /// <summary>A ring lying flat in the XZ plane; <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 40, int sides = 16) => Build("Torus", segments, sides,
        (u, v) =>
        {
            var (sinA, cosA) = MathF.SinCos(u * MathF.Tau);
            var (sinB, cosB) = MathF.SinCos(v * MathF.Tau);
            float r = radius + tube * cosB;
            return new Vector3(r * cosA, tube * sinB, r * sinA);
        },
        p => new Vector2(p.X, p.Z).LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * radius);
}
