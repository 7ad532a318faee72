/*
 * Renders machine sounds in code, with no recorded samples. Each method is a recipe of its own: it
 * opens a SoundBuilder of a fixed length in seconds, lays tones and noise at set start times, then
 * levels the mix and turns it into a clip under the caller's name. Nothing is shared or cached
 * here, so a call does the whole rendering again. The noise seeds are fixed numbers, different for
 * each layer, so a sound comes out the same on every call while its layers don't repeat one
 * another. The three bus clips are tuned to follow one another, and both doors go through one
 * helper.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The machines' sounds: the teleporter's zap, the robot's spring, the target's thud, the tunnel's
/// switch and love song, the monitor room's hatch, the bus's engine, doors and throws, and the
/// catapult's swing. Loops hold whole cycles of every note, so they join up.
/// </summary>
internal static class MachineSynth
{
    /// <summary>
    /// Both tones climb about tenfold, 180 to 1900 Hz and 360 to 3600 Hz, the higher one entering
    /// 0.05 s later so the zap seems to open up. The echo comes before the fade and the
    /// normalising, so its repeats are faded and levelled with the rest.
    /// </summary>
    public static AudioClip TeleportZap(string name) => new SoundBuilder(1.1f)
        .Tone(0f, 0.5f, 180f, Waveform.Sine, 0.5f, new Envelope(0.01f, 0.3f, 0.5f, 0.3f), 1900f, vibratoHz: 30f, vibratoDepth: 0.04f)
        .Tone(0.05f, 0.4f, 360f, Waveform.Triangle, 0.25f, new Envelope(0.01f, 0.3f, 0.4f, 0.3f), 3600f)
        .Noise(0.35f, 0.2f, NoiseColor.White, 0.35f, Envelope.Pluck(0.3f), FilterType.HighPass, 4000f, seed: 81)
        .Echo(0.09f, 0.3f, 3).FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>The robot's window sliding open, the spring letting go and a whoosh, then the whirr back.</summary>
    public static AudioClip RobotLaunch(string name)
    {
        // The 4.2 s is one timeline of four steps: the window's motor from 0 to 0.9 s, the spring
        // at 1.05 s, the motor again from 2.1 to 3.8 s and a closing click at 3.95 s. Moving one
        // step means checking the ones after it and the total length.
        var b = new SoundBuilder(4.2f);
        b.Tone(0f, 0.9f, 140f, Waveform.Saw, 0.25f, new Envelope(0.05f, 0.1f, 0.8f, 0.1f), 220f, vibratoHz: 40f, vibratoDepth: 0.05f, filter: FilterType.LowPass, cutoff: 900f);
        // The boing is a very short tone swept from 90 up to 420 Hz, with its slow, deep vibrato
        // giving the wobble. The whoosh on the next line starts at the same 1.05 s, so the two
        // must move together.
        b.Tone(1.05f, 0.05f, 90f, Waveform.Sine, 0.7f, Envelope.Pluck(0.6f), 420f, vibratoHz: 16f, vibratoDepth: 0.12f);
        b.Noise(1.05f, 0.35f, NoiseColor.Pink, 0.45f, new Envelope(0.01f, 0.3f, 0.2f, 0.2f), FilterType.BandPass, 600f, 3000f, seed: 82);
        // The way back starts at 220 Hz, where the opening motor ended, and sinks to 150 Hz over
        // 1.7 s, so it sounds slower and heavier than the 0.9 s opening.
        b.Tone(2.1f, 1.7f, 220f, Waveform.Saw, 0.2f, new Envelope(0.05f, 0.1f, 0.8f, 0.15f), 150f, vibratoHz: 40f, vibratoDepth: 0.05f, filter: FilterType.LowPass, cutoff: 900f);
        b.Noise(3.95f, 0.02f, NoiseColor.White, 0.4f, Envelope.Pluck(0.05f), FilterType.BandPass, 1500f, seed: 83);
        return b.FadeEdges().Normalize(0.6f).ToClip(name);
    }

    /// <summary>
    /// A 110 Hz thump dropping to 60 Hz and a burst of noise land together at the start. The
    /// quieter 520 Hz tone follows 0.05 s later with a slow wobble, like the board still shaking
    /// after the hit.
    /// </summary>
    public static AudioClip TargetThud(string name) => new SoundBuilder(0.7f)
        .Tone(0f, 0.02f, 110f, Waveform.Sine, 0.8f, Envelope.Pluck(0.25f), 60f)
        .Noise(0f, 0.01f, NoiseColor.Pink, 0.5f, Envelope.Pluck(0.08f), FilterType.BandPass, 900f, seed: 84)
        .Tone(0.05f, 0.02f, 520f, Waveform.Triangle, 0.2f, Envelope.Pluck(0.3f), vibratoHz: 9f, vibratoDepth: 0.06f)
        .FadeEdges().Normalize(0.7f).ToClip(name);

    /// <summary>The tunnel's switch turning: a motor's whine and a clunk at each end.</summary>
    public static AudioClip SwitchTurn(string name) => new SoundBuilder(3.4f)
        .Noise(0f, 0.02f, NoiseColor.White, 0.5f, Envelope.Pluck(0.1f), FilterType.BandPass, 700f, seed: 85)
        .Tone(0.05f, 2.9f, 95f, Waveform.Saw, 0.3f, new Envelope(0.2f, 0.1f, 0.8f, 0.2f), 110f, vibratoHz: 25f, vibratoDepth: 0.03f, filter: FilterType.LowPass, cutoff: 700f)
        .Noise(3.1f, 0.02f, NoiseColor.Pink, 0.6f, Envelope.Pluck(0.15f), FilterType.BandPass, 500f, seed: 86)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>A music box waltz for the tunnel's inside: eight bars of three beats in 6 s, looping.</summary>
    public static AudioClip LoveSong(string name)
    {
        // The length must match both loops below: 24 melody notes at 0.25 s and 8 bass notes at
        // 0.75 s each fill exactly 6 s. Adding a note to one without the other, or without
        // changing the length, breaks the loop.
        var b = new SoundBuilder(6f);
        int[] melody = [76, 79, 84, 83, 79, 76, 77, 81, 86, 84, 81, 77, 76, 79, 84, 88, 86, 83, 84, 79, 76, 72, 74, 79];
        for (int i = 0; i < melody.Length; i++)
            b.Tone(i * 0.25f, 0.03f, SoundBuilder.NoteFrequency(melody[i]), Waveform.Sine, 0.35f, Envelope.Pluck(0.22f));
        // One bass note lasts as long as three melody notes. The numbers are semitones and 12 is
        // taken off each, so 60 plays as 48, an octave below.
        int[] bass = [60, 65, 60, 67, 60, 65, 67, 60];
        for (int i = 0; i < bass.Length; i++)
            b.Tone(i * 0.75f, 0.05f, SoundBuilder.NoteFrequency(bass[i] - 12), Waveform.Triangle, 0.25f, Envelope.Pluck(0.6f));
        // The loop keeps only a very short edge fade, since a longer one would be heard as a dip
        // each time the tune comes round.
        return b.FadeEdges(0.01f).Normalize(0.4f).ToClip(name);
    }

    /// <summary>
    /// The latch's clunk comes first, then the air: the hiss falls from 5000 to 1500 Hz while a
    /// soft tone rises an octave, 260 to 520 Hz.
    /// </summary>
    public static AudioClip HatchOpen(string name) => new SoundBuilder(1.6f)
        .Noise(0f, 0.02f, NoiseColor.Pink, 0.7f, Envelope.Pluck(0.12f), FilterType.BandPass, 400f, seed: 87)
        .Noise(0.1f, 0.9f, NoiseColor.White, 0.4f, new Envelope(0.02f, 0.6f, 0.3f, 0.3f), FilterType.BandPass, 5000f, 1500f, seed: 88)
        .Tone(0.1f, 0.8f, 260f, Waveform.Triangle, 0.15f, new Envelope(0.05f, 0.2f, 0.7f, 0.2f), 520f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>
    /// HatchOpen turned round: the hiss rises, the tone falls from 520 to 260 Hz, and the clunk
    /// comes last, at 0.7 s, once the 0.6 s of movement is over.
    /// </summary>
    public static AudioClip HatchClose(string name) => new SoundBuilder(1.2f)
        .Noise(0f, 0.6f, NoiseColor.White, 0.35f, new Envelope(0.1f, 0.3f, 0.4f, 0.1f), FilterType.BandPass, 1500f, 5000f, seed: 89)
        .Tone(0f, 0.6f, 520f, Waveform.Triangle, 0.12f, new Envelope(0.05f, 0.2f, 0.7f, 0.1f), 260f)
        .Noise(0.7f, 0.02f, NoiseColor.Pink, 0.8f, Envelope.Pluck(0.15f), FilterType.BandPass, 350f, seed: 90)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>
    /// The engine tones climb from 40 to 90 Hz and from 300 to 900 Hz. They end on the pitches that
    /// BusLoop holds, so a change to either pair needs the same change in the other.
    /// </summary>
    public static AudioClip BusStart(string name) => new SoundBuilder(2.2f)
        .Tone(0f, 2f, 40f, Waveform.Saw, 0.45f, new Envelope(0.3f, 0.1f, 0.9f, 0.2f), 90f, filter: FilterType.LowPass, cutoff: 600f)
        .Tone(0f, 2f, 300f, Waveform.Sine, 0.12f, new Envelope(0.6f, 0.1f, 0.9f, 0.2f), 900f)
        .Noise(0f, 2f, NoiseColor.Brown, 0.35f, new Envelope(0.4f, 0.1f, 0.9f, 0.2f), FilterType.LowPass, 200f, 900f, seed: 91)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>The bus's engine while it flies: 90 Hz and 900 Hz, whole cycles in 2 s.</summary>
    public static AudioClip BusLoop(string name) => new SoundBuilder(2f)
        .Tone(0f, 2f, 90f, Waveform.Saw, 0.4f, Envelope.Pad(0.001f, 0f), vibratoHz: 3f, vibratoDepth: 0.01f, filter: FilterType.LowPass, cutoff: 600f)
        .Tone(0f, 2f, 900f, Waveform.Sine, 0.1f, Envelope.Pad(0.001f, 0f), vibratoHz: 5f, vibratoDepth: 0.01f)
        .Noise(0f, 2f, NoiseColor.Brown, 0.3f, Envelope.Pad(0.001f, 0f), FilterType.LowPass, 900f, seed: 92)
        .Normalize(0.5f).ToClip(name);

    /// <summary>
    /// Picks up at BusLoop's 90 and 900 Hz with a near-instant attack, so the engine doesn't swell
    /// again, then runs down to 35 and 250 Hz. The burst of air at 1.9 s waits until the engine
    /// tone's 1.8 s are over.
    /// </summary>
    public static AudioClip BusEnd(string name) => new SoundBuilder(2.4f)
        .Tone(0f, 1.8f, 90f, Waveform.Saw, 0.45f, new Envelope(0.01f, 0.1f, 0.9f, 0.5f), 35f, filter: FilterType.LowPass, cutoff: 600f)
        .Tone(0f, 1.6f, 900f, Waveform.Sine, 0.1f, new Envelope(0.01f, 0.1f, 0.9f, 0.5f), 250f)
        .Noise(1.9f, 0.3f, NoiseColor.White, 0.3f, new Envelope(0.01f, 0.2f, 0.2f, 0.1f), FilterType.BandPass, 3000f, seed: 93)
        .FadeEdges().Normalize(0.6f).ToClip(name);

    /// <summary>
    /// The hiss falls from 4500 to 1800 Hz; DoorClose sweeps the same range upwards, which is what
    /// tells the two apart by ear.
    /// </summary>
    public static AudioClip DoorOpen(string name) => Pneumatic(name, 94, 4500f, 1800f);

    public static AudioClip DoorClose(string name) => Pneumatic(name, 95, 1800f, 4500f);

    /// <summary>
    /// Both doors share this shape: half a second of swept hiss, then a latch knock at 0.6 s. The
    /// knock's seed is the hiss's plus 10, so 94 gives 104 and 95 gives 105; a new caller needs a
    /// seed for which neither number is already taken.
    /// </summary>
    private static AudioClip Pneumatic(string name, int seed, float from, float to) => new SoundBuilder(0.9f)
        .Noise(0f, 0.5f, NoiseColor.White, 0.5f, new Envelope(0.01f, 0.3f, 0.4f, 0.2f), FilterType.BandPass, from, to, seed: seed)
        .Noise(0.6f, 0.02f, NoiseColor.Pink, 0.5f, Envelope.Pluck(0.1f), FilterType.BandPass, 600f, seed: seed + 10)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    /// <summary>A duck thrown out: a pop and a slide whistle up.</summary>
    public static AudioClip DuckThrow(string name) => new SoundBuilder(0.9f)
        .Noise(0f, 0.01f, NoiseColor.White, 0.6f, Envelope.Pluck(0.05f), FilterType.HighPass, 1200f, seed: 96)
        .Tone(0.02f, 0.45f, 500f, Waveform.Sine, 0.4f, new Envelope(0.02f, 0.2f, 0.8f, 0.2f), 1400f, vibratoHz: 7f, vibratoDepth: 0.02f)
        .FadeEdges().Normalize(0.55f).ToClip(name);

    /// <summary>The catapult's arm: a creak winding up, then the crack of the throw.</summary>
    public static AudioClip CatapultThrow(string name) => new SoundBuilder(1.3f)
        .Noise(0f, 0.02f, NoiseColor.Pink, 0.9f, Envelope.Pluck(0.2f), FilterType.BandPass, 700f, seed: 97)
        .Tone(0f, 0.03f, 70f, Waveform.Sine, 0.9f, Envelope.Pluck(0.35f), 45f)
        .Noise(0.02f, 0.5f, NoiseColor.White, 0.3f, new Envelope(0.01f, 0.4f, 0.2f, 0.2f), FilterType.BandPass, 800f, 2500f, seed: 98)
        .Tone(0.25f, 0.6f, 180f, Waveform.Saw, 0.2f, new Envelope(0.02f, 0.4f, 0.3f, 0.2f), 240f, vibratoHz: 28f, vibratoDepth: 0.06f, filter: FilterType.BandPass, cutoff: 800f, q: 3f)
        .FadeEdges().Normalize(0.6f).ToClip(name);
}
