using System.Numerics;

namespace Floatmere.Engine;

/// <summary>
/// Three travelling sine waves of falling size at spread angles: calm, never exactly repeating
/// across the surface, cheap enough to sample per buoyancy point.
/// </summary>
internal readonly struct WaveField(float height, float length, float speed, Vector2 direction)
{
    private const float Gravity = 9.81f;

    /// <summary>Offset from the still level at (x, z), with the slope along x and z.</summary>
    public float Height(float x, float z, float time, out float slopeX, out float slopeZ)
    {
        slopeX = 0f;
        slopeZ = 0f;
        if (height <= 0f || length <= 0f) return 0f;
        var main = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : Vector2.UnitX;
        float sum = 0f;
        sum += Wave(x, z, time, main, 1f, 0.55f, 0f, ref slopeX, ref slopeZ);
        sum += Wave(x, z, time, Turn(main, 0.7f), 1.7f, 0.3f, 1.3f, ref slopeX, ref slopeZ);
        sum += Wave(x, z, time, Turn(main, -1.2f), 2.9f, 0.15f, 2.1f, ref slopeX, ref slopeZ);
        return sum;
    }

    private float Wave(float x, float z, float time, Vector2 dir, float frequency, float share, float phase, ref float slopeX, ref float slopeZ)
    {
        float k = MathF.Tau * frequency / length;
        float omega = MathF.Sqrt(Gravity * k) * speed;
        float amplitude = height * 0.5f * share;
        float arg = k * (dir.X * x + dir.Y * z) - omega * time + phase;
        var (sin, cos) = MathF.SinCos(arg);
        slopeX += amplitude * k * dir.X * cos;
        slopeZ += amplitude * k * dir.Y * cos;
        return amplitude * sin;
    }

    private static Vector2 Turn(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
