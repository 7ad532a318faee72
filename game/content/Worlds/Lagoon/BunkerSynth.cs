/*
 * Synthesises the bunker's sound clips in code, with no recorded samples. The methods share one
 * path: size a SoundBuilder in seconds, lay tones and noise at start times within it, then fade
 * the edges, normalise and turn it into a named clip. The radio's jingle and Morse stations also
 * pass through RadioVoice before the fade, which narrows their band. Noise seeds are fixed, so a
 * clip's noise doesn't vary between runs.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds.Lagoon;

/// <summary>
/// The bunker's sounds: the keypad's beeps and verdicts, the hum inside, the console's blip, the
/// terminal's three melodies, and the radio's band: the studio's jingle, three stations keying
/// their letters in Morse, and the static between them. Loops join up seamlessly.
/// </summary>
internal static class BunkerSynth
{
    /// <summary>
    /// Length of a dot in seconds; dashes and gaps are multiples of it, so changing it changes how
    /// much of MorseStation's four seconds the keying fills.
    /// </summary>
    private const float MorseUnit = 0.09f;

    /// <summary>Dots and dashes of the letters the stations send.</summary>
    public static readonly Dictionary<char, string> Morse = new() { ['K'] = "-.-", ['R'] = ".-.", ['V'] = "...-" };

    public static AudioClip KeyBeep(string name) => new SoundBuilder(0.14f)
        .Tone(0f, 0.06f, 1320f, Waveform.Square, 0.25f, Envelope.Pluck(0.06f), filter: FilterType.LowPass, cutoff: 4000f)
        .FadeEdges().Normalize(0.45f).ToClip(name);

    public static AudioClip CodeRight(string name)
    {
        var b = new SoundBuilder(1.1f);
        // Starts at 0, 0.12 and 0.24 seconds, so the three notes are struck before the bolts begin
        // at 0.45.
        int[] notes = [76, 81, 88];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.12f, 0.1f, SoundBuilder.NoteFrequency(notes[i]), Waveform.Square, 0.25f, Envelope.Pluck(0.25f), filter: FilterType.LowPass, cutoff: 5000f);
        // The bolts drawing back.
        b.Noise(0.45f, 0.25f, NoiseColor.Brown, 0.6f, new Envelope(0.01f, 0.2f, 0.3f, 0.2f), FilterType.LowPass, 500f, seed: 81);
        b.Tone(0.45f, 0.3f, 90f, Waveform.Saw, 0.3f, new Envelope(0.01f, 0.2f, 0.4f, 0.15f), 60f, filter: FilterType.LowPass, cutoff: 400f);
        return b.FadeEdges().Normalize(0.6f).ToClip(name);
    }

    /// <summary>
    /// Two falling notes; the first is held to 0.22 and the second starts at 0.28, which leaves a
    /// short break between them.
    /// </summary>
    public static AudioClip CodeWrong(string name) => new SoundBuilder(0.7f)
        .Tone(0f, 0.22f, 220f, Waveform.Square, 0.3f, Envelope.Pad(0.005f, 0.03f), filter: FilterType.LowPass, cutoff: 2000f)
        .Tone(0.28f, 0.3f, 165f, Waveform.Square, 0.3f, Envelope.Pad(0.005f, 0.08f), filter: FilterType.LowPass, cutoff: 2000f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>Machines humming in a closed room, and a fan.</summary>
    public static AudioClip Hum(string name)
    {
        // The tones complete whole cycles in four seconds: 220, 440 and 662, with two of the
        // vibrato. That lets the loop's end meet its start, so a new pitch should be a multiple of
        // 0.25 Hz.
        const float length = 4f;
        var b = new SoundBuilder(length);
        b.Tone(0f, length, 55f, Waveform.Sine, 0.5f, Envelope.Pad(0.01f, 0f));
        b.Tone(0f, length, 110f, Waveform.Triangle, 0.18f, Envelope.Pad(0.01f, 0f));
        b.Tone(0f, length, 165.5f, Waveform.Sine, 0.06f, Envelope.Pad(0.01f, 0f), vibratoHz: 0.5f, vibratoDepth: 0.004f);
        b.Noise(0f, length, NoiseColor.Pink, 0.25f, Envelope.Pad(0.01f, 0f), FilterType.LowPass, 700f, seed: 82);
        return b.FadeEdges(0.01f).Normalize(0.35f).ToClip(name);
    }

    public static AudioClip ConsoleBlip(string name) => new SoundBuilder(0.25f)
        .Tone(0f, 0.05f, 600f, Waveform.Sine, 0.4f, Envelope.Pluck(0.1f), 1400f)
        .Tone(0.05f, 0.05f, 1800f, Waveform.Triangle, 0.2f, Envelope.Pluck(0.12f))
        .FadeEdges().Normalize(0.4f).ToClip(name);

    /// <summary>One of the terminal's melodies, note names as the sounds folder lists them ("A#" a sharp).</summary>
    public static AudioClip Melody(string name, string notes)
    {
        // An empty part, as a doubled or trailing dash would give, makes MidiNote throw when it
        // reads the first character.
        var pitches = notes.Split('-').Select(MidiNote).ToArray();
        const float step = 0.32f;
        // The extra 0.8 seconds leave room for the last note's echo. Two notes take 0.64 + 0.8 =
        // 1.44 seconds.
        var b = new SoundBuilder(step * pitches.Length + 0.8f);
        for (int i = 0; i < pitches.Length; i++)
        {
            b.Tone(i * step, step * 0.7f, SoundBuilder.NoteFrequency(pitches[i]), Waveform.Square, 0.22f, new Envelope(0.005f, 0.1f, 0.6f, 0.06f), filter: FilterType.LowPass, cutoff: 3000f);
            // Doubles the tune an octave, 12 semitones, lower.
            b.Tone(i * step, step * 0.7f, SoundBuilder.NoteFrequency(pitches[i] - 12), Waveform.Triangle, 0.2f, new Envelope(0.005f, 0.1f, 0.6f, 0.06f));
        }
        return b.Echo(0.16f, 0.25f).FadeEdges().Normalize(0.55f).ToClip(name);
    }

    private static int MidiNote(string note)
    {
        // Letters outside C to A, not just B, fall through to 11. With the base of 60, "A#" gives
        // 60 + 9 + 1 = 70; there is no way to name another octave.
        int semitone = char.ToUpperInvariant(note[0]) switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, _ => 11 };
        return 60 + semitone + (note.EndsWith('#') ? 1 : 0);
    }

    /// <summary>The studio's station: a bright little jingle that loops.</summary>
    public static AudioClip StudioJingle(string name)
    {
        const float beat = 0.25f;
        int[] lead = [72, 76, 79, 76, 74, 77, 81, 77, 72, 76, 79, 84, 83, 79, 76, 74];
        // Bass notes last two beats, so eight of them fill the lead's sixteen; keep this half the
        // lead's length or the loop goes out of step.
        int[] bass = [48, 48, 53, 53, 48, 48, 55, 55];
        var b = new SoundBuilder(lead.Length * beat);
        for (int i = 0; i < lead.Length; i++)
            b.Tone(i * beat, beat * 0.6f, SoundBuilder.NoteFrequency(lead[i]), Waveform.Triangle, 0.3f, Envelope.Pluck(0.3f));
        for (int i = 0; i < bass.Length; i++)
            b.Tone(i * beat * 2f, beat * 1.6f, SoundBuilder.NoteFrequency(bass[i]), Waveform.Sine, 0.35f, new Envelope(0.01f, 0.2f, 0.5f, 0.05f));
        // The bass lies below RadioVoice's 300 Hz cut and comes out thin. Normalising after the
        // filters makes up the level they take away.
        return RadioVoice(b).FadeEdges(0.01f).Normalize(0.6f).ToClip(name);
    }

    /// <summary>A station keying <paramref name="letter"/> in Morse twice over a soft hiss, then a pause.</summary>
    public static AudioClip MorseStation(string name, char letter, float pitch)
    {
        // Must hold both rounds. V, at 0.09 a unit, starts its second round at 1.83 seconds and
        // ends it at 2.64, leaving about 1.36 of pause.
        const float length = 4f;
        var b = new SoundBuilder(length);
        float at = 0.3f;
        for (int repeat = 0; repeat < 2; repeat++)
        {
            // Only the capital letters in the table work; another one throws for a missing key.
            foreach (char mark in Morse[letter])
            {
                float held = (mark == '-' ? 3f : 1f) * MorseUnit;
                b.Tone(at, held, pitch, Waveform.Sine, 0.5f, new Envelope(0.006f, 0f, 1f, 0.01f));
                at += held + MorseUnit;
            }
            // Comes on top of the unit already added after the last mark, so eight units, 0.72
            // seconds, separate the rounds.
            at += 7f * MorseUnit;
        }
        // Adding the letter's character code to the seed gives each station a hiss of its own.
        b.Noise(0f, length, NoiseColor.Pink, 0.05f, Envelope.Pad(0.01f, 0f), FilterType.BandPass, 1800f, seed: 83 + letter);
        return RadioVoice(b).FadeEdges(0.01f).Normalize(0.55f).ToClip(name);
    }

    /// <summary>The static between stations, with crackles.</summary>
    public static AudioClip Static(string name)
    {
        const float length = 3f;
        var b = new SoundBuilder(length);
        b.Noise(0f, length, NoiseColor.White, 0.35f, Envelope.Pad(0.01f, 0f), FilterType.BandPass, 2200f, seed: 84);
        b.Noise(0f, length, NoiseColor.Pink, 0.25f, Envelope.Pad(0.01f, 0f), FilterType.LowPass, 900f, seed: 85);
        // The fixed seed puts the crackles at the same moments on each run; starts stay below 2.95
        // seconds, so that none is cut off by the end.
        var random = new Random(86);
        for (int i = 0; i < 18; i++)
            b.Noise((float)random.NextDouble() * (length - 0.05f), 0.004f, NoiseColor.White, 0.6f, Envelope.Pluck(0.015f), FilterType.HighPass, 1500f, seed: 90 + i);
        return b.FadeEdges(0.01f).Normalize(0.5f).ToClip(name);
    }

    // An old set's narrow speaker.
    private static SoundBuilder RadioVoice(SoundBuilder b) => b.Filter(FilterType.HighPass, 300f).Filter(FilterType.LowPass, 3200f);
}
