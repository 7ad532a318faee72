/*
 * Checks PNG output by reading it back with a small decoder of its own instead of the engine's
 * code. Decode walks the chunks, verifies each checksum with Crc32, inflates the image data and
 * undoes the row filter, so the pixels can be compared with the source texture. A second test
 * checks that captures without a graphics device return false and leave no file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Capture;

namespace Floatmere.Engine.Tests.RenderingExtras;

public sealed class CaptureTests : EngineTest
{
    /// <summary>
    /// Reads back what <see cref="PngEncoder"/> wrote: size, colour type and pixels, checking every chunk's CRC.
    /// </summary>
    private static (int Width, int Height, int ColorType, byte[] Rgba) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int width = 0, height = 0, colorType = 0;
        // Image data may be split over several IDAT chunks that form one compressed stream, so
        // they are joined before inflating.
        var idat = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            // The checksum covers the type and the data but not the length field, hence the start
            // at 4 and the extra 4 bytes.
            Assert.Equal(Crc32(png.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            // Length, type and checksum add 12 bytes to the data. The 13-byte IHDR at 8 is thus
            // followed by the next chunk at 8 + 25 = 33.
            at += 12 + length;
        }
        // Colour type 6 is RGBA; the other type these tests write, 2, is RGB.
        int channels = colorType == 6 ? 4 : 3;
        var raw = new MemoryStream();
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * channels;
        var rgba = new byte[width * height * 4];
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte in front. A 3-pixel RGB row has a stride of 9, so rows
            // start at 0 and 10 and their pixels at 1 and 11.
            var row = rows.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            Assert.Equal(2, rows[y * (stride + 1)]);
            // Filter 2 stores the difference from the byte above, so adding the decoded row above
            // restores it. The cast wraps at 256 as the format requires, and the first row adds
            // zeros.
            for (int i = 0; i < stride; i++) row[i] = (byte)(row[i] + previous[i]);
            for (int x = 0; x < width; x++)
            {
                for (int c = 0; c < 3; c++) rgba[(y * width + x) * 4 + c] = row[x * channels + c];
                rgba[(y * width + x) * 4 + 3] = channels == 4 ? row[x * 4 + 3] : (byte)255;
            }
            previous = row;
        }
        return (width, height, colorType, rgba);
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is applied
            // just when a 1 is shifted out.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Png_files_hold_the_pixels_top_row_first(bool withAlpha)
    {
        var image = new Texture("Test", 3, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(2, 0, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        image.SetPixel(1, 1, Color.White);

        var path = Path.Combine(Home, "pictures", "photo1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngEncoder.Save(image, path, withAlpha);
        var (w, h, type, rgba) = Decode(File.ReadAllBytes(path));

        Assert.Equal((3, 2, withAlpha ? 6 : 2), (w, h, type));
        var expected = (byte[])image.Pixels.Clone();
        // A file without alpha decodes as opaque, so the expected alpha bytes are raised to 255
        // before comparing.
        if (!withAlpha) for (int i = 3; i < expected.Length; i += 4) expected[i] = 255;
        Assert.Equal(expected, rgba);
        // No temporary file may be left beside the finished picture.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Headless_captures_answer_false_and_write_nothing()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var path = Path.Combine(Home, "photo1.png");
        Assert.False(CameraCapture.TryCaptureToPng(camera, 3840, 2160, path));
        Assert.False(File.Exists(path));
        // A width of 0 is refused with a logged error that names the size, unlike the call above,
        // whose size is valid.
        Assert.False(CameraCapture.TryCapture(camera, 0, 2160, false, out _));
        Assert.True(Logs.Contains(LogLevel.Error, "0 x 2160"));
    }
}
