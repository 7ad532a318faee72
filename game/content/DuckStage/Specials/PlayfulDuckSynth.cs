using Floatmere.Engine.Audio;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The sounds of the playful special ducks: the piñata's burst, breaking glass, a hologram's
/// crackle, a face screen's blip, the cyborg's scanner hum and the parrot's phrases.
/// </summary>
internal static class PlayfulDuckSynth
{
    public static AudioClip PinataBurst(string name)
    {
        var b = new SoundBuilder(1.2f)
            .Noise(0f, 0.01f, NoiseColor.White, 1f, Envelope.Pluck(0.12f), FilterType.HighPass, 500f, seed: 81)
            .Tone(0f, 0.02f, 180f, Waveform.Sine, 0.6f, Envelope.Pluck(0.12f), 60f);
        // Candy rattling down after the pop, then a happy little run.
        var random = new Random(82);
        for (int i = 0; i < 10; i++)
            b.Tone(0.12f + i * 0.035f + 0.01f * (float)random.NextDouble(), 0.01f, 1400f + 900f * (float)random.NextDouble(), Waveform.Triangle, 0.25f, Envelope.Pluck(0.05f));
        int[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
            b.Tone(0.6f + i * 0.08f, 0.06f, SoundBuilder.NoteFrequency(run[i]), Waveform.Square, 0.16f, Envelope.Pluck(0.2f), filter: FilterType.LowPass, cutoff: 3000f);
        return b.FadeEdges().Normalize(0.7f).ToClip(name);
    }

    public static AudioClip GlassBreak(string name)
    {
        var b = new SoundBuilder(1.3f)
            .Noise(0f, 0.02f, NoiseColor.White, 1f, Envelope.Pluck(0.3f), FilterType.HighPass, 2500f, seed: 83);
        var random = new Random(84);
        for (int i = 0; i < 16; i++)
        {
            float at = 0.02f + 0.6f * (float)(random.NextDouble() * random.NextDouble());
            b.Tone(at, 0.005f, 2500f + 4000f * (float)random.NextDouble(), Waveform.Sine, 0.3f, Envelope.Pluck(0.15f + 0.2f * (float)random.NextDouble()));
        }
        return b.FadeEdges().Normalize(0.7f).ToClip(name);
    }

    /// <summary>A short electric crackle; <paramref name="seed"/> makes each one different.</summary>
    public static AudioClip HoloCrackle(string name, int seed)
    {
        var b = new SoundBuilder(0.45f);
        var random = new Random(seed);
        for (int i = 0; i < 7; i++)
        {
            float at = i * 0.045f + 0.01f * (float)random.NextDouble();
            b.Tone(at, 0.02f, 300f + 2400f * (float)random.NextDouble(), Waveform.Square, 0.25f, Envelope.Pluck(0.03f), filter: FilterType.BandPass, cutoff: 2200f);
            b.Noise(at, 0.01f, NoiseColor.White, 0.3f, Envelope.Pluck(0.03f), FilterType.BandPass, 5000f, seed: seed + i);
        }
        return b.Tone(0f, 0.3f, 120f, Waveform.Saw, 0.15f, Envelope.Pluck(0.35f), 90f, filter: FilterType.LowPass, cutoff: 600f)
            .FadeEdges().Normalize(0.5f).ToClip(name);
    }

    public static AudioClip FaceBlip(string name) => new SoundBuilder(0.25f)
        .Tone(0f, 0.04f, 660f, Waveform.Square, 0.3f, Envelope.Pluck(0.06f), filter: FilterType.LowPass, cutoff: 2500f)
        .Tone(0.06f, 0.05f, 990f, Waveform.Square, 0.3f, Envelope.Pluck(0.1f), filter: FilterType.LowPass, cutoff: 2500f)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    /// <summary>
    /// The scanner's loop: a low hum under a slow sweeping whine and soft data ticks; two seconds that join up.
    /// </summary>
    public static AudioClip ScannerHum(string name)
    {
        var b = new SoundBuilder(2f)
            .Tone(0f, 2f, 110f, Waveform.Saw, 0.18f, Envelope.Pad(0f, 0f), filter: FilterType.LowPass, cutoff: 400f)
            .Tone(0f, 2f, 1760f, Waveform.Sine, 0.05f, Envelope.Pad(0f, 0f), vibratoHz: 0.5f, vibratoDepth: 0.08f);
        for (int i = 0; i < 8; i++)
            b.Tone(i * 0.25f + 0.05f, 0.01f, i % 3 == 0 ? 2400f : 1800f, Waveform.Square, 0.08f, Envelope.Pluck(0.03f));
        return b.Normalize(0.4f).ToClip(name);
    }

    /// <summary>
    /// One of the parrot's phrases: a squawked little tune of its own (<paramref name="notes"/> in
    /// MIDI numbers), with the rasp of a parrot's voice.
    /// </summary>
    public static AudioClip ParrotPhrase(string name, int[] notes)
    {
        var b = new SoundBuilder(0.25f + notes.Length * 0.16f);
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundBuilder.NoteFrequency(notes[i]);
            float at = i * 0.15f;
            b.Tone(at, 0.1f, f, Waveform.Saw, 0.35f, new Envelope(0.01f, 0.05f, 0.6f, 0.04f), f * 1.12f, vibratoHz: 28f, vibratoDepth: 0.04f, filter: FilterType.BandPass, cutoff: f * 2.2f, q: 2.5f);
            b.Noise(at, 0.05f, NoiseColor.Pink, 0.12f, Envelope.Pluck(0.07f), FilterType.BandPass, f * 3f, seed: 90 + i);
        }
        return b.FadeEdges().Normalize(0.6f).ToClip(name);
    }
}
