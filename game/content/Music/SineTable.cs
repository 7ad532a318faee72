namespace Floatmere.Content.Music;

/// <summary>A sine looked up by phase in cycles, for synthesizing many partials cheaply.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π × phase) for a phase in [0, 1).</summary>
    public static float At(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        float f = x - i;
        i &= Size - 1;
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }

    /// <summary>Advances a phase by <paramref name="step"/> cycles, keeping it in [0, 1).</summary>
    public static float Advance(float phase, float step)
    {
        phase += step;
        return phase >= 1f ? phase - (int)phase : phase;
    }
}
