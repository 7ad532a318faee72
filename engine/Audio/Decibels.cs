namespace Floatmere.Engine.Audio;

public static class Decibels
{
    /// <summary>At or below this a level is silence.</summary>
    public const float Silence = -80f;

    public static float ToGain(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromGain(float gain) => gain <= 1e-4f ? Silence : 20f * MathF.Log10(gain);
}
