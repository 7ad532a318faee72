/*
 * Synthesizes a duck's splash and quacks and caches them by voice. For reduces the hash of the
 * duck id to one of seven voices, so many ducks share a set of clips, which is built on first
 * request.
 */
using Floatmere.Engine;

namespace Floatmere.Content.DuckStage;

/// <summary>Synthesized duck sounds: a soft splash and rubbery squeaks tuned per duck.</summary>
public static class DuckSounds
{
    /// <summary>
    /// Keyed by voice, 0 to 6, and guarded by a lock on itself. Callers receive the cached array,
    /// so a change to it would reach every duck of that voice.
    /// </summary>
    private static readonly Dictionary<int, AudioClip[]> Cache = new();

    /// <summary>Entry 0 the splash, then three quacks around the duck's own pitch.</summary>
    public static AudioClip[] For(string duckID)
    {
        int voice = (int)(DuckHash.Of(duckID) % 7);
        lock (Cache)
        {
            if (Cache.TryGetValue(voice, out var clips)) return clips;
            // Voices run from 520 to 880 in steps of 60. Voice 3 has root 700 and quacks at 700,
            // 784 and 630.
            float root = 520f + voice * 60f;
            clips = [Splash(), Quack(root, 1.0f, "a"), Quack(root * 1.12f, 0.8f, "b"), Quack(root * 0.9f, 1.2f, "c")];
            Cache[voice] = clips;
            return clips;
        }
    }

    private static AudioClip Splash() =>
        new SoundBuilder(0.7f)
            .Noise(0f, 0.25f, NoiseColor.Pink, 0.8f, new Envelope(0.005f, 0.2f, 0.2f, 0.4f), FilterType.LowPass, 2400f, 500f, seed: 7)
            .Noise(0.05f, 0.1f, NoiseColor.White, 0.25f, Envelope.Pluck(0.15f), FilterType.HighPass, 3000f, seed: 11)
            .Normalize(0.7f).FadeEdges().ToClip("Splash");

    /// <summary>
    /// The builder is longer than the tones, which leaves room after them: a length of 1.2 gives
    /// 0.364 against tones of 0.192. Both tones glide downwards, the second starting an octave
    /// higher.
    /// </summary>
    private static AudioClip Quack(float pitch, float length, string name) =>
        new SoundBuilder(0.22f * length + 0.1f)
            .Tone(0f, 0.16f * length, pitch, Waveform.Square, 0.45f, new Envelope(0.01f, 0.05f, 0.7f, 0.06f),
                endFrequency: pitch * 0.72f, vibratoHz: 28f, vibratoDepth: 0.04f, filter: FilterType.BandPass, cutoff: pitch * 2.2f, q: 1.4f)
            .Tone(0f, 0.16f * length, pitch * 2f, Waveform.Sine, 0.2f, new Envelope(0.01f, 0.05f, 0.5f, 0.05f), endFrequency: pitch * 1.5f)
            .Normalize(0.8f).FadeEdges().ToClip("Quack " + name);
}
