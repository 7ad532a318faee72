namespace Floatmere.Content.Music;

/// <summary>
/// A whole piece of music as notes in time order, with its length and mix; it repeats from the start.
/// </summary>
public sealed class Song
{
    public Song(string title, int sampleRate, long frames, IEnumerable<SongNote> notes, float gain, float reverb)
    {
        Title = title;
        SampleRate = sampleRate;
        Frames = frames;
        Notes = notes.Where(n => n.Start >= 0 && n.Start < frames).OrderBy(n => n.Start).ToArray();
        Gain = gain;
        Reverb = reverb;
    }

    public string Title { get; }

    public int SampleRate { get; }

    public long Frames { get; }

    public IReadOnlyList<SongNote> Notes { get; }

    /// <summary>The master level of the mix.</summary>
    public float Gain { get; }

    /// <summary>How much of the mix goes to the room, 0 to 1.</summary>
    public float Reverb { get; }

    public float Seconds => Frames / (float)SampleRate;
}
