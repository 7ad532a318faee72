using System.Numerics;

namespace Floatmere.Content.Placeholder;

/// <summary>A few long, low swells summed: calm water that never quite repeats.</summary>
internal static class PlaceholderWaves
{
    private static readonly (Vector2 Direction, float Length, float Height, float Speed)[] Swells =
    [
        (Vector2.Normalize(new Vector2(1f, 0.3f)), 9f, 0.09f, 1.1f),
        (Vector2.Normalize(new Vector2(-0.4f, 1f)), 5.5f, 0.05f, 0.8f),
        (Vector2.Normalize(new Vector2(0.7f, -0.7f)), 3.1f, 0.025f, 1.4f),
    ];

    /// <summary>Surface height at (x, z) and its slope along x and z.</summary>
    public static float Sample(float x, float z, float time, out float slopeX, out float slopeZ)
    {
        float height = 0f;
        slopeX = 0f;
        slopeZ = 0f;
        foreach (var (dir, length, amplitude, speed) in Swells)
        {
            float k = MathF.Tau / length;
            float phase = k * (dir.X * x + dir.Y * z) - speed * time;
            var (sin, cos) = MathF.SinCos(phase);
            height += amplitude * sin;
            slopeX += amplitude * k * dir.X * cos;
            slopeZ += amplitude * k * dir.Y * cos;
        }
        return height;
    }
}
