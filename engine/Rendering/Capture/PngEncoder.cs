/*
 * Encode and Save both go through Write, which emits the signature and then the IHDR, IDAT and
 * IEND chunks in the order the format demands. Compress packs the filtered rows into one zlib
 * stream, held in memory and written as a single IDAT chunk. WriteChunk frames each chunk with its
 * length and a checksum from the shared CRC table. Pixels are read as four bytes each, in row
 * order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Floatmere.Engine.Rendering.Capture;

/// <summary>
/// Writes a <see cref="Texture"/> as a PNG (8-bit RGB or RGBA, no interlace). Our own encoder, so
/// photos can be written with or without a GPU and without another native dependency.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Texture image, bool withAlpha = true)
    {
        using var stream = new MemoryStream();
        Write(image, stream, withAlpha);
        return stream.ToArray();
    }

    /// <summary>Writes the file through a temporary name, so a failed write leaves no half photo.</summary>
    public static void Save(Texture image, string path, bool withAlpha = true)
    {
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
                Write(image, file, withAlpha);
            // The inner using has closed the file by now, which the move needs because it was
            // opened unshared.
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            // A successful move leaves no temporary file, so this deletes only after a failure.
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static void Write(Texture image, Stream output, bool withAlpha = true)
    {
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;                       // bits per channel
        header[9] = (byte)(withAlpha ? 6 : 2); // RGBA or RGB
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(image, withAlpha));
        WriteChunk(output, "IEND"u8, []);
    }

    private static byte[] Compress(Texture image, bool withAlpha)
    {
        int channels = withAlpha ? 4 : 3;
        int stride = image.Width * channels;
        var row = new byte[stride];
        // Starts as zeros, which is what the Up filter takes as the row above the first.
        var previous = new byte[stride];
        // One byte longer than the pixels, since each PNG row begins with its filter type.
        var filtered = new byte[stride + 1];
        using var packed = new MemoryStream();
        // Fastest keeps a 3840 x 2160 photo to a fraction of a second; the Up filter wins most of the size back.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var pixels = image.Pixels;
            for (int y = 0; y < image.Height; y++)
            {
                int src = y * image.Width * 4;
                if (withAlpha) Buffer.BlockCopy(pixels, src, row, 0, stride);
                else
                    for (int x = 0, d = 0; x < image.Width; x++, src += 4, d += 3)
                    {
                        row[d] = pixels[src];
                        row[d + 1] = pixels[src + 1];
                        row[d + 2] = pixels[src + 2];
                    }
                filtered[0] = 2; // Up
                // Each byte is stored as its difference from the one above, modulo 256: 10 below
                // 250 gives 16. A row equal to the last becomes zeros, which compress well.
                for (int i = 0; i < stride; i++) filtered[i + 1] = (byte)(row[i] - previous[i]);
                z.Write(filtered);
                (row, previous) = (previous, row);
            }
        }
        // Read only after the ZLibStream is disposed, which writes out its remaining data and
        // checksum.
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length. Passing the first result into the
        // second call treats both spans as one run, and the final inversion comes once, at the
        // end.
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works from the low bit up, one shift per bit, with the bit-reversed CRC-32
            // polynomial.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
