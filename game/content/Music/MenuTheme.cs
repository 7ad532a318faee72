/*
 * Composes the title music section by section into a ScoreWriter, whose calls follow the order of
 * playing, and returns the finished Song. Two motifs are drawn before the first section; the
 * marimba carries one through the verses and the flute the other through the choruses. The
 * sections are written out in full rather than shared, so a change meant for all verses or both
 * choruses has to be made in each. GameMusic runs Compose lazily and keeps its result.
 */
using static Floatmere.Content.Music.Instrument;

namespace Floatmere.Content.Music;

/// <summary>
/// The title music: a swung, lazy tune in F on marimba over a strummed ukulele, a round bass,
/// electric piano chords and brushed drums, about three minutes before it comes round again.
/// </summary>
public static class MenuTheme
{
    private static readonly string[] Intro = ["Imaj7", "vi7", "ii7", "V7"];
    /// <summary>
    /// The seventh bar holds two chords, ii7 and V7, so the harmony moves twice as fast just before
    /// it comes home to Imaj7 in the eighth.
    /// </summary>
    private static readonly string[] Verse = ["Imaj7", "vi7", "ii7", "V7", "Imaj7", "vi7", "ii7 V7", "Imaj7"];
    private static readonly string[] Chorus = ["IVmaj7", "iii7", "ii7", "Imaj7", "IVmaj7", "iii7", "ii7", "V7sus4 V7"];
    /// <summary>
    /// Ends on V7sus4 without resolving it: in F that is C F G Bb, with F standing where V7 would
    /// have E. The chorus then enters on IVmaj7.
    /// </summary>
    private static readonly string[] Bridge = ["vi7", "iii7", "IVmaj7", "Imaj7", "ii7", "V7", "IVmaj7", "V7sus4"];
    private static readonly string[] Outro = ["IVmaj7", "V7sus4", "Imaj7", "Imaj7"];

    private const string Strum = "D.DU.UDU", Lazy = "D..U.U..";
    private const string Walk = "R--5R-A-", Roots = "R---5---";

    public static Song Compose()
    {
        // 64 bars of four beats make 256 beats, about 187 seconds at 82 beats a minute. Adding an
        // eight-bar section lengthens the piece by some 23 seconds.
        var s = new ScoreWriter("Floatmere Theme", new MusicKey(65, MusicKey.Major), bpm: 82f, beatsPerBar: 4, swing: 0.6f, seed: 11);
        // Both motifs come from the same seeded source, so a new density here can also change the
        // answer drawn next. Each spans two bars, 8 beats, and its last note is held to beat 7.5.
        var tune = Motif.Compose(s.Random, 4, density: 0.55);
        var answer = Motif.Compose(s.Random, 4, density: 0.4);

        s.Section(Intro, p =>
        {
            p.Strum(Ukulele, Lazy, 60, 76, 0.32f, -0.3f);
            p.Guide(Bells, 72, 86, 0.12f, 0.4f);
        });
        s.Section(Verse, p =>
        {
            p.Strum(Ukulele, Strum, 60, 76, 0.3f, -0.5f);
            // 41 is the tonic of 65 less two octaves, the same F; keep the two in step when
            // changing key.
            p.Bass(Bass, Roots, 41, 0.55f);
            p.Melody(Marimba, tune, 0, 9, 0.5f, 0.3f);
            p.Drums("x.......", "....x...", "o.o.o.o.", level: 0.7f);
        });
        // The second verse repeats the tune but grows: electric piano joins, the bass walks, the
        // drums are busier and louder, and the melody has a lift of 1.
        s.Section(Verse, p =>
        {
            p.Strum(Ukulele, Strum, 60, 76, 0.28f, -0.5f);
            p.Comp(ElectricPiano, [0, 2.5], 1.4, 53, 70, 0.18f, 0.3f);
            p.Bass(Bass, Walk, 41, 0.55f);
            p.Melody(Marimba, tune, 0, 9, 0.5f, 0.3f, lift: 1);
            p.Drums("x.....x.", "....x...", "o.x.o.x.", level: 0.85f);
        });
        s.Section(Chorus, p =>
        {
            p.Strum(Ukulele, Strum, 62, 79, 0.3f, -0.5f);
            p.Comp(ElectricPiano, [0, 1.5, 3], 0.9, 53, 70, 0.16f, 0.3f);
            p.Bass(Bass, Walk, 41, 0.58f);
            // The flute takes the calmer motif here, and the marimba leaves the tune to play
            // broken chords around it.
            p.Melody(Flute, answer, 2, 11, 0.28f, 0f, legato: true);
            p.Arpeggio(Marimba, "0.1.2.3.", 0.5, 65, 84, 0.18f, 0.45f);
            p.Drums("x.....x.", "....x..o", "oxoxoxox", level: 0.9f);
        });
        s.Section(Verse, p =>
        {
            p.Strum(Ukulele, Strum, 60, 76, 0.3f, -0.5f);
            p.Comp(ElectricPiano, [0, 2.5], 1.4, 53, 70, 0.16f, 0.3f);
            p.Bass(Bass, Walk, 41, 0.55f);
            p.Melody(Marimba, tune, 0, 9, 0.52f, 0.3f);
            p.Drums("x.....x.", "....x...", "o.x.o.x.", level: 0.85f);
        });
        // No drums, ukulele or motif, so the piece thins out before the last chorus.
        s.Section(Bridge, p =>
        {
            p.Comp(ElectricPiano, [0], 3.8, 53, 72, 0.2f, -0.2f);
            p.Arpeggio(Marimba, "0123 210", 0.5, 60, 79, 0.2f, 0.35f);
            p.Guide(Bells, 74, 88, 0.12f, 0.4f);
            p.Bass(Bass, Roots, 41, 0.45f);
        });
        s.Section(Chorus, p =>
        {
            p.Strum(Ukulele, Strum, 62, 79, 0.3f, -0.5f);
            p.Comp(ElectricPiano, [0, 1.5, 3], 0.9, 53, 70, 0.16f, 0.3f);
            p.Bass(Bass, Walk, 41, 0.58f);
            // Same answer as in the first chorus, now with a lift of 1 and without the marimba's
            // arpeggio.
            p.Melody(Flute, answer, 2, 11, 0.28f, 0f, legato: true, lift: 1);
            p.Drums("x.....x.", "....x..o", "oxoxoxox", level: 0.9f);
        });
        s.Section(Verse, p =>
        {
            p.Strum(Ukulele, Strum, 60, 76, 0.3f, -0.5f);
            p.Comp(ElectricPiano, [0, 2.5], 1.4, 53, 70, 0.16f, 0.3f);
            p.Bass(Bass, Walk, 41, 0.55f);
            p.Melody(Marimba, tune, 0, 9, 0.52f, 0.3f);
            p.Drums("x.....x.", "....x...", "o.x.o.x.", level: 0.8f);
        });
        // The outro returns to the intro's ukulele pattern and bells at the same ranges, which
        // eases the join when the looped clip starts again.
        s.Section(Outro, p =>
        {
            p.Strum(Ukulele, Lazy, 60, 76, 0.26f, -0.5f);
            p.Guide(Bells, 72, 86, 0.12f, 0.4f);
            p.Bass(Bass, "R-------", 41, 0.45f);
        });
        // Called last, once all the sections have been added.
        return s.ToSong(gain: 0.31f, reverb: 0.32f);
    }
}
