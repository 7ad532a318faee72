namespace Floatmere.Engine.Audio;

/// <summary>
/// Sound data: in memory, one float array per channel (planar), samples in [-1, 1], made from
/// code (<see cref="SoundBuilder"/>) or loaded from a WAV file; or streamed, computed as it plays.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[][] channels, int sampleRate, int frames, Func<IAudioStream>? open)
    {
        Name = name;
        Data = channels;
        SampleRate = sampleRate;
        Frames = frames;
        Open = open;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => Open is null ? Data.Length : 2;

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Computed as it plays rather than held in memory.</summary>
    public bool IsStreamed => Open is not null;

    internal float[][] Data { get; }

    internal Func<IAudioStream>? Open { get; }

    /// <summary>A copy of one channel's samples; a streamed clip has none in memory.</summary>
    public float[] GetChannel(int channel) =>
        IsStreamed ? throw new InvalidOperationException($"'{Name}' is streamed; render it through a stream.") : (float[])Data[channel].Clone();

    /// <summary>
    /// A stereo clip of <paramref name="frames"/> frames whose voices each read a new stream from
    /// <paramref name="open"/>.
    /// </summary>
    public static AudioClip CreateStreamed(string name, int frames, int sampleRate, Func<IAudioStream> open)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        return new AudioClip(name, [], sampleRate, frames, open);
    }

    public static AudioClip Create(string name, float[] mono, int sampleRate) => Create(name, [mono], sampleRate);

    /// <param name="channels">One or two arrays of equal length (left, right).</param>
    public static AudioClip Create(string name, float[][] channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels.Length is < 1 or > 2) throw new ArgumentException("A clip has one or two channels.", nameof(channels));
        if (channels.Length == 2 && channels[0].Length != channels[1].Length) throw new ArgumentException("Channels must be equally long.", nameof(channels));
        return new AudioClip(name, channels.Select(c => (float[])c.Clone()).ToArray(), sampleRate, channels[0].Length, null);
    }

    /// <summary>Loads a PCM or float WAV file; a missing or malformed file logs an error and gives false.</summary>
    public static bool TryLoadWav(string path, out AudioClip clip)
    {
        clip = null!;
        try
        {
            using var stream = File.OpenRead(path);
            if (WavReader.TryRead(stream, Path.GetFileNameWithoutExtension(path), out clip, out var error)) return true;
            Log.Error($"Cannot read sound '{path}': {error}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot open sound '{path}': {e.Message}");
            return false;
        }
    }

    public override string ToString() => Name;
}
