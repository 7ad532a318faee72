/*
 * Synthesizes short sound effects in code instead of loading recordings. Each method starts its
 * own SoundBuilder with a length in seconds, layers tones and filtered noise at fixed start times,
 * then finishes with FadeEdges, Normalize and ToClip, which gives the clip the caller's name.
 * Nothing is shared between methods, so they can be called in any order. Every noise layer passes
 * its own fixed seed, and the Normalize levels stay between 0.5 and 0.6 so that no effect stands
 * far above the others.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The story ducks' sounds: coins, the arcade, the hero's turn, the safe, jelly and the ninja's smoke.
/// </summary>
internal static class TrickSynth
{
    /// <summary>A quick swipe and the clink of a snatched coin.</summary>
    public static AudioClip CoinSnatch(string name) => new SoundBuilder(0.6f)
        .Noise(0f, 0.12f, NoiseColor.White, 0.5f, new Envelope(0.02f, 0.1f, 0.2f, 0.05f), FilterType.BandPass, 1200f, 5000f, seed: 81)
        .Tone(0.14f, 0.03f, 2637f, Waveform.Sine, 0.4f, Envelope.Pluck(0.25f))
        .Tone(0.19f, 0.03f, 3520f, Waveform.Sine, 0.3f, Envelope.Pluck(0.3f))
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>A coin dropping into a slot: rattles and a clunk.</summary>
    public static AudioClip CoinDrop(string name)
    {
        var b = new SoundBuilder(0.7f);
        // Each rattle comes 0.06 s after the last, lower and quieter: 3100, 2800, 2500 and 2200 Hz
        // at levels 0.35, 0.30, 0.25 and 0.20. The level would reach zero at i = 7, which limits
        // how far the loop can be lengthened.
        for (int i = 0; i < 4; i++)
            b.Tone(i * 0.06f, 0.01f, 3100f - 300f * i, Waveform.Sine, 0.35f - 0.05f * i, Envelope.Pluck(0.05f));
        // The clunk waits until 0.3 s, clear of the last rattle at 0.18 s, and the 700 Hz low-pass
        // dulls the square wave's buzz.
        b.Tone(0.3f, 0.04f, 140f, Waveform.Square, 0.3f, Envelope.Pluck(0.12f), 90f, filter: FilterType.LowPass, cutoff: 700f);
        return b.FadeEdges().Normalize(0.55f).ToClip(name);
    }

    /// <summary>The arcade's start-up arpeggio.</summary>
    public static AudioClip ArcadeStart(string name)
    {
        var b = new SoundBuilder(1.1f);
        // As MIDI note numbers these spell a C major chord climbing two octaves, from middle C
        // (60) to the C at 84.
        int[] notes = [60, 64, 67, 72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.07f, 0.05f, SoundBuilder.NoteFrequency(notes[i]), Waveform.Square, 0.25f, Envelope.Pluck(0.1f), filter: FilterType.LowPass, cutoff: 4000f);
        // The top note comes again, held this time. The run's last note starts at 6 * 0.07 = 0.42
        // s, so 0.5 s nearly keeps the beat; change the spacing or the number of notes and this
        // start must move too.
        b.Tone(0.5f, 0.3f, SoundBuilder.NoteFrequency(84), Waveform.Square, 0.22f, new Envelope(0.005f, 0.1f, 0.6f, 0.2f), filter: FilterType.LowPass, cutoff: 4000f);
        return b.FadeEdges().Normalize(0.5f).ToClip(name);
    }

    /// <summary>A rising whoosh that lands on a bright chord.</summary>
    public static AudioClip HeroTurn(string name)
    {
        var b = new SoundBuilder(2.2f);
        b.Noise(0f, 1.2f, NoiseColor.Pink, 0.5f, new Envelope(0.3f, 0.5f, 0.5f, 0.3f), FilterType.BandPass, 400f, 4000f, seed: 82);
        b.Tone(0f, 1.2f, 220f, Waveform.Saw, 0.15f, new Envelope(0.2f, 0.4f, 0.6f, 0.2f), 660f, filter: FilterType.LowPass, cutoff: 2000f);
        // These four notes start together, 0.05 s after the 1.2 s given to the whoosh layers, so
        // the chord reads as their landing. Shift it if those lengths change.
        foreach (int note in new[] { 72, 76, 79, 84 })
            b.Tone(1.25f, 0.35f, SoundBuilder.NoteFrequency(note), Waveform.Triangle, 0.25f, new Envelope(0.01f, 0.3f, 0.5f, 0.5f));
        // Echo goes first so that its repeats are also covered by the edge fade and counted in the
        // final level.
        return b.Echo(0.18f, 0.25f).FadeEdges().Normalize(0.6f).ToClip(name);
    }

    /// <summary>The bolts of a safe drawing back and its heavy door swinging.</summary>
    public static AudioClip SafeOpen(string name) => new SoundBuilder(1.3f)
        .Tone(0f, 0.03f, 180f, Waveform.Square, 0.4f, Envelope.Pluck(0.1f), filter: FilterType.LowPass, cutoff: 900f)
        .Tone(0.12f, 0.03f, 160f, Waveform.Square, 0.4f, Envelope.Pluck(0.1f), filter: FilterType.LowPass, cutoff: 900f)
        .Noise(0.12f, 0.01f, NoiseColor.White, 0.4f, Envelope.Pluck(0.05f), FilterType.BandPass, 3000f, seed: 83)
        .Tone(0.3f, 0.6f, 120f, Waveform.Saw, 0.3f, new Envelope(0.05f, 0.3f, 0.5f, 0.2f), 170f, vibratoHz: 24f, vibratoDepth: 0.05f, filter: FilterType.BandPass, cutoff: 700f, q: 3f)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>Paper taken out, then a low two-note buzz.</summary>
    public static AudioClip PaperTaken(string name) => new SoundBuilder(0.9f)
        .Noise(0f, 0.2f, NoiseColor.White, 0.4f, new Envelope(0.02f, 0.15f, 0.3f, 0.08f), FilterType.HighPass, 2500f, seed: 84)
        .Tone(0.35f, 0.12f, 330f, Waveform.Square, 0.25f, new Envelope(0.005f, 0.05f, 0.7f, 0.05f), filter: FilterType.LowPass, cutoff: 1500f)
        .Tone(0.52f, 0.18f, 247f, Waveform.Square, 0.25f, new Envelope(0.005f, 0.05f, 0.7f, 0.08f), filter: FilterType.LowPass, cutoff: 1500f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>A soft, wet wobble.</summary>
    public static AudioClip Squelch(string name) => new SoundBuilder(0.5f)
        .Tone(0f, 0.18f, 190f, Waveform.Sine, 0.6f, new Envelope(0.01f, 0.2f, 0.3f, 0.1f), 120f, vibratoHz: 18f, vibratoDepth: 0.2f)
        .Noise(0f, 0.1f, NoiseColor.Brown, 0.4f, new Envelope(0.01f, 0.1f, 0.2f, 0.05f), FilterType.LowPass, 700f, seed: 85)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>The hiss of a smoke bomb.</summary>
    public static AudioClip SmokePoof(string name) => new SoundBuilder(0.8f)
        .Noise(0f, 0.08f, NoiseColor.White, 0.8f, new Envelope(0.003f, 0.3f, 0.2f, 0.3f), FilterType.LowPass, 6000f, 800f, seed: 86)
        .Tone(0f, 0.02f, 90f, Waveform.Sine, 0.5f, Envelope.Pluck(0.15f), 50f)
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>Smoke, then a small bright ting: here I am.</summary>
    public static AudioClip SmokeTing(string name) => new SoundBuilder(1f)
        .Noise(0f, 0.08f, NoiseColor.White, 0.7f, new Envelope(0.003f, 0.3f, 0.2f, 0.3f), FilterType.LowPass, 6000f, 800f, seed: 87)
        .Tone(0.18f, 0.02f, 1760f, Waveform.Sine, 0.35f, Envelope.Pluck(0.5f))
        .Tone(0.18f, 0.02f, 2637f, Waveform.Sine, 0.15f, Envelope.Pluck(0.35f))
        .FadeEdges().Normalize(0.55f).ToClip(name);
}
