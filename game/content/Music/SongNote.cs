namespace Floatmere.Content.Music;

/// <summary>One note of a song, in frames of the song's sample rate; pan from -1 (left) to 1 (right).</summary>
public readonly record struct SongNote(long Start, int Length, int Pitch, float Velocity, Instrument Instrument, float Pan);
