namespace Floatmere.Engine.Animation;

/// <summary>Where a reading of 0 to 1 falls in a table of evenly spaced samples.</summary>
internal static class SampleTable
{
    public const int Size = 128;

    public static T[] Build<T>(Func<float, T> evaluate) => Enumerable.Range(0, Size).Select(i => evaluate(i / (Size - 1f))).ToArray();

    /// <summary>The sample below <paramref name="t"/> and how far it is toward the next.</summary>
    public static int Locate(float t, out float fraction)
    {
        float x = MathX.Clamp01(t) * (Size - 1);
        int i = Math.Min((int)x, Size - 2);
        fraction = x - i;
        return i;
    }
}
