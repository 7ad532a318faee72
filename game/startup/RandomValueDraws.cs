using Floatmere.Engine;

namespace Floatmere.Startup;

/// <summary>Uniform draws from authored ranges: floats include both ends, as does an int range's maximum.</summary>
public static class RandomValueDraws
{
    public static float Draw(this RandomValue<float> range) => GameRandom.Range(range.minValue, range.maxValue);

    public static int Draw(this RandomValue<int> range) => GameRandom.Range(range.minValue, range.maxValue + 1);

    /// <summary>A range given as (minimum, maximum) in a 2-vector.</summary>
    public static float Draw(this System.Numerics.Vector2 range) => GameRandom.Range(range.X, range.Y);
}
