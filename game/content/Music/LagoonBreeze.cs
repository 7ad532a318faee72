/*
 * Composes the lagoon's piece by adding sections to a ScoreWriter in the order they are heard,
 * then turning them into a Song. Two motifs are drawn first from the writer's random source: the
 * verses share one on marimba and the choruses the other on flute, which makes the returns
 * recognisable. Groove holds what the verses have in common, so a change there reaches all five of
 * them.
 */
using static Floatmere.Content.Music.Instrument;

namespace Floatmere.Content.Music;

/// <summary>
/// The lagoon's music: a sunny, skipping tune in C on marimba, answered by a flute, over ukulele
/// strums, a bouncing bass and shaker and rim clicks.
/// </summary>
public static class LagoonBreeze
{
    /// <summary>
    /// Each string is one bar, and a space inside it parts two chords that share the bar. A single
    /// chord must be a numeral with a suffix that Chord.Parse knows, since it throws a
    /// FormatException on others.
    /// </summary>
    private static readonly string[] Intro = ["I", "IVadd9", "vi7", "V7"];
    private static readonly string[] Verse = ["I", "IVadd9", "vi7", "V7", "I", "IVadd9", "ii7 V7", "I"];
    /// <summary>
    /// The last bar delays the third: in C, V7sus4 has G C D F and V7 has G B D F, so C falls to B
    /// and leads back to the verse's I.
    /// </summary>
    private static readonly string[] Chorus = ["IVmaj7", "V7", "iii7", "vi7", "ii7", "V7", "Imaj7", "V7sus4 V7"];
    private static readonly string[] Bridge = ["vi", "IV", "I", "V", "vi", "IV", "ii7", "V7sus4"];
    private static readonly string[] Outro = ["IVadd9", "V7sus4", "I", "I"];

    /// <summary>
    /// Patterns have eight characters, one for each half beat of a four-beat bar; Shakes is passed
    /// with that step of 0.5.
    /// </summary>
    private const string Strum = "D.DU.UDU", Island = "D.dUd.DU";
    private const string Bounce = "R.5.R.A.", Roots = "R---5---";
    private const string Kicks = "x...x...", Brushes = "..o...x.", Shakes = "xoxoxoxo", Rims = "...x..x.";

    public static Song Compose()
    {
        // The sections add up to 72 bars, or 288 beats, which is three minutes at 96 beats a
        // minute.
        var s = new ScoreWriter("Lagoon Breeze", new MusicKey(60, MusicKey.Major), bpm: 96f, beatsPerBar: 4, swing: 0.56f, seed: 23);
        // The order of these two draws matters, since they share one random source. At density 0.7
        // split beats always survive, because no draw exceeds 0.7 + 0.3; at 0.45 about a quarter
        // become single notes.
        var tune = Motif.Compose(s.Random, 4, density: 0.7);
        var answer = Motif.Compose(s.Random, 4, density: 0.45);

        s.Section(Intro, p =>
        {
            p.Strum(Ukulele, Island, 60, 76, 0.3f, -0.5f);
            p.Hits(Shaker, Shakes, 0.5, 0.14f, 0.4f);
        });
        s.Section(Verse, p => Groove(p, tune, 4, 0, 0.85f));
        s.Section(Verse, p =>
        {
            Groove(p, tune, 4, 1, 0.95f);
            p.Guide(Flute, 67, 79, 0.12f, -0.1f);
        });
        s.Section(Chorus, p =>
        {
            p.Strum(Ukulele, Strum, 62, 79, 0.28f, -0.5f);
            // 36 is two octaves below the tonic of 60, so a new key means moving the bass with it.
            p.Bass(Bass, Bounce, 36, 0.55f);
            p.Melody(Flute, answer, 4, 13, 0.27f, 0f, legato: true);
            p.Arpeggio(Marimba, "0.2.1.3.", 0.5, 64, 84, 0.2f, 0.4f);
            p.Drums(Kicks, Brushes, Shakes, Rims, level: 0.9f);
        });
        s.Section(Verse, p => Groove(p, tune, 4, 0, 1f));
        // The bridge rests from both motifs and from the kit, keeping just the shaker, so the
        // chorus after it sounds fuller.
        s.Section(Bridge, p =>
        {
            p.Arpeggio(Marimba, "0123 3210", 0.5, 60, 84, 0.22f, 0.3f);
            p.Comp(ElectricPiano, [0], 3.8, 55, 72, 0.16f, -0.3f);
            p.Guide(Bells, 76, 88, 0.1f, 0.4f);
            p.Bass(Bass, Roots, 36, 0.45f);
            p.Hits(Shaker, Shakes, 0.5, 0.1f, 0.4f);
        });
        s.Section(Chorus, p =>
        {
            p.Strum(Ukulele, Strum, 62, 79, 0.28f, -0.5f);
            p.Bass(Bass, Bounce, 36, 0.55f);
            p.Melody(Flute, answer, 4, 13, 0.27f, 0f, legato: true, lift: 1);
            p.Arpeggio(Marimba, "0.2.1.3.", 0.5, 64, 84, 0.2f, 0.4f);
            p.Drums(Kicks, Brushes, Shakes, Rims, level: 0.95f);
        });
        s.Section(Verse, p => Groove(p, tune, 4, 1, 1f));
        s.Section(Verse, p => Groove(p, tune, 4, 0, 0.8f));
        s.Section(Outro, p =>
        {
            p.Strum(Ukulele, Island, 60, 76, 0.26f, -0.5f);
            p.Guide(Bells, 72, 86, 0.12f, 0.4f);
            p.Bass(Bass, "R-------", 36, 0.45f);
        });
        return s.ToSong(gain: 0.31f, reverb: 0.28f);
    }

    // The lagoon's groove: strums, bounce, the marimba's tune and the light kit.
    private static void Groove(SectionWriter p, Motif tune, int low, int lift, float drums)
    {
        p.Strum(Ukulele, Strum, 60, 76, 0.28f, -0.5f);
        p.Bass(Bass, Bounce, 36, 0.55f);
        // The range follows from low: the callers pass 4, which gives 0 to 10.
        p.Melody(Marimba, tune, low - 4, low + 6, 0.5f, 0.2f, lift: lift);
        p.Drums(Kicks, Brushes, Shakes, Rims, level: drums);
    }
}
