using Floatmere.Engine.Audio;

namespace Floatmere.Content.InGame;

/// <summary>
/// The emote wheel's cues, synthesized: a rising bubbly whoosh to open, a falling one to close, a
/// soft tick per highlighted emote, and a little pop for each emote, pitched along a major scale.
/// </summary>
public static class EmoteSounds
{
    private static readonly int[] PopNotes = [72, 76, 79, 74, 77, 69, 84, 81];

    public static AudioClip Open() => Sweep("Emote Wheel Open", 520f, 1040f);

    public static AudioClip Close() => Sweep("Emote Wheel Close", 900f, 450f);

    private static AudioClip Sweep(string name, float from, float to) => new SoundBuilder(0.2f)
        .Tone(0f, 0.08f, from, Waveform.Sine, 0.6f, new Envelope(0.01f, 0.05f, 0.5f, 0.06f), endFrequency: to)
        .Tone(0.03f, 0.06f, from * 1.5f, Waveform.Sine, 0.18f, Envelope.Pluck(0.07f), endFrequency: to * 1.5f)
        .Noise(0f, 0.06f, NoiseColor.Pink, 0.08f, Envelope.Pluck(0.08f), FilterType.BandPass, from * 2f, to * 2f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    public static AudioClip Select() => new SoundBuilder(0.07f)
        .Tone(0f, 0.008f, 1560f, Waveform.Sine, 0.5f, Envelope.Pluck(0.04f), endFrequency: 1980f)
        .FadeEdges().Normalize(0.35f).ToClip("Emote Select");

    /// <summary>One pop per emote id, each on its own note.</summary>
    public static AudioClip[] Pops() => PopNotes.Select((note, i) =>
    {
        float f = SoundBuilder.NoteFrequency(note);
        return new SoundBuilder(0.22f)
            .Tone(0f, 0.015f, f * 0.6f, Waveform.Sine, 0.8f, Envelope.Pluck(0.09f), endFrequency: f)
            .Tone(0.05f, 0.02f, f * 2f, Waveform.Triangle, 0.2f, Envelope.Pluck(0.1f), filter: FilterType.LowPass, cutoff: 5000f)
            .Noise(0f, 0.005f, NoiseColor.White, 0.2f, Envelope.Pluck(0.015f), FilterType.HighPass, 3000f, seed: i + 1)
            .FadeEdges().Normalize(0.7f).ToClip("Emote Pop " + i);
    }).ToArray();
}
