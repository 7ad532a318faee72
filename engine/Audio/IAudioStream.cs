namespace Floatmere.Engine.Audio;

/// <summary>
/// Sound computed as it plays, for a clip too long to hold in memory (an hour of music is
/// minutes of code). Each playing voice opens a stream of its own and reads it from the start.
/// </summary>
public interface IAudioStream
{
    /// <summary>
    /// Writes the next frames into both spans (of equal length) and returns how many: at least one until the sound
    /// ends, then 0.
    /// </summary>
    int Read(Span<float> left, Span<float> right);
}
