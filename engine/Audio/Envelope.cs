namespace Floatmere.Engine.Audio;

/// <summary>Attack, decay, sustain level and release, in seconds; the release starts when the note ends.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short strike that rings out: clicks, chimes, plucks.</summary>
    public static Envelope Pluck(float ring) => new(0.002f, ring, 0f, 0.01f);

    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>
    /// The level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.
    /// </summary>
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        float level = LevelWhileHeld(Math.Min(t, held));
        if (t <= held) return level;
        return Release <= 0f ? 0f : level * MathX.Clamp01(1f - (t - held) / Release);
    }

    /// <summary>How long the note sounds, release included.</summary>
    public float Total(float held) => held + Math.Max(0f, Release);

    private float LevelWhileHeld(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (Decay <= 0f) return Sustain > 0f ? Sustain : 1f;
        // Exponential-looking decay reads as natural ringing.
        float k = MathX.Clamp01(t / Decay);
        return Sustain + (1f - Sustain) * (1f - k) * (1f - k);
    }
}
