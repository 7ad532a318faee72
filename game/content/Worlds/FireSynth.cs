/*
 * Builds short audio clips from layered noise and tones instead of loading recordings. Each method
 * opens a SoundBuilder of fixed length in seconds, adds its layers at chosen start times,
 * normalizes the mix to its own level and turns it into a clip under the caller's name. The noise
 * seeds and the one random generator are fixed, so a sound does not vary from run to run. The
 * methods share no state and can be called in any order.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>The burnable ducks' sounds: a crackling fire, steam, the steam engine's chug, and a birthday.</summary>
internal static class FireSynth
{
    public static AudioClip Crackle(string name)
    {
        // A brown-noise bed fills both seconds, and 26 very short pops are scattered over it.
        var b = new SoundBuilder(2f);
        b.Noise(0f, 2f, NoiseColor.Brown, 0.35f, Envelope.Pad(0.01f, 0.01f), FilterType.LowPass, 500f, seed: 3);
        // The fixed seed keeps the pattern the same. Each pass draws start, loudness and pitch in
        // that order, so adding or moving a draw changes all the pops after it.
        var random = new Random(17);
        for (int i = 0; i < 26; i++)
        {
            // Starts stay below 1.9 s, which leaves a pop at least 0.1 s to ring before the clip
            // ends.
            float at = (float)random.NextDouble() * 1.9f;
            b.Noise(at, 0.004f, NoiseColor.White, 0.5f + 0.4f * (float)random.NextDouble(), Envelope.Pluck(0.03f), FilterType.BandPass, 1500f + 2500f * (float)random.NextDouble(), seed: 20 + i);
        }
        return b.Normalize(0.55f).ToClip(name);
    }

    public static AudioClip SteamHiss(string name) => new SoundBuilder(1.5f)
        .Noise(0f, 1.5f, NoiseColor.White, 0.6f, Envelope.Pad(0.01f, 0.01f), FilterType.HighPass, 2600f, seed: 5)
        .Noise(0f, 1.5f, NoiseColor.Pink, 0.3f, Envelope.Pad(0.01f, 0.01f), FilterType.BandPass, 5200f, seed: 6)
        .Normalize(0.35f).ToClip(name);

    public static AudioClip SteamStart(string name) => new SoundBuilder(0.9f)
        .Noise(0f, 0.5f, NoiseColor.White, 0.8f, new Envelope(0.05f, 0.3f, 0.4f, 0.3f), FilterType.HighPass, 900f, 4000f, seed: 9)
        .Tone(0f, 0.12f, 110f, Waveform.Saw, 0.4f, Envelope.Pluck(0.25f), filter: FilterType.LowPass, cutoff: 600f)
        .Tone(0.18f, 0.12f, 110f, Waveform.Saw, 0.35f, Envelope.Pluck(0.25f), filter: FilterType.LowPass, cutoff: 600f)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    public static AudioClip SteamEnd(string name) => new SoundBuilder(1.2f)
        .Noise(0f, 0.6f, NoiseColor.White, 0.7f, new Envelope(0.01f, 0.5f, 0.2f, 0.4f), FilterType.HighPass, 4000f, 800f, seed: 11)
        .Tone(0.5f, 0.05f, 1568f, Waveform.Sine, 0.35f, Envelope.Pluck(0.6f))
        .Tone(0.5f, 0.05f, 2352f, Waveform.Sine, 0.12f, Envelope.Pluck(0.4f))
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>Two chugs a beat of a little steam engine, for its loop.</summary>
    public static AudioClip EngineChug(string name)
    {
        var b = new SoundBuilder(0.8f);
        // Chugs at 0 and 0.4 s in a 0.8 s clip leave equal gaps, also across the loop point; a new
        // length must keep that ratio.
        for (int i = 0; i < 2; i++)
        {
            b.Noise(i * 0.4f, 0.06f, NoiseColor.Pink, 0.7f, new Envelope(0.005f, 0.15f, 0.1f, 0.12f), FilterType.BandPass, 700f, 300f, seed: 30 + i);
            b.Tone(i * 0.4f, 0.05f, 70f, Waveform.Sine, 0.5f, Envelope.Pluck(0.2f));
        }
        return b.Normalize(0.5f).ToClip(name);
    }

    /// <summary>The birthday tune on a music box.</summary>
    public static AudioClip BirthdaySong(string name)
    {
        (int Note, float Beats)[] tune =
        [
            (67, 0.75f), (67, 0.25f), (69, 1f), (67, 1f), (72, 1f), (71, 2f),
            (67, 0.75f), (67, 0.25f), (69, 1f), (67, 1f), (74, 1f), (72, 2f),
            (67, 0.75f), (67, 0.25f), (79, 1f), (76, 1f), (72, 1f), (71, 1f), (69, 2f),
            (77, 0.75f), (77, 0.25f), (76, 1f), (72, 1f), (74, 1f), (72, 2.5f),
        ];
        const float beat = 0.3f;
        // The notes add up to 25.5 beats, 7.65 s at 0.3 s each; the extra second leaves room for
        // the last note and its echo to die away.
        var b = new SoundBuilder(tune.Sum(n => n.Beats) * beat + 1f);
        float at = 0f;
        foreach (var (note, beats) in tune)
        {
            // Twelve semitones up plays the table an octave higher than written.
            float f = SoundBuilder.NoteFrequency(note + 12);
            b.Tone(at, 0.02f, f, Waveform.Sine, 0.5f, Envelope.Pluck(beats * beat + 0.4f));
            // A quieter overtone an octave above fades sooner than the note: for one beat, 0.18
            // against 0.7.
            b.Tone(at, 0.02f, f * 2f, Waveform.Sine, 0.15f, Envelope.Pluck(beats * beat * 0.6f));
            at += beats * beat;
        }
        return b.Echo(0.18f, 0.25f).FadeEdges().Normalize(0.6f).ToClip(name);
    }

    public static AudioClip ConfettiPop(string name)
    {
        var b = new SoundBuilder(0.8f)
            .Noise(0f, 0.01f, NoiseColor.White, 1f, Envelope.Pluck(0.06f), FilterType.BandPass, 1800f, seed: 41)
            .Tone(0f, 0.02f, 160f, Waveform.Sine, 0.6f, Envelope.Pluck(0.12f), 80f);
        // The factor 5 modulo 7 makes the pitches jump about instead of climbing: the steps are 0,
        // 5, 3, 1, 6, 4, 2, 0, so 1800 Hz, 2900 Hz, 2460 Hz and so on.
        for (int i = 0; i < 8; i++)
            b.Tone(0.08f + i * 0.06f, 0.01f, 1800f + 220f * ((i * 5) % 7), Waveform.Sine, 0.12f, Envelope.Pluck(0.15f));
        return b.FadeEdges().Normalize(0.6f).ToClip(name);
    }
}
