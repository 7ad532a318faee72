using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.Ducks;

/// <summary>
/// The colour of a duck's skin at a point of its model space: the body colour, a softer belly
/// below the waterline and the look's pattern. Patterns are laid out in 3-D, so they run across
/// body and head without seams or stretching.
/// </summary>
internal static class DuckPaint
{
    /// <summary>
    /// Gives each vertex of <paramref name="mesh"/> (placed at <paramref name="offset"/> in model space) its colour.
    /// </summary>
    public static Mesh Painted(Mesh mesh, DuckLook look, Vector3 offset)
    {
        var painted = mesh.Clone();
        var colors = new Color[painted.Vertices.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = At(look, painted.Vertices[i] + offset);
        painted.Colors = colors;
        return painted;
    }

    public static Color At(DuckLook look, Vector3 p)
    {
        var skin = Color.Lerp(look.Body, look.BellyColor, DuckAnatomy.Smooth(0.2f, 0.02f, p.Y));
        var pattern = look.PatternColor;
        float k;
        switch (look.Pattern)
        {
            case DuckPattern.Spots: k = Cells(p, 0.24f, 0.075f, out _); break;
            case DuckPattern.Patches:
                k = Cells(p + 0.06f * new Vector3(MathF.Sin(p.Y * 9f), MathF.Sin(p.Z * 8f), MathF.Sin(p.X * 10f)), 0.55f, 0.2f, out _);
                break;
            case DuckPattern.Stripes: k = Band(MathF.Sin(p.Y * MathF.Tau / 0.2f), 0.25f); break;
            case DuckPattern.Ribs: k = Band(MathF.Sin(Around(p) * 9f), 0.35f); break;
            case DuckPattern.Swirl: k = Band(MathF.Sin(Around(p) * 2f + p.Y * 16f), 0.1f); break;
            case DuckPattern.Gradient: k = DuckAnatomy.Smooth(0f, 1.1f, p.Y); break;
            case DuckPattern.Rainbow:
                return DuckColors.Hue(Around(p) / MathF.Tau + p.Y * 0.9f + 0.12f * MathF.Sin(p.Z * 7f), 0.7f);
            case DuckPattern.TwoTone: k = DuckAnatomy.Smooth(0.02f, -0.02f, p.Y - 0.3f - 0.03f * MathF.Sin(Around(p) * 7f)); break;
            case DuckPattern.Split: k = DuckAnatomy.Smooth(-0.012f, 0.012f, p.X); break;
            case DuckPattern.Checker:
                k = ((int)MathF.Floor(p.X / 0.1f) + (int)MathF.Floor(p.Y / 0.1f) + (int)MathF.Floor(p.Z / 0.1f) & 1) == 0 ? 1f : 0f;
                break;
            case DuckPattern.Plaid:
                k = MathF.Max(Band(MathF.Sin(p.Y * MathF.Tau / 0.24f), 0.4f), Band(MathF.Sin(Around(p) * 10f), 0.4f)) * 0.65f
                    + Band(MathF.Sin(p.Y * MathF.Tau / 0.24f), 0.4f) * Band(MathF.Sin(Around(p) * 10f), 0.4f) * 0.35f;
                break;
            case DuckPattern.Confetti:
                k = Cells(p, 0.16f, 0.038f, out int cell);
                pattern = DuckColors.Hue(Hash(cell, 7) / (float)uint.MaxValue, 0.8f);
                break;
            case DuckPattern.Cracks: k = CrackLines(p); break;
            default: k = 0f; break;
        }
        return Color.Lerp(skin, pattern, k);
    }

    /// <summary>The angle round the duck's vertical axis, in radians.</summary>
    private static float Around(Vector3 p) => MathF.Atan2(p.X, p.Z - 0.05f);

    /// <summary>A soft-edged band of a wave: 1 where the wave is above <paramref name="threshold"/>.</summary>
    private static float Band(float wave, float threshold) => DuckAnatomy.Smooth(threshold - 0.18f, threshold + 0.18f, wave);

    /// <summary>1 inside round dots jittered one per cell of a 3-D grid, 0 outside.</summary>
    private static float Cells(Vector3 p, float cell, float radius, out int nearestCell)
    {
        float nearest = NearestSeeds(p, cell, out _, out nearestCell);
        return DuckAnatomy.Smooth(radius + 0.012f, radius - 0.012f, nearest);
    }

    /// <summary>1 along the borders between jittered cells: a net of cracks.</summary>
    private static float CrackLines(Vector3 p)
    {
        float first = NearestSeeds(p, 0.22f, out float second, out _);
        return DuckAnatomy.Smooth(0.035f, 0.01f, second - first);
    }

    /// <summary>
    /// Distances to the nearest and second-nearest seed of a jittered 3-D grid, and the nearest one's cell.
    /// </summary>
    private static float NearestSeeds(Vector3 p, float cell, out float second, out int nearestCell)
    {
        float first = float.MaxValue;
        second = float.MaxValue;
        nearestCell = 0;
        var g = new Vector3(MathF.Floor(p.X / cell), MathF.Floor(p.Y / cell), MathF.Floor(p.Z / cell));
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                {
                    var c = g + new Vector3(x, y, z);
                    int id = ((int)c.X * 73856093) ^ ((int)c.Y * 19349663) ^ ((int)c.Z * 83492791);
                    float d = Vector3.Distance(p, (c + Jitter(id)) * cell);
                    if (d < first)
                    {
                        second = first;
                        first = d;
                        nearestCell = id;
                    }
                    else if (d < second) second = d;
                }
        return first;
    }

    private static Vector3 Jitter(int id) => new Vector3(Hash(id, 1), Hash(id, 2), Hash(id, 3)) / uint.MaxValue * 0.8f + new Vector3(0.1f);

    private static uint Hash(int id, uint salt)
    {
        uint h = (uint)id * 0x9E3779B1u ^ salt * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }
}
