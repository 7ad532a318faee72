using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Water;

/// <summary>
/// A map over a water surface of where it meets solid things, baked once from their meshes: red is
/// the distance to the nearest shoreline (where a triangle crosses the water level), 0 at the line
/// and 1 from <see cref="FoamReach"/> out; green is open sky above (0 under a deck or a hull just
/// over the water, whose shade hides the sun's glint). White everywhere is open water, which is
/// also what a surface without a mask reads.
/// </summary>
internal static class ShoreMask
{
    public const float FoamReach = 1.9f;
    private const float CoverHeight = 4f;
    private const float CellSize = 0.35f;
    private const int MaxCells = 1024;

    public static Texture Bake(WaterSurface water, IEnumerable<MeshRenderer> solids)
    {
        var size = water.Size;
        int w = Math.Clamp((int)MathF.Ceiling(size.X / CellSize), 16, MaxCells);
        int h = Math.Clamp((int)MathF.Ceiling(size.Y / CellSize), 16, MaxCells);
        var grid = new Grid(water.Transform.Position, size, w, h);
        var distance = new float[w * h];
        Array.Fill(distance, float.MaxValue);
        var covered = new bool[w * h];
        var corners = new Vector3[3];
        foreach (var renderer in solids)
        {
            if (renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh || mesh.Vertices.Length == 0) continue;
            var model = renderer.Transform.LocalToWorld;
            var vertices = mesh.Vertices;
            foreach (var triangles in mesh.SubMeshes)
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    for (int k = 0; k < 3; k++) corners[k] = Vector3.Transform(vertices[triangles[t + k]], model);
                    grid.Shoreline(corners, distance);
                    grid.Cover(corners, covered, CoverHeight);
                }
        }
        Chamfer(distance, w, h);

        var texture = new Texture($"{water.Name} Shore", w, h);
        var pixels = texture.Pixels;
        float reachCells = FoamReach / MathF.Max(size.X / w, size.Y / h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Texture rows run from the far edge (+z) to the near one.
                int cell = (h - 1 - y) * w + x;
                int i = (y * w + x) * 4;
                pixels[i] = (byte)(255f * Math.Clamp(distance[cell] / reachCells, 0f, 1f));
                pixels[i + 1] = Open(covered, w, h, x, h - 1 - y);
                pixels[i + 2] = 255;
                pixels[i + 3] = 255;
            }
        return texture;
    }

    // A 3 x 3 average, so the shade under a deck has a soft edge.
    private static byte Open(bool[] covered, int w, int h, int x, int y)
    {
        int open = 0, all = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int cx = x + dx, cy = y + dy;
                if (cx < 0 || cy < 0 || cx >= w || cy >= h) continue;
                all++;
                if (!covered[cy * w + cx]) open++;
            }
        return (byte)(255 * open / all);
    }

    // Two sweeps give every cell its distance (in cells) to the nearest shoreline cell.
    private static void Chamfer(float[] d, int w, int h)
    {
        const float Side = 1f, Diagonal = 1.4142f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                ref float c = ref d[y * w + x];
                if (x > 0) c = MathF.Min(c, d[y * w + x - 1] + Side);
                if (y > 0)
                {
                    c = MathF.Min(c, d[(y - 1) * w + x] + Side);
                    if (x > 0) c = MathF.Min(c, d[(y - 1) * w + x - 1] + Diagonal);
                    if (x < w - 1) c = MathF.Min(c, d[(y - 1) * w + x + 1] + Diagonal);
                }
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                ref float c = ref d[y * w + x];
                if (x < w - 1) c = MathF.Min(c, d[y * w + x + 1] + Side);
                if (y < h - 1)
                {
                    c = MathF.Min(c, d[(y + 1) * w + x] + Side);
                    if (x < w - 1) c = MathF.Min(c, d[(y + 1) * w + x + 1] + Diagonal);
                    if (x > 0) c = MathF.Min(c, d[(y + 1) * w + x - 1] + Diagonal);
                }
            }
    }

    /// <summary>The surface's cells: x along world x, y along world z, both from the surface's low corner.</summary>
    private readonly struct Grid(Vector3 centre, Vector2 size, int width, int height)
    {
        private readonly float _level = centre.Y;
        private readonly float _x0 = centre.X - size.X * 0.5f, _z0 = centre.Z - size.Y * 0.5f;
        private readonly float _sx = width / size.X, _sz = height / size.Y;

        /// <summary>Marks the cells along the line where the triangle crosses the water level.</summary>
        public void Shoreline(Vector3[] t, float[] distance)
        {
            float a = t[0].Y - _level, b = t[1].Y - _level, c = t[2].Y - _level;
            bool above0 = a >= 0f, above1 = b >= 0f, above2 = c >= 0f;
            if (above0 == above1 && above1 == above2) return;
            // The lone vertex on its side of the level and the two edges leaving it.
            int lone = above0 == above1 ? 2 : above0 == above2 ? 1 : 0;
            var p = t[lone];
            var q = t[(lone + 1) % 3];
            var r = t[(lone + 2) % 3];
            Line(Cross(p, q), Cross(p, r), distance);
        }

        /// <summary>
        /// Marks the cells under a triangle lying wholly just above the water (a deck, a hull, a roof over the water).
        /// </summary>
        public void Cover(Vector3[] t, bool[] covered, float reach)
        {
            for (int k = 0; k < 3; k++)
                if (t[k].Y < _level || t[k].Y > _level + reach) return;
            float minX = MathF.Min(t[0].X, MathF.Min(t[1].X, t[2].X)), maxX = MathF.Max(t[0].X, MathF.Max(t[1].X, t[2].X));
            float minZ = MathF.Min(t[0].Z, MathF.Min(t[1].Z, t[2].Z)), maxZ = MathF.Max(t[0].Z, MathF.Max(t[1].Z, t[2].Z));
            int x0 = Math.Max(0, (int)((minX - _x0) * _sx)), x1 = Math.Min(width - 1, (int)((maxX - _x0) * _sx));
            int z0 = Math.Max(0, (int)((minZ - _z0) * _sz)), z1 = Math.Min(height - 1, (int)((maxZ - _z0) * _sz));
            var a = new Vector2(t[0].X, t[0].Z);
            var b = new Vector2(t[1].X, t[1].Z);
            var c = new Vector2(t[2].X, t[2].Z);
            float area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-6f) return;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(_x0 + (x + 0.5f) / _sx, _z0 + (z + 0.5f) / _sz);
                    float u = Edge(b, c, p) / area, v = Edge(c, a, p) / area;
                    if (u >= 0f && v >= 0f && u + v <= 1f) covered[z * width + x] = true;
                }
        }

        private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

        private Vector2 Cross(Vector3 from, Vector3 to)
        {
            float f = (_level - from.Y) / (to.Y - from.Y);
            return new Vector2(from.X + (to.X - from.X) * f, from.Z + (to.Z - from.Z) * f);
        }

        private void Line(Vector2 from, Vector2 to, float[] distance)
        {
            var a = new Vector2((from.X - _x0) * _sx, (from.Y - _z0) * _sz);
            var b = new Vector2((to.X - _x0) * _sx, (to.Y - _z0) * _sz);
            int steps = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(a, b) * 2f), 1, 4 * (width + height));
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector2.Lerp(a, b, s / (float)steps);
                int x = (int)MathF.Floor(p.X), z = (int)MathF.Floor(p.Y);
                if (x >= 0 && z >= 0 && x < width && z < height) distance[z * width + x] = 0f;
            }
        }
    }
}
