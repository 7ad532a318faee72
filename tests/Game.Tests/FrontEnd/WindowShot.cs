using System.Diagnostics;
using System.Numerics;
using System.Text;
using Floatmere.Engine;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// A screenshot of one window taken from outside the program (ImageMagick's import), with pixel questions on it.
/// </summary>
public sealed class WindowShot
{
    private readonly byte[] _rgb;
    private readonly float _scale;
    private readonly byte[] _ppm;

    private WindowShot(byte[] ppm, int width, int height, int offset, float scale)
    {
        _ppm = ppm;
        Width = width;
        Height = height;
        _rgb = ppm[offset..];
        _scale = scale;
    }

    public int Width { get; }

    public int Height { get; }

    public static WindowShot Take(string windowId, float scale)
    {
        var info = new ProcessStartInfo("import") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-window", windowId, "-depth", "8", "ppm:-" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        using var bytes = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(bytes);
        p.WaitForExit();
        var ppm = bytes.ToArray();
        // "P6 <width> <height> <max>", one whitespace, then the pixels.
        if (ppm.Length < 2 || ppm[0] != 'P' || ppm[1] != '6') throw new InvalidOperationException("import gave no picture of window " + windowId);
        int at = 2;
        int Next()
        {
            while (char.IsWhiteSpace((char)ppm[at])) at++;
            int start = at;
            while (char.IsDigit((char)ppm[at])) at++;
            return int.Parse(Encoding.ASCII.GetString(ppm, start, at - start));
        }
        int width = Next(), height = Next();
        Next();
        return new WindowShot(ppm, width, height, at + 1, scale);
    }

    public Color At(int x, int y)
    {
        int i = 3 * (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1));
        return new Color(_rgb[i] / 255f, _rgb[i + 1] / 255f, _rgb[i + 2] / 255f, 1f);
    }

    /// <summary>The average colour of a box around a place (given at the window's default size).</summary>
    public Color Average(Vector2 place, Vector2 size)
    {
        var centre = place * _scale;
        var half = size * _scale / 2f;
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(centre.Y - half.Y); y <= (int)(centre.Y + half.Y); y++)
            for (int x = (int)(centre.X - half.X); x <= (int)(centre.X + half.X); x++)
            {
                var c = At(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        return new Color(r / n, g / n, b / n, 1f);
    }

    /// <summary>The share of pixels of a box (at the default size) that meet the test.</summary>
    public float Share(Vector2 place, Vector2 size, Func<Color, bool> test)
    {
        var centre = place * _scale;
        var half = size * _scale / 2f;
        int hits = 0, n = 0;
        for (int y = (int)(centre.Y - half.Y); y <= (int)(centre.Y + half.Y); y++)
            for (int x = (int)(centre.X - half.X); x <= (int)(centre.X + half.X); x++, n++)
                if (test(At(x, y))) hits++;
        return hits / (float)Math.Max(1, n);
    }

    /// <summary>Keeps the shot as a PNG file, for a person to look at.</summary>
    public void Save(string path)
    {
        var info = new ProcessStartInfo("convert") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "ppm:-", "png:" + path }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.BaseStream.Write(_ppm);
        p.StandardInput.Close();
        p.WaitForExit();
    }
}
