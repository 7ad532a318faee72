namespace Floatmere.Content.Music;

/// <summary>
/// Writes a song section by section: each section is a run of bars with one chord a bar (or two,
/// written "IV V7" in one bar), and its parts are laid on those bars. Off-beat eighths swing, and
/// every note moves a few milliseconds and a little in loudness, as a player's hands would.
/// </summary>
public sealed class ScoreWriter
{
    public const int SampleRate = 32000;

    private readonly List<SongNote> _notes = new();
    private readonly double _framesPerBeat;
    private int _bar;

    public ScoreWriter(string title, MusicKey key, float bpm, int beatsPerBar, float swing, int seed)
    {
        Title = title;
        Key = key;
        BeatsPerBar = beatsPerBar;
        Swing = swing;
        Random = new Random(seed);
        _framesPerBeat = SampleRate * 60.0 / bpm;
    }

    public string Title { get; }

    public MusicKey Key { get; }

    public int BeatsPerBar { get; }

    /// <summary>Where the second eighth of a beat falls, as a share of the beat (0.5 is straight).</summary>
    public float Swing { get; }

    internal Random Random { get; }

    /// <summary>Bars written so far.</summary>
    public int Bars => _bar;

    /// <summary>Writes the parts of the next bars, one chord (or a pair) for each bar.</summary>
    public void Section(string[] bars, Action<SectionWriter> parts)
    {
        var chords = bars.Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord.Parse).ToArray()).ToArray();
        parts(new SectionWriter(this, _bar, chords));
        _bar += bars.Length;
    }

    /// <summary>
    /// The song, with <paramref name="tailBars"/> of ringing out after the last bar before it starts again.
    /// </summary>
    public Song ToSong(float gain, float reverb, int tailBars = 2) =>
        new(Title, SampleRate, Frame(_bar + tailBars, 0), _notes, gain, reverb);

    /// <summary>The frame of a beat of a bar, with the swing applied to off-beat eighths.</summary>
    internal long Frame(int bar, double beat)
    {
        double whole = Math.Floor(beat);
        double part = beat - whole;
        // Eighths swing; finer steps keep their place between the swung ones.
        double swung = part <= 0.5 ? part / 0.5 * Swing : Swing + (part - 0.5) / 0.5 * (1 - Swing);
        return (long)Math.Round(((long)bar * BeatsPerBar + whole + swung) * _framesPerBeat);
    }

    internal int Frames(double beats) => (int)Math.Round(beats * _framesPerBeat);

    /// <summary>Adds a note; a few milliseconds of drift and a touch of loudness come with every one.</summary>
    internal void Add(int bar, double beat, double lengthBeats, int pitch, float velocity, Instrument instrument, float pan, bool exact = false)
    {
        long start = Frame(bar, beat);
        if (!exact) start += Random.Next(-90, 91);
        float v = velocity * (exact ? 1f : 0.92f + 0.16f * (float)Random.NextDouble());
        _notes.Add(new SongNote(Math.Max(0, start), Math.Max(1, Frames(lengthBeats)), pitch, v, instrument, pan));
    }
}
