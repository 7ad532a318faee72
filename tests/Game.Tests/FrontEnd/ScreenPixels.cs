using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>Questions asked of a captured frame.</summary>
internal static class ScreenPixels
{
    /// <summary>Mean position of the matching pixels in 0..1 of the image (y down), and their share of it.</summary>
    public static (Vector2 Centre, float Share) Find(Texture image, Func<Color, bool> match)
    {
        var sum = Vector2.Zero;
        int count = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (match(image.GetPixel(x, y)))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
        if (count == 0) return (new Vector2(float.NaN), 0f);
        return (sum / count / new Vector2(image.Width, image.Height), count / (float)(image.Width * image.Height));
    }

    /// <summary>The part of the frame between two corners given in 0..1 of its size (y down).</summary>
    public static Texture Crop(Texture image, float left, float top, float right, float bottom)
    {
        int x0 = (int)(left * image.Width), y0 = (int)(top * image.Height);
        int w = Math.Max(1, (int)(right * image.Width) - x0), h = Math.Max(1, (int)(bottom * image.Height) - y0);
        var part = new Texture($"{image.Name} part", w, h);
        for (int y = 0; y < h; y++)
            image.Pixels.AsSpan(((y0 + y) * image.Width + x0) * 4, w * 4).CopyTo(part.Pixels.AsSpan(y * w * 4, w * 4));
        return part;
    }

    /// <summary>Variance of the pixels' brightness; near zero for a blank frame.</summary>
    public static float BrightnessVariance(Texture image)
    {
        double sum = 0, sumSq = 0;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++)
        {
            double b = (image.Pixels[i * 4] + image.Pixels[i * 4 + 1] + image.Pixels[i * 4 + 2]) / (3.0 * 255.0);
            sum += b;
            sumSq += b * b;
        }
        double mean = sum / n;
        return (float)(sumSq / n - mean * mean);
    }

    public static bool IsDuckYellow(Color c) => c.R > 0.7f && c.G > 0.5f && c.B < 0.4f && c.R - c.B > 0.45f;

    /// <summary>Writes the frame as a PNG where a person can look at it.</summary>
    public static unsafe void SavePng(Texture image, string path)
    {
        fixed (byte* p = image.Pixels)
        {
            var rl = new Raylib_cs.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.ExportImage(rl, path);
        }
    }
}
