/*
 * Renders the props' short sounds in code, each method on its own with no shared state. A builder
 * of fixed length collects tones and noise at set times, then the mix is faded at its edges,
 * levelled and made into a clip with the given name. Random parts run from fixed seeds, so a sound
 * is the same on every call.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The props' sounds: buttons, the duck chute, an old chest, a bell, popping balloons, the found item's glitch and
/// chime, a lamp's click.
/// </summary>
internal static class PropSynth
{
    public static AudioClip ButtonPress(string name) => new SoundBuilder(0.3f)
        .Noise(0f, 0.004f, NoiseColor.White, 0.6f, Envelope.Pluck(0.02f), FilterType.BandPass, 3000f, seed: 61)
        .Tone(0.02f, 0.06f, 880f, Waveform.Square, 0.2f, Envelope.Pluck(0.12f), filter: FilterType.LowPass, cutoff: 3000f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>A duck rattling down a pipe and out with a boing.</summary>
    public static AudioClip DuckChute(string name)
    {
        // The rattle's last knock falls at 0.45 s, the boing at 0.62 s and the puff of air at 0.85
        // s; the short gap before the boing makes it sound like the way out.
        var b = new SoundBuilder(1.3f);
        // The knocks climb from 300 to 600 Hz in steps of 60, as if the duck were nearing the
        // opening.
        for (int i = 0; i < 6; i++)
            b.Tone(i * 0.09f, 0.02f, 300f + 60f * i, Waveform.Triangle, 0.3f, Envelope.Pluck(0.08f), filter: FilterType.BandPass, cutoff: 800f);
        b.Tone(0.62f, 0.2f, 220f, Waveform.Sine, 0.6f, Envelope.Pluck(0.5f), 660f, vibratoHz: 14f, vibratoDepth: 0.08f);
        b.Noise(0.85f, 0.05f, NoiseColor.Pink, 0.4f, new Envelope(0.004f, 0.1f, 0.3f, 0.2f), FilterType.BandPass, 2000f, 500f, seed: 62);
        return b.FadeEdges().Normalize(0.6f).ToClip(name);
    }

    /// <summary>
    /// The creak lasts 0.7 s, then three notes of a major chord (C, E, G) follow 0.08 s apart from
    /// 0.8 s on.
    /// </summary>
    public static AudioClip ChestCreak(string name) => new SoundBuilder(1.4f)
        .Tone(0f, 0.7f, 180f, Waveform.Saw, 0.4f, new Envelope(0.05f, 0.3f, 0.6f, 0.2f), 260f, vibratoHz: 30f, vibratoDepth: 0.06f, filter: FilterType.BandPass, cutoff: 900f, q: 3f)
        .Tone(0.8f, 0.05f, 1047f, Waveform.Sine, 0.3f, Envelope.Pluck(0.5f))
        .Tone(0.88f, 0.05f, 1319f, Waveform.Sine, 0.3f, Envelope.Pluck(0.5f))
        .Tone(0.96f, 0.05f, 1568f, Waveform.Sine, 0.3f, Envelope.Pluck(0.5f))
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>
    /// The upper partials, about 1866 and 2164 Hz, are no whole multiples of 784 Hz, which makes
    /// the tone metallic. The higher a partial, the quieter it is and the sooner it dies away.
    /// </summary>
    public static AudioClip Bell(string name) => new SoundBuilder(2f)
        .Tone(0f, 0.02f, 784f, Waveform.Sine, 0.6f, Envelope.Pluck(1.8f))
        .Tone(0f, 0.02f, 1568f * 1.19f, Waveform.Sine, 0.2f, Envelope.Pluck(1.2f))
        .Tone(0f, 0.02f, 784f * 2.76f, Waveform.Sine, 0.1f, Envelope.Pluck(0.7f))
        .FadeEdges().Normalize(0.6f).ToClip(name);

    public static AudioClip BalloonPop(string name) => new SoundBuilder(0.4f)
        .Noise(0f, 0.006f, NoiseColor.White, 1f, Envelope.Pluck(0.08f), FilterType.HighPass, 600f, seed: 63)
        .Tone(0f, 0.01f, 140f, Waveform.Sine, 0.5f, Envelope.Pluck(0.06f), 70f)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    public static AudioClip Glitch(string name)
    {
        var b = new SoundBuilder(1f);
        // The fixed seed makes the pitches, between 200 and 2000 Hz, the same sequence on each
        // call.
        var random = new Random(64);
        for (int i = 0; i < 14; i++)
        {
            float at = i * 0.065f;
            b.Tone(at, 0.03f, 200f + 1800f * (float)random.NextDouble(), Waveform.Square, 0.3f, Envelope.Pluck(0.04f));
            // Seeds 70 to 83 give every crackle its own noise. More steps would also need a longer
            // clip, as the last one starts at 0.865 s of 1 s.
            b.Noise(at + 0.02f, 0.015f, NoiseColor.White, 0.3f, Envelope.Pluck(0.03f), FilterType.BandPass, 4000f, seed: 70 + i);
        }
        return b.FadeEdges().Normalize(0.5f).ToClip(name);
    }

    /// <summary>A bright little fanfare for something found.</summary>
    public static AudioClip Discovery(string name)
    {
        var b = new SoundBuilder(1.4f);
        // A rising C major chord. The last note starts at 0.3 s, leaving the rest of the 1.4 s for
        // its ring and the echo.
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.1f, 0.04f, SoundBuilder.NoteFrequency(notes[i]), Waveform.Triangle, 0.4f, Envelope.Pluck(0.6f));
        return b.Echo(0.15f, 0.2f).FadeEdges().Normalize(0.6f).ToClip(name);
    }

    /// <summary>
    /// Levelled to 0.25, where the other sounds here get 0.5 to 0.7, so the click stays discreet.
    /// </summary>
    public static AudioClip LampClick(string name) => new SoundBuilder(0.12f)
        .Noise(0f, 0.003f, NoiseColor.White, 0.7f, Envelope.Pluck(0.02f), FilterType.BandPass, 2500f, seed: 65)
        .Tone(0f, 0.04f, 120f, Waveform.Square, 0.15f, Envelope.Pluck(0.05f), filter: FilterType.LowPass, cutoff: 800f)
        .FadeEdges().Normalize(0.25f).ToClip(name);
}
