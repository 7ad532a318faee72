/*
 * Synthesises the arcade game's tunes and effects at run time. Each clip is made by placing tones
 * or noise on a SoundBuilder, normalising the mix and converting it under the caller's name.
 * Intro, GameOver and Win supply just a note list and a step length to Jingle, while Loop layers a
 * bass and a lead of its own.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The side-scroller's chiptunes (the opening jingle, the running loop, the jump, the game-over and win jingles) and a
/// kernel's pop.
/// </summary>
internal static class ArcadeSynth
{
    public static AudioClip Intro(string name) => Jingle(name, [72, 76, 79, 84], 0.13f);

    public static AudioClip GameOver(string name) => Jingle(name, [67, 63, 60, 55], 0.2f);

    public static AudioClip Win(string name) => Jingle(name, [72, 76, 79, 84, 79, 84, 88], 0.12f);

    public static AudioClip Jump(string name) => new SoundBuilder(0.22f)
        .Tone(0f, 0.16f, 440f, Waveform.Square, 0.3f, Envelope.Pluck(0.16f), 990f, filter: FilterType.LowPass, cutoff: 5000f)
        .FadeEdges().Normalize(0.4f).ToClip(name);

    /// <summary>A kernel bursting: a short bright crack.</summary>
    public static AudioClip Pop(string name) => new SoundBuilder(0.08f)
        .Noise(0f, 0.05f, NoiseColor.White, 0.8f, Envelope.Pluck(0.04f), FilterType.BandPass, 2200f, seed: 91)
        .Tone(0f, 0.03f, 900f, Waveform.Sine, 0.3f, Envelope.Pluck(0.03f), 400f)
        .FadeEdges().Normalize(0.5f).ToClip(name);

    /// <summary>A bouncy bass and lead, four bars, built to loop.</summary>
    public static AudioClip Loop(string name)
    {
        const float step = 0.15f;
        // A bass note takes two steps, so these 8 notes span the same 16 steps as the lead. Keep
        // the lead twice as long as the bass, or the two drift apart within a pass.
        int[] bass = [48, 48, 55, 55, 53, 53, 55, 55];
        // A 0 is a rest: the step passes without a tone.
        int[] lead = [72, 0, 76, 79, 77, 0, 76, 72, 74, 0, 77, 81, 79, 0, 76, 74];
        // Two passes of 16 steps at 0.15 make 4.8 in all, with the second pass starting at 2.4.
        var b = new SoundBuilder(step * lead.Length * 2);
        for (int bar = 0; bar < 2; bar++)
        {
            float start = bar * step * lead.Length;
            for (int i = 0; i < bass.Length; i++)
                b.Tone(start + i * step * 2, step * 1.8f, SoundBuilder.NoteFrequency(bass[i]), Waveform.Triangle, 0.5f, Envelope.Pluck(0.3f));
            for (int i = 0; i < lead.Length; i++)
                if (lead[i] > 0) b.Tone(start + i * step, step * 0.9f, SoundBuilder.NoteFrequency(lead[i]), Waveform.Square, 0.18f, Envelope.Pluck(0.14f), filter: FilterType.LowPass, cutoff: 3500f);
        }
        // The edges are not faded here, unlike in the other clips, because a fade would be heard
        // as a dip each time the loop comes round.
        return b.Normalize(0.45f).ToClip(name);
    }

    private static AudioClip Jingle(string name, int[] notes, float step)
    {
        // The extra 0.5 leaves room for the last note, which is held for 0.4 instead of most of a
        // step. Intro is 4 × 0.13 + 0.5 = 1.02 long and its last note starts at 0.39.
        var b = new SoundBuilder(step * notes.Length + 0.5f);
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * step, i == notes.Length - 1 ? 0.4f : step * 0.9f, SoundBuilder.NoteFrequency(notes[i]), Waveform.Square, 0.25f, Envelope.Pluck(0.3f), filter: FilterType.LowPass, cutoff: 4500f);
        return b.FadeEdges().Normalize(0.5f).ToClip(name);
    }
}
