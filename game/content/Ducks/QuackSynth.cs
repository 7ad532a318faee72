using Floatmere.Engine.Audio;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Quacks from gliding tones: a buzzy source through two or three band-pass "formants" gives the
/// nasal duck colour; the voice picks the source, the formants, the glide and the wobble.
/// </summary>
internal static class QuackSynth
{
    private const float Peak = 0.7f;

    private readonly record struct Voicing(float Pitch, float Glide, Waveform Wave, float[] Formants, float Q, float VibratoHz, float VibratoDepth, float Length);

    private static Voicing For(QuackVoice voice) => voice switch
    {
        QuackVoice.Squeaky => new(1180f, 0.86f, Waveform.Triangle, [2300f, 3600f], 1.4f, 16f, 0.015f, 0.16f),
        QuackVoice.Deep => new(210f, 0.78f, Waveform.Saw, [650f, 1450f, 2600f], 3f, 5f, 0.02f, 0.28f),
        QuackVoice.Honky => new(360f, 0.9f, Waveform.Square, [900f, 2100f], 4f, 7f, 0.035f, 0.24f),
        QuackVoice.Robotic => new(300f, 1f, Waveform.Square, [1100f, 2400f], 5f, 32f, 0.05f, 0.2f),
        QuackVoice.Ghostly => new(560f, 0.72f, Waveform.Sine, [900f], 1.2f, 5f, 0.06f, 0.34f),
        QuackVoice.Bubbly => new(400f, 0.85f, Waveform.Saw, [800f, 1700f], 2.5f, 14f, 0.09f, 0.22f),
        _ => new(470f, 0.8f, Waveform.Saw, [1000f, 2400f, 3300f], 3f, 6f, 0.02f, 0.2f),
    };

    public static AudioClip[] Build(QuackVoice voice, int semitones)
    {
        var v = For(voice);
        float shift = MathF.Pow(2f, semitones / 12f);
        var v2 = v with { Pitch = v.Pitch * shift };
        string name = $"Quack {voice} {semitones:+0;-0;0}";
        return
        [
            Render($"{name} a", v2.Length * 1.1f, voice, b => Quack(b, v2, 0.02f, 1f, 1f)),
            Render($"{name} b", v2.Length * 1.9f, voice, b =>
            {
                Quack(b, v2, 0.02f, 0.7f, 1.06f);
                Quack(b, v2, 0.05f + v2.Length * 0.75f, 1f, 0.97f);
            }),
            Render($"{name} c", v2.Length * 1.3f, voice, b => Quack(b, v2 with { Glide = 1f / v2.Glide }, 0.02f, 1.15f, 0.94f)),
        ];
    }

    private static AudioClip Render(string name, float seconds, QuackVoice voice, Action<SoundBuilder> score)
    {
        // Room for the release, and for the echo's tail.
        var b = new SoundBuilder(seconds + (voice == QuackVoice.Ghostly ? 0.45f : 0.1f));
        score(b);
        if (voice == QuackVoice.Ghostly) b.Echo(0.13f, 0.35f);
        // The lows below a duck's voice only muddy the mix; the highs of a raw saw only fizz.
        return b.Filter(FilterType.HighPass, 140f).Filter(FilterType.LowPass, voice == QuackVoice.Squeaky ? 9000f : 6500f).FadeEdges().Normalize(Peak).ToClip(name);
    }

    /// <summary>
    /// One quack at <paramref name="start"/>, stretched by <paramref name="stretch"/> and pitched by
    /// <paramref name="pitch"/>.
    /// </summary>
    private static void Quack(SoundBuilder b, Voicing v, float start, float stretch, float pitch)
    {
        float held = v.Length * stretch;
        float from = v.Pitch * pitch;
        var envelope = new Envelope(0.012f, held * 0.6f, 0.55f, 0.05f);
        if (v.Wave == Waveform.Square && v.Glide >= 1f)
        {
            // Machines quack in steps.
            for (int i = 0; i < 3; i++)
                b.Tone(start + i * held / 3f, held / 3f, from * (i == 1 ? 1.33f : i == 2 ? 0.84f : 1f), v.Wave, 0.5f, new Envelope(0.004f, 0f, 1f, 0.02f),
                    vibratoHz: v.VibratoHz, vibratoDepth: v.VibratoDepth, filter: FilterType.BandPass, cutoff: v.Formants[0], q: 1.5f);
            return;
        }
        float to = from * v.Glide;
        b.Tone(start, held, from, v.Wave, 0.35f, envelope, to, v.VibratoHz, v.VibratoDepth, FilterType.LowPass, v.Formants[0] * 1.2f);
        for (int i = 0; i < v.Formants.Length; i++)
            b.Tone(start, held, from, v.Wave, 1f / (i + 1), envelope, to, v.VibratoHz, v.VibratoDepth, FilterType.BandPass, v.Formants[i], v.Q);
    }
}
