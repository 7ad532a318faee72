using System.Numerics;

namespace Floatmere.Engine;

/// <summary>
/// The game's random draws, from the current world's own source. Integer draws exclude the upper
/// bound; float draws include both bounds (1.0 can come out). Seedable for tests.
/// </summary>
public static class GameRandom
{
    // 2^24 + 1 evenly spaced values from 0 to 1 inclusive, as precise as a float between 0 and 1 gets.
    private const int FloatSteps = 1 << 24;

    private static System.Random Rng => World.Current.Service<RandomSource>().Rng;

    /// <summary>Restarts the current world's draws from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => World.Current.Service<RandomSource>().Rng = new System.Random(seed);

    /// <summary>Uniform in [min, max).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Rng.Next(min, maxExclusive);

    /// <summary>Uniform in [min, max], both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform in [0, 1], both included.</summary>
    public static float Value => Rng.Next(0, FloatSteps + 1) / (float)FloatSteps;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var len = v.Length();
                if (len > 1e-4f) return v / len;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Quaternion Rotation => MathX.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
