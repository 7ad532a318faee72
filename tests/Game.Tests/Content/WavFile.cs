/*
 * Writes the header fields first, with sizes computed from the clip, then the samples interleaved
 * by channel.
 */
using Floatmere.Engine.Audio;

namespace Floatmere.Game.Tests.Content;

/// <summary>Writes a clip as 16-bit PCM, so a person (or sox) can listen to what the synthesizer made.</summary>
internal static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int channels = clip.Channels, frames = clip.Frames, bytes = frames * channels * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file: 4 for WAVE, 24 for the fmt chunk
        // and 8 for the data header make 36.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        var data = Enumerable.Range(0, channels).Select(clip.GetChannel).ToArray();
        // A sample of 1 becomes 32767 and -1 becomes -32767; the clamp keeps a louder one from
        // wrapping round in the cast.
        for (int i = 0; i < frames; i++)
            foreach (var channel in data) w.Write((short)Math.Clamp(MathF.Round(channel[i] * 32767f), -32768, 32767));
    }
}
