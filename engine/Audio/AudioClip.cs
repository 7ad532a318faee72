namespace Floatmere.Engine.Audio;

/// <summary>
/// Sound data in memory: one float array per channel (planar), samples in [-1, 1]. Made from
/// code (<see cref="SoundBuilder"/>) or loaded from a WAV file.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[][] channels, int sampleRate)
    {
        Name = name;
        Data = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => Data.Length;

    /// <summary>Samples per channel.</summary>
    public int Frames => Data[0].Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Frames / (float)SampleRate;

    internal float[][] Data { get; }

    /// <summary>A copy of one channel's samples.</summary>
    public float[] GetChannel(int channel) => (float[])Data[channel].Clone();

    public static AudioClip Create(string name, float[] mono, int sampleRate) => Create(name, [mono], sampleRate);

    /// <param name="channels">One or two arrays of equal length (left, right).</param>
    public static AudioClip Create(string name, float[][] channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels.Length is < 1 or > 2) throw new ArgumentException("A clip has one or two channels.", nameof(channels));
        if (channels.Length == 2 && channels[0].Length != channels[1].Length) throw new ArgumentException("Channels must be equally long.", nameof(channels));
        return new AudioClip(name, channels.Select(c => (float[])c.Clone()).ToArray(), sampleRate);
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
