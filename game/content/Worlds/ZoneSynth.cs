using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The water park's sounds: the bumpers' ding, the springboard's boing, the chimes, the rushing current, the bomb's
/// fuse and blast, the king's fanfare.
/// </summary>
internal static class ZoneSynth
{
    /// <summary>A bright pinball ding with a short shimmer.</summary>
    public static AudioClip BumperDing(string name) => new SoundBuilder(0.7f)
        .Tone(0f, 0.02f, 1319f, Waveform.Triangle, 0.5f, Envelope.Pluck(0.45f))
        .Tone(0f, 0.02f, 1976f, Waveform.Sine, 0.3f, Envelope.Pluck(0.3f))
        .Tone(0f, 0.01f, 330f, Waveform.Sine, 0.4f, Envelope.Pluck(0.08f), 180f)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>A springboard's wobbling boing.</summary>
    public static AudioClip Boing(string name) => new SoundBuilder(0.8f)
        .Tone(0f, 0.35f, 180f, Waveform.Sine, 0.7f, new Envelope(0.003f, 0.3f, 0.3f, 0.2f), 420f, vibratoHz: 16f, vibratoDepth: 0.12f)
        .Noise(0f, 0.02f, NoiseColor.Pink, 0.3f, Envelope.Pluck(0.05f), FilterType.BandPass, 1800f, seed: 81)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>Wind chimes stirred once: a few pentatonic bells a little apart.</summary>
    public static AudioClip Chimes(string name)
    {
        var b = new SoundBuilder(2.6f);
        int[] notes = [84, 88, 91, 86, 93];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.13f + (i % 2) * 0.04f;
            float f = SoundBuilder.NoteFrequency(notes[i]);
            b.Tone(at, 0.01f, f, Waveform.Sine, 0.45f, Envelope.Pluck(1.6f));
            b.Tone(at, 0.01f, f * 2.76f, Waveform.Sine, 0.08f, Envelope.Pluck(0.5f));
        }
        return b.FadeEdges().Normalize(0.5f).ToClip(name);
    }

    /// <summary>A steady rush of water, built to loop.</summary>
    public static AudioClip Rush(string name) => new SoundBuilder(2f)
        .Noise(0f, 2f, NoiseColor.Pink, 0.6f, Envelope.Pad(0.01f, 0.01f), FilterType.BandPass, 900f, seed: 82)
        .Noise(0f, 2f, NoiseColor.White, 0.2f, Envelope.Pad(0.01f, 0.01f), FilterType.HighPass, 3500f, seed: 83)
        .Normalize(0.3f).ToClip(name);

    /// <summary>A fuse fizzing, built to loop.</summary>
    public static AudioClip Fuse(string name)
    {
        var b = new SoundBuilder(1.2f);
        b.Noise(0f, 1.2f, NoiseColor.White, 0.4f, Envelope.Pad(0.01f, 0.01f), FilterType.HighPass, 4200f, seed: 84);
        var random = new Random(85);
        for (int i = 0; i < 18; i++)
            b.Noise((float)random.NextDouble() * 1.1f, 0.004f, NoiseColor.White, 0.7f, Envelope.Pluck(0.02f), FilterType.BandPass, 3000f, seed: 86 + i);
        return b.Normalize(0.35f).ToClip(name);
    }

    /// <summary>A deep boom with the water crashing down after it.</summary>
    public static AudioClip Blast(string name) => new SoundBuilder(2.4f)
        .Tone(0f, 0.1f, 90f, Waveform.Sine, 0.9f, new Envelope(0.002f, 0.6f, 0.2f, 0.5f), 35f)
        .Noise(0f, 0.2f, NoiseColor.Brown, 0.9f, new Envelope(0.002f, 0.5f, 0.3f, 0.6f), FilterType.LowPass, 1800f, 300f, seed: 110)
        .Noise(0.35f, 0.8f, NoiseColor.Pink, 0.5f, new Envelope(0.05f, 0.4f, 0.5f, 0.6f), FilterType.BandPass, 1200f, 600f, seed: 111)
        .FadeEdges().Normalize(0.8f).ToClip(name);

    /// <summary>A short royal fanfare.</summary>
    public static AudioClip Fanfare(string name)
    {
        var b = new SoundBuilder(3f);
        (float At, int Note, float Held)[] melody = [(0f, 67, 0.12f), (0.18f, 67, 0.12f), (0.36f, 67, 0.12f), (0.54f, 72, 0.6f), (1.3f, 76, 0.25f), (1.6f, 79, 0.9f)];
        foreach (var (at, note, held) in melody)
        {
            float f = SoundBuilder.NoteFrequency(note);
            b.Tone(at, held, f, Waveform.Saw, 0.35f, new Envelope(0.02f, 0.1f, 0.7f, 0.15f), vibratoHz: 5f, vibratoDepth: 0.006f, filter: FilterType.LowPass, cutoff: 2400f);
            b.Tone(at, held, f / 2f, Waveform.Square, 0.12f, new Envelope(0.02f, 0.1f, 0.7f, 0.15f), filter: FilterType.LowPass, cutoff: 1200f);
        }
        return b.Echo(0.18f, 0.25f).FadeEdges().Normalize(0.6f).ToClip(name);
    }
}
