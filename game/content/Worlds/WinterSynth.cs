/*
 * Synthesises each sound from tones and noise bursts laid on a timeline in seconds. Each method
 * fills its own SoundBuilder, levels it with Normalize and returns a clip under the caller's name;
 * no state is shared. CableHum, PlowIdle and PlowPush are made to loop and so skip FadeEdges,
 * which would leave a dip at every repeat, while the one-shot sounds call it. The noise seeds are
 * fixed, so a change in a sound comes from its numbers and not from chance.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The winter machines' sounds: the cable car's hum and chimes, its doors and hatch, the turnstile, the woodpecker, the
/// snowplow and its garage shutter.
/// </summary>
internal static class WinterSynth
{
    /// <summary>
    /// The cable car's haul: a low motor hum with the rope's rattle over the sheaves; whole cycles in two seconds, so
    /// it loops.
    /// </summary>
    public static AudioClip CableHum(string name)
    {
        var b = new SoundBuilder(2f);
        // Pitch and vibrato both fit whole cycles into the 2 seconds: 75 Hz gives 150 and 2 Hz
        // gives 4. A pitch such as 75.3 would cut the wave mid-cycle and click at the seam.
        b.Tone(0f, 2f, 75f, Waveform.Saw, 0.35f, Envelope.Pad(0.001f, 0f), vibratoHz: 2f, vibratoDepth: 0.01f, filter: FilterType.LowPass, cutoff: 400f);
        b.Tone(0f, 2f, 150f, Waveform.Triangle, 0.15f, Envelope.Pad(0.001f, 0f), vibratoHz: 4f, vibratoDepth: 0.02f);
        // The last of the eight ticks falls at 1.75, so the repeat at 2.0 keeps the quarter-second
        // spacing. Each has its own seed, so the ticks are not exact copies.
        for (int i = 0; i < 8; i++)
            b.Noise(i * 0.25f, 0.01f, NoiseColor.White, 0.12f, Envelope.Pluck(0.05f), FilterType.BandPass, 1800f, seed: 80 + i);
        return b.Normalize(0.4f).ToClip(name);
    }

    /// <summary>
    /// The slide's noise lasts 0.6 seconds and the low knock comes at 0.62, as the doors reach
    /// their stop.
    /// </summary>
    public static AudioClip DoorsSlide(string name) => new SoundBuilder(0.9f)
        .Noise(0f, 0.6f, NoiseColor.Pink, 0.5f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), FilterType.BandPass, 900f, 1400f, seed: 81)
        .Tone(0.62f, 0.02f, 180f, Waveform.Square, 0.3f, Envelope.Pluck(0.12f), filter: FilterType.LowPass, cutoff: 900f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>
    /// Mirrors DoorsSlide: the filter figures fall from 1400 to 800 instead of rising, and the
    /// closing knock is lower and louder.
    /// </summary>
    public static AudioClip DoorsShut(string name) => new SoundBuilder(0.7f)
        .Noise(0f, 0.35f, NoiseColor.Pink, 0.5f, new Envelope(0.02f, 0.1f, 0.6f, 0.1f), FilterType.BandPass, 1400f, 800f, seed: 82)
        .Tone(0.38f, 0.03f, 120f, Waveform.Square, 0.45f, Envelope.Pluck(0.2f), filter: FilterType.LowPass, cutoff: 700f)
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>
    /// The latch click comes first and the airy hiss follows at 0.05, the reverse of the doors'
    /// order.
    /// </summary>
    public static AudioClip HatchOpen(string name) => new SoundBuilder(0.8f)
        .Tone(0f, 0.02f, 420f, Waveform.Square, 0.3f, Envelope.Pluck(0.08f), filter: FilterType.BandPass, cutoff: 1200f)
        .Noise(0.05f, 0.4f, NoiseColor.White, 0.3f, new Envelope(0.01f, 0.2f, 0.3f, 0.2f), FilterType.HighPass, 2500f, seed: 83)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>
    /// Thud and click both start at 0, so they are heard as one blow.
    /// </summary>
    public static AudioClip HatchShut(string name) => new SoundBuilder(0.5f)
        .Tone(0f, 0.03f, 95f, Waveform.Square, 0.5f, Envelope.Pluck(0.25f), filter: FilterType.LowPass, cutoff: 600f)
        .Noise(0f, 0.01f, NoiseColor.White, 0.4f, Envelope.Pluck(0.05f), FilterType.BandPass, 2000f, seed: 84)
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>A two-note station chime: rising on arrival, falling on departure.</summary>
    public static AudioClip Chime(string name, bool rising)
    {
        int[] notes = rising ? [76, 81] : [81, 76];
        var b = new SoundBuilder(1.6f);
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.32f, 0.05f, SoundBuilder.NoteFrequency(notes[i]), Waveform.Sine, 0.5f, Envelope.Pluck(1f));
        // Echo comes before FadeEdges so that the echo's tail is faded too and does not break off
        // at the end of the clip.
        return b.Echo(0.2f, 0.2f).FadeEdges().Normalize(0.5f).ToClip(name);
    }

    public static AudioClip Turnstile(string name)
    {
        var b = new SoundBuilder(0.9f);
        for (int i = 0; i < 4; i++)
            b.Noise(i * 0.12f, 0.004f, NoiseColor.White, 0.6f, Envelope.Pluck(0.03f), FilterType.BandPass, 3200f, seed: 85 + i);
        b.Tone(0.5f, 0.03f, 140f, Waveform.Square, 0.4f, Envelope.Pluck(0.2f), filter: FilterType.LowPass, cutoff: 900f);
        return b.FadeEdges().Normalize(0.5f).ToClip(name);
    }

    /// <summary>A woodpecker's drumming on ice: quick hard taps, slowing, over a short trill.</summary>
    public static AudioClip Peck(string name)
    {
        var b = new SoundBuilder(1.6f);
        float at = 0f;
        for (int i = 0; i < 14; i++)
        {
            b.Noise(at, 0.003f, NoiseColor.White, 0.8f, Envelope.Pluck(0.025f), FilterType.BandPass, 2600f, seed: 90 + i);
            b.Tone(at, 0.004f, 1400f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.03f));
            // Each gap is 4 ms longer than the one before, from 45 ms up to 93 ms ahead of the
            // fourteenth tap. That tap lands at about 0.90, clear of the trill at 1.05; more taps
            // would run into it.
            at += 0.045f + i * 0.004f;
        }
        b.Tone(1.05f, 0.25f, 2300f, Waveform.Sine, 0.2f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 2900f, vibratoHz: 22f, vibratoDepth: 0.06f);
        return b.FadeEdges().Normalize(0.6f).ToClip(name);
    }

    /// <summary>The plow's small engine ticking over; whole cycles in one second, so it loops.</summary>
    public static AudioClip PlowIdle(string name) => new SoundBuilder(1f)
        .Tone(0f, 1f, 40f, Waveform.Saw, 0.5f, Envelope.Pad(0.001f, 0f), vibratoHz: 12f, vibratoDepth: 0.05f, filter: FilterType.LowPass, cutoff: 500f)
        .Noise(0f, 1f, NoiseColor.Brown, 0.3f, Envelope.Pad(0.001f, 0f), FilterType.LowPass, 250f, seed: 95)
        .Normalize(0.35f).ToClip(name);

    /// <summary>Driving: the engine working harder and the blade scraping and pushing snow.</summary>
    public static AudioClip PlowPush(string name) => new SoundBuilder(2f)
        .Tone(0f, 2f, 62f, Waveform.Saw, 0.5f, Envelope.Pad(0.001f, 0f), vibratoHz: 18f, vibratoDepth: 0.05f, filter: FilterType.LowPass, cutoff: 800f)
        .Noise(0f, 2f, NoiseColor.Pink, 0.45f, Envelope.Pad(0.001f, 0f), FilterType.BandPass, 1500f, seed: 96)
        .Noise(0f, 2f, NoiseColor.Brown, 0.3f, Envelope.Pad(0.001f, 0f), FilterType.LowPass, 300f, seed: 97)
        .Normalize(0.45f).ToClip(name);

    /// <summary>
    /// The pitch climbs from 35 to 70 Hz as the engine catches; PlowStop goes the other way, from
    /// 70 down to 38.
    /// </summary>
    public static AudioClip PlowStart(string name) => new SoundBuilder(0.9f)
        .Tone(0f, 0.6f, 35f, Waveform.Saw, 0.6f, new Envelope(0.05f, 0.2f, 0.7f, 0.2f), 70f, vibratoHz: 9f, vibratoDepth: 0.1f, filter: FilterType.LowPass, cutoff: 700f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>
    /// Hiss and engine note start together with lengths of 0.3 and 0.4 seconds, which leaves the
    /// rest of the 0.7 for them to die away.
    /// </summary>
    public static AudioClip PlowStop(string name) => new SoundBuilder(0.7f)
        .Noise(0f, 0.3f, NoiseColor.White, 0.4f, new Envelope(0.01f, 0.2f, 0.3f, 0.2f), FilterType.HighPass, 2800f, seed: 98)
        .Tone(0f, 0.4f, 70f, Waveform.Saw, 0.4f, new Envelope(0.01f, 0.2f, 0.5f, 0.1f), 38f, filter: FilterType.LowPass, cutoff: 500f)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    public static AudioClip ShutterRattle(string name)
    {
        var b = new SoundBuilder(1.8f);
        // The 22 ticks are 0.07 apart, the last at 1.47 within the 1.8-second clip. The filter
        // steps through 1200, 1240, 1280, 1320 and 1360 and starts over, so neighbouring slats
        // sound different.
        for (int i = 0; i < 22; i++)
            b.Noise(i * 0.07f, 0.01f, NoiseColor.White, 0.35f, Envelope.Pluck(0.05f), FilterType.BandPass, 1200f + 40f * (i % 5), seed: 100 + i);
        return b.FadeEdges().Normalize(0.45f).ToClip(name);
    }
}
