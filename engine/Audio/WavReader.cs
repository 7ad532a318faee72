/*
 * Turns WAVE bytes into an AudioClip with one float array per kept channel. TryRead copies the
 * stream into memory, up to MaxBytes, and passes the bytes to TryParse. That walks the chunk list
 * first and checks the format and decodes only afterwards, so fmt and data may come in either
 * order. A refusal returns false with the reason in error, and clip is then null.
 */
using System.Buffers.Binary;

namespace Floatmere.Engine.Audio;

/// <summary>Reads RIFF WAVE data: 8, 16, 24 and 32-bit PCM and 32-bit float; channels beyond two are dropped.</summary>
public static class WavReader
{
    private const int MaxBytes = 256 * 1024 * 1024;

    public static bool TryRead(Stream stream, string name, out AudioClip clip, out string error)
    {
        clip = null!;
        byte[] bytes;
        using (var copy = new MemoryStream())
        {
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                copy.Write(buffer, 0, read);
                // Checked after each read, so an endless stream stops at most one buffer past the
                // limit.
                if (copy.Length > MaxBytes) { error = "file too large"; return false; }
            }
            bytes = copy.ToArray();
        }
        return TryParse(bytes, name, out clip, out error);
    }

    public static bool TryParse(ReadOnlySpan<byte> data, string name, out AudioClip clip, out string error)
    {
        clip = null!;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            int body = at + 8;
            // Clamped to the bytes present, so a data chunk cut short still yields the samples it
            // has.
            int length = (int)Math.Min(size, (uint)(data.Length - body));
            if (id.SequenceEqual("fmt "u8) && length >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // The extensible format carries the real one in its sub-format.
                if (format == 0xFFFE && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = data.Slice(body, length);
                haveData = true;
            }
            if (size > int.MaxValue) break;
            // Chunks are padded to an even length: a size of 5 moves on by 6.
            at = body + (int)size + (int)(size & 1);
            if (at < body) break;
        }
        if (!haveFormat || !haveData) { error = "missing fmt or data chunk"; return false; }
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool ieee = format == 3 && bits == 32;
        if (!pcm && !ieee) { error = $"unsupported sample format {format} with {bits} bits"; return false; }
        if (channels < 1 || rate is < 1000 or > 384000) { error = "bad channel count or sample rate"; return false; }
        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        // Whole frames only: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes are
        // ignored.
        int frames = samples.Length / frameBytes;
        if (frames == 0) { error = "no samples"; return false; }
        int kept = Math.Min(2, channels);
        var planes = new float[kept][];
        for (int c = 0; c < kept; c++) planes[c] = new float[frames];
        // Samples are interleaved, so the stride covers all channels, dropped ones too. In 16-bit
        // stereo, frame 2 of channel 1 starts at 2 * 4 + 1 * 2 = 10.
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < kept; c++)
                planes[c][f] = Decode(samples.Slice(f * frameBytes + c * bytesPerSample, bytesPerSample), bits, ieee);
        clip = AudioClip.Create(name, planes, rate);
        error = "";
        return true;
    }

    /// <summary>
    /// Scales integers to -1 up to just under 1. 8-bit samples are unsigned with silence at 128, so
    /// 0 gives -1. For 24 bits, the shift up and back down extends the sign: FF FF FF becomes -1,
    /// not 16777215.
    /// </summary>
    private static float Decode(ReadOnlySpan<byte> s, int bits, bool ieee) => bits switch
    {
        8 => (s[0] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        24 => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
        _ => ieee ? Finite(BinaryPrimitives.ReadSingleLittleEndian(s)) : BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
    };

    // A NaN or infinity would poison every mixed buffer it reaches.
    private static float Finite(float v) => float.IsFinite(v) ? Math.Clamp(v, -4f, 4f) : 0f;
}
