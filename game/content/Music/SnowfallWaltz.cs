/*
 * Builds the winter piece by laying chord lists and parts, section by section, on one ScoreWriter.
 * Each Section call starts at the bar where the last one ended, so call order is playing order,
 * and ToSong comes last because it takes the length from the bars written so far. The motifs, the
 * melody's choices and the drift of played notes all draw on the writer's one seeded generator, so
 * adding or reordering a part changes what is drawn after it; only Guide draws nothing.
 */
using static Floatmere.Content.Music.Instrument;

namespace Floatmere.Content.Music;

/// <summary>
/// The winter valley's music: a cosy waltz in G, a celesta tune over plucked strings, soft piano
/// chords on the second and third beats, a round bass and, now and then, sleigh bells.
/// </summary>
public static class SnowfallWaltz
{
    private static readonly string[] Intro = ["I", "vi", "IV", "V7"];
    /// <summary>
    /// In the bar "IV V7" the chord changes at beat 1.5, so the piano's strokes on beats 1 and 2
    /// get IV, then V7.
    /// </summary>
    private static readonly string[] Verse = ["I", "vi", "IV", "V7", "I", "iii", "IV V7", "I"];
    private static readonly string[] Chorus = ["IVmaj7", "iii7", "vi7", "ii7", "IVmaj7", "iii7", "ii7", "V7sus4 V7"];
    private static readonly string[] Bridge = ["vi", "iii", "IV", "I", "ii", "V", "IV", "V7"];
    private static readonly string[] Outro = ["IV", "V7sus4", "I", "I"];

    /// <summary>
    /// Six eighths fill the three beats. Bass plays the whole string in every bar, so a longer one
    /// would run into the next bar.
    /// </summary>
    private const string Waltz = "R-5-8-", Roots = "R-----";

    public static Song Compose()
    {
        var s = new ScoreWriter("Snowfall Waltz", new MusicKey(67, MusicKey.Major), bpm: 96f, beatsPerBar: 3, swing: 0.5f, seed: 37);
        var tune = Motif.Compose(s.Random, 3, density: 0.45);
        var answer = Motif.Compose(s.Random, 3, density: 0.35);

        s.Section(Intro, p =>
        {
            p.Arpeggio(Pluck, "012120", 0.5, 55, 74, 0.26f, -0.25f);
            p.Guide(Pad, 62, 74, 0.08f, 0f);
        });
        for (int round = 0; round < 2; round++)
        {
            // The lambdas capture the loop variable itself, which works because Section runs them
            // before it returns.
            s.Section(Verse, p => Waltzing(p, tune, 0, round));
            s.Section(Verse, p => Waltzing(p, tune, 1, round));
            s.Section(Chorus, p =>
            {
                p.Arpeggio(Pluck, "012120", 0.5, 55, 74, 0.22f, -0.3f);
                p.Comp(ElectricPiano, [1, 2], 0.8, 55, 72, 0.14f, 0.25f);
                p.Bass(Bass, Waltz, 43, 0.5f);
                p.Melody(Flute, answer, -1, 8, 0.25f, 0f, legato: true, lift: round);
                p.Hits(SleighBells, "x.o.o.", 0.5, 0.1f, 0.45f);
                p.Hits(Brush, "..o.o.", 0.5, 0.2f, 0.1f);
            });
            s.Section(Bridge, p =>
            {
                p.Comp(ElectricPiano, [0], 2.9, 55, 74, 0.18f, -0.2f);
                // The lift runs against the chorus's: the tune centres on degree 8 in the first
                // round and 7 in the second.
                p.Melody(Bells, tune, 3, 11, 0.22f, 0.3f, lift: 1 - round);
                p.Guide(Pad, 60, 74, 0.09f, 0f);
                p.Bass(Bass, Roots, 43, 0.42f);
            });
        }
        s.Section(Chorus, p =>
        {
            p.Arpeggio(Pluck, "012120", 0.5, 55, 74, 0.22f, -0.3f);
            p.Comp(ElectricPiano, [1, 2], 0.8, 55, 72, 0.14f, 0.25f);
            p.Bass(Bass, Waltz, 43, 0.5f);
            p.Melody(Bells, answer, 1, 10, 0.28f, 0.2f);
            p.Hits(SleighBells, "x.o.o.", 0.5, 0.1f, 0.45f);
        });
        s.Section(Verse, p => Waltzing(p, tune, 0, 0));
        s.Section(Outro, p =>
        {
            p.Arpeggio(Pluck, "012120", 0.5, 55, 74, 0.22f, -0.25f);
            p.Guide(Bells, 74, 86, 0.12f, 0.3f);
            p.Bass(Bass, "R-----", 43, 0.4f);
        });
        // 88 bars and the default tail of 2 make 270 beats of 20,000 frames, or 168.75 seconds.
        return s.ToSong(gain: 0.35f, reverb: 0.4f);
    }

    // The waltz: a pluck on every eighth, piano on two and three, the bass on one, the celesta's tune.
    private static void Waltzing(SectionWriter p, Motif tune, int lift, int round)
    {
        p.Arpeggio(Pluck, "012120", 0.5, 55, 74, 0.22f, -0.3f);
        p.Comp(ElectricPiano, [1, 2], 0.8, 55, 72, 0.13f, 0.25f);
        p.Bass(Bass, Waltz, 43, 0.5f);
        p.Melody(Bells, tune, 0, 9, 0.3f, 0.2f, lift: lift);
        if (round == 1) p.Hits(SleighBells, "o.o.o.", 0.5, 0.08f, 0.45f);
    }
}
