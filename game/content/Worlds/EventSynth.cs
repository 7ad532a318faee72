/*
 * Synthesises the events' sounds in code. Each method lays noise and tones into a new SoundBuilder
 * of fixed length, sets the level with Normalize once the layers are in, and returns a clip under
 * the caller's name. One-shot sounds end their layers before the buffer does and fade the edges;
 * sustained ones fill it end to end.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The sky events' sounds: the balloon's burner and the wind up there, the propeller plane, the ship, the UFO, a float
/// going flat.
/// </summary>
internal static class EventSynth
{
    /// <summary>
    /// Both noises stop at 1 second of 1.6, which leaves 0.6 for the tail to die away.
    /// </summary>
    public static AudioClip Burner(string name) => new SoundBuilder(1.6f)
        .Noise(0f, 1f, NoiseColor.Pink, 0.9f, new Envelope(0.06f, 0.2f, 0.8f, 0.5f), FilterType.BandPass, 320f, 500f, seed: 51)
        .Noise(0f, 1f, NoiseColor.White, 0.25f, new Envelope(0.05f, 0.2f, 0.6f, 0.4f), FilterType.HighPass, 3000f, seed: 52)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    public static AudioClip Breeze(string name) => new SoundBuilder(3f)
        .Noise(0f, 3f, NoiseColor.Pink, 0.4f, Envelope.Pad(0.01f, 0.01f), FilterType.LowPass, 700f, seed: 53)
        .Normalize(0.25f).ToClip(name);

    /// <summary>
    /// A light plane's buzz: a low engine note pulsing with its propeller; whole cycles in two seconds, so it loops.
    /// </summary>
    public static AudioClip PropellerDrone(string name)
    {
        var b = new SoundBuilder(2f);
        // 96 Hz for 2 seconds is 192 cycles and the 23 Hz vibrato 46, so the end meets the start;
        // 96.3 Hz would stop at 192.6 and click.
        b.Tone(0f, 2f, 96f, Waveform.Saw, 0.5f, Envelope.Pad(0.001f, 0f), vibratoHz: 23f, vibratoDepth: 0.04f, filter: FilterType.LowPass, cutoff: 900f);
        b.Tone(0f, 2f, 192f, Waveform.Square, 0.15f, Envelope.Pad(0.001f, 0f), vibratoHz: 23f, vibratoDepth: 0.03f, filter: FilterType.LowPass, cutoff: 1400f);
        b.Noise(0f, 2f, NoiseColor.Brown, 0.3f, Envelope.Pad(0.001f, 0f), FilterType.LowPass, 300f, seed: 54);
        // FadeEdges is left out because it would put a dip at every loop.
        return b.Normalize(0.5f).ToClip(name);
    }

    /// <summary>
    /// The pitches stand 1.26 to 1, a major third. Echo comes before Normalize, so the repeats
    /// count towards the final level.
    /// </summary>
    public static AudioClip ShipHorn(string name) => new SoundBuilder(3.2f)
        .Tone(0f, 2.2f, 110f, Waveform.Saw, 0.5f, new Envelope(0.15f, 0.2f, 0.9f, 0.6f), filter: FilterType.LowPass, cutoff: 700f)
        .Tone(0f, 2.2f, 138.6f, Waveform.Saw, 0.4f, new Envelope(0.15f, 0.2f, 0.9f, 0.6f), filter: FilterType.LowPass, cutoff: 800f)
        .Echo(0.35f, 0.35f, 4).FadeEdges().Normalize(0.8f).ToClip(name);

    public static AudioClip ShipEngine(string name) => new SoundBuilder(2f)
        .Noise(0f, 2f, NoiseColor.Brown, 0.6f, Envelope.Pad(0.001f, 0f), FilterType.LowPass, 180f, seed: 55)
        .Tone(0f, 2f, 45f, Waveform.Sine, 0.5f, Envelope.Pad(0.001f, 0f), vibratoHz: 3f, vibratoDepth: 0.02f)
        .Normalize(0.45f).ToClip(name);

    /// <summary>
    /// Each tone closes in 2 seconds: 440, 660 and 2640 cycles, with 12, 8 and 22 of vibrato.
    /// </summary>
    public static AudioClip UfoHum(string name) => new SoundBuilder(2f)
        .Tone(0f, 2f, 220f, Waveform.Sine, 0.5f, Envelope.Pad(0.001f, 0f), vibratoHz: 6f, vibratoDepth: 0.03f)
        .Tone(0f, 2f, 330f, Waveform.Triangle, 0.2f, Envelope.Pad(0.001f, 0f), vibratoHz: 4f, vibratoDepth: 0.05f)
        .Tone(0f, 2f, 1320f, Waveform.Sine, 0.06f, Envelope.Pad(0.001f, 0f), vibratoHz: 11f, vibratoDepth: 0.08f)
        .Normalize(0.45f).ToClip(name);

    public static AudioClip Deflate(string name) => new SoundBuilder(2.4f)
        .Noise(0f, 1.8f, NoiseColor.White, 0.7f, new Envelope(0.02f, 1.2f, 0.3f, 0.5f), FilterType.BandPass, 3500f, 1200f, seed: 56)
        .Tone(0f, 1.8f, 420f, Waveform.Square, 0.15f, new Envelope(0.02f, 1f, 0.2f, 0.4f), 160f, vibratoHz: 18f, vibratoDepth: 0.05f, filter: FilterType.LowPass, cutoff: 1500f)
        .FadeEdges().Normalize(0.6f).ToClip(name);
}
