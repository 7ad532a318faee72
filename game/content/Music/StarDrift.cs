/*
 * Composes the space piece by passing nine sections through one ScoreWriter, whose bar count sets
 * each after the one before. The pad carries the harmony in every section, while arpeggio, bass,
 * tune and pulse come and go around it. Two motifs are drawn first and reused, one for the bells
 * in the verses and one for the flute in the choruses. Pads and guide lines take nothing from the
 * writer's seeded generator, so they can change without altering the other parts; any other part
 * shifts the draws that follow it.
 */
using static Floatmere.Content.Music.Instrument;

namespace Floatmere.Content.Music;

/// <summary>
/// The space station's music: slow and dreamy in D lydian, wide pads, electric piano arpeggios
/// echoing left and right, a deep bass, a bell tune that floats above and the softest of pulses.
/// </summary>
public static class StarDrift
{
    private static readonly string[] Intro = ["Imaj9", "II", "Imaj9", "II"];
    private static readonly string[] Verse = ["Imaj9", "II", "iii7", "II", "Imaj9", "II", "vi7", "V"];
    private static readonly string[] Chorus = ["vi7", "V", "Imaj7", "II", "vi7", "iii7", "II", "Vsus4"];
    private static readonly string[] Bridge = ["iii7", "vi7", "II", "Imaj7", "iii7", "vi7", "II", "II"];
    private static readonly string[] Outro = ["Imaj9", "II", "Imaj9", "Imaj9"];

    /// <summary>
    /// The space is a rest on beat 2, since Arpeggio skips whatever is not a digit. The dashes hold
    /// the root for 3.95 beats.
    /// </summary>
    private const string Arp = "0123 2130", Long = "R-------";

    public static Song Compose()
    {
        var s = new ScoreWriter("Star Drift", new MusicKey(62, MusicKey.Lydian), bpm: 68f, beatsPerBar: 4, swing: 0.5f, seed: 53);
        var tune = Motif.Compose(s.Random, 4, density: 0.3);
        var answer = Motif.Compose(s.Random, 4, density: 0.35);

        s.Section(Intro, p =>
        {
            p.Pad(Pad, 50, 69, 0.17f, 0f);
            // Without a length each note would last its chord's full four beats; 1.5 leaves a gap
            // before the next.
            p.Guide(Bells, 76, 90, 0.1f, 0.5f, length: 1.5);
        });
        s.Section(Verse, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            // A note on the beat at 0.16 comes back 0.75 beats later at 0.072 on the left, then at
            // 0.032 on the right.
            p.Arpeggio(ElectricPiano, Arp, 0.5, 62, 81, 0.16f, 0.4f, echoes: 2);
            p.Bass(Bass, Long, 38, 0.45f);
        });
        s.Section(Verse, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            p.Arpeggio(ElectricPiano, Arp, 0.5, 62, 81, 0.14f, 0.4f, echoes: 2);
            p.Bass(Bass, Long, 38, 0.45f);
            p.Melody(Bells, tune, 3, 12, 0.24f, -0.2f, echoes: 2);
        });
        s.Section(Chorus, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            p.Arpeggio(ElectricPiano, Arp, 0.5, 62, 81, 0.13f, 0.4f, echoes: 1);
            p.Bass(Bass, "R---5---", 38, 0.48f);
            p.Melody(Flute, answer, 2, 11, 0.22f, 0f, legato: true);
            // An empty pattern leaves the brush out. The soft shaker falls on beats 1 and 3 at 0.2
            // × 0.7 × 0.5 = 0.07.
            p.Drums("x.......", "", "..o...o.", level: 0.7f);
        });
        s.Section(Verse, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            p.Arpeggio(ElectricPiano, Arp, 0.5, 62, 81, 0.13f, 0.4f, echoes: 2);
            p.Bass(Bass, "R---5---", 38, 0.48f);
            p.Melody(Bells, tune, 3, 12, 0.24f, -0.2f, echoes: 2, lift: 1);
            p.Drums("x...x...", "", "..o...o.", level: 0.7f);
        });
        s.Section(Bridge, p =>
        {
            p.Pad(Pad, 48, 72, 0.17f, 0f);
            p.Guide(Bells, 74, 88, 0.12f, 0.5f, length: 2);
            p.Bass(Bass, Long, 38, 0.4f);
        });
        s.Section(Chorus, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            p.Arpeggio(ElectricPiano, Arp, 0.5, 62, 81, 0.13f, 0.4f, echoes: 1);
            p.Bass(Bass, "R---5---", 38, 0.48f);
            // The lift moves the phrase's centre from degree 6 to 7, the tonic an octave up.
            p.Melody(Flute, answer, 2, 11, 0.22f, 0f, legato: true, lift: 1);
            p.Drums("x...x...", "", "..o...o.", level: 0.75f);
        });
        s.Section(Verse, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            p.Arpeggio(ElectricPiano, Arp, 0.5, 62, 81, 0.14f, 0.4f, echoes: 2);
            p.Bass(Bass, Long, 38, 0.45f);
            p.Melody(Bells, tune, 3, 12, 0.24f, -0.2f, echoes: 2);
        });
        s.Section(Outro, p =>
        {
            p.Pad(Pad, 50, 69, 0.15f, 0f);
            p.Guide(Bells, 76, 90, 0.1f, 0.5f, length: 1.5);
        });
        // The two tail bars last about 7 seconds, so the stream's 2.5-second fade-out starts after
        // the last written bar.
        return s.ToSong(gain: 0.3f, reverb: 0.5f, tailBars: 2);
    }
}
