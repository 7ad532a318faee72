/*
 * Turns two lists of timed samples into one image in native memory, then exports and frees it. The
 * ranges of the time and millisecond axes are settled first from the data, and three local
 * functions map seconds, milliseconds and scale to pixels inside the margins. Drawing runs back to
 * front, since later strokes cover earlier ones: load band, border, budget, control, samples, then
 * labels.
 */
using System.Globalization;
using RL = Raylib_cs;

namespace Floatmere.Bench.Window;

/// <summary>
/// A small PNG of a run over time: each frame's time (blue, left axis, ms) against the frame
/// budget (red dashes), a comparison run's frame times (grey) and the resolution scale (green,
/// right axis, 0 to 1), with the span the scripted load ran shaded. Drawn with raylib's image
/// functions, on the CPU.
/// </summary>
internal static class TimelinePlot
{
    /// <summary>
    /// The margins leave 1100 - 64 - 56 = 980 by 440 - 40 - 44 = 356 pixels for the curves.
    /// </summary>
    private const int Width = 1100, Height = 440, Left = 64, Right = 56, Top = 40, Bottom = 44;

    public readonly record struct Sample(double Seconds, double FrameMs, float Scale);

    /// <summary>
    /// Plots <paramref name="samples"/>, with <paramref name="control"/> (the same run another way) under it in grey.
    /// </summary>
    public static void Save(string path, IReadOnlyList<Sample> samples, IReadOnlyList<Sample> control, double budgetMs, double loadFrom, double loadTo, string title)
    {
        var image = RL.Raylib.GenImageColor(Width, Height, RL.Color.White);
        // Takes the last entry as the latest, so both lists must be in time order; an empty one
        // counts as 1 s.
        double end = Math.Max(samples.Count > 0 ? samples[^1].Seconds : 1, control.Count > 0 ? control[^1].Seconds : 1);
        // Rounds the slowest frame up to a multiple of 20, but keeps at least twice the budget:
        // 16.7 and 47 ms give max(33.4, 60) = 60. DefaultIfEmpty keeps Max from throwing on no
        // samples.
        double maxMs = Math.Max(budgetMs * 2, Math.Ceiling(samples.Concat(control).Select(s => s.FrameMs).DefaultIfEmpty(0).Max() / 20) * 20);
        int X(double t) => Left + (int)(t / end * (Width - Left - Right));
        // Image rows grow downwards, so heights are subtracted from the bottom edge: 30 of 60 ms
        // lands on 440 - 44 - 178 = 218.
        int YMs(double ms) => Height - Bottom - (int)(Math.Min(ms, maxMs) / maxMs * (Height - Top - Bottom));
        int YScale(double s) => Height - Bottom - (int)(s * (Height - Top - Bottom));

        RL.Raylib.ImageDrawRectangle(ref image, X(loadFrom), Top, X(loadTo) - X(loadFrom), Height - Top - Bottom, new RL.Color(235, 235, 235, 255));
        RL.Raylib.ImageDrawRectangleLines(ref image, new RL.Rectangle(Left, Top, Width - Left - Right, Height - Top - Bottom), 1, RL.Color.DarkGray);
        for (int x = Left; x < Width - Right; x += 12) RL.Raylib.ImageDrawLine(ref image, x, YMs(budgetMs), x + 6, YMs(budgetMs), RL.Color.Red);
        for (int i = 1; i < control.Count; i++)
            RL.Raylib.ImageDrawLine(ref image, X(control[i - 1].Seconds), YMs(control[i - 1].FrameMs), X(control[i].Seconds), YMs(control[i].FrameMs), new RL.Color(170, 170, 170, 255));
        for (int i = 1; i < samples.Count; i++)
        {
            var (a, b) = (samples[i - 1], samples[i]);
            RL.Raylib.ImageDrawLine(ref image, X(a.Seconds), YMs(a.FrameMs), X(b.Seconds), YMs(b.FrameMs), new RL.Color(40, 90, 200, 255));
            RL.Raylib.ImageDrawLine(ref image, X(a.Seconds), YScale(a.Scale), X(b.Seconds), YScale(b.Scale), new RL.Color(20, 150, 60, 255));
            // The same line one pixel higher thickens the scale curve.
            RL.Raylib.ImageDrawLine(ref image, X(a.Seconds), YScale(a.Scale) - 1, X(b.Seconds), YScale(b.Scale) - 1, new RL.Color(20, 150, 60, 255));
        }
        Text(ref image, title, 8, 8, RL.Color.Black);
        for (int ms = 0; ms <= maxMs; ms += (int)(maxMs / 4)) Text(ref image, ms.ToString(CultureInfo.InvariantCulture), 8, YMs(ms) - 6, new RL.Color(40, 90, 200, 255));
        Text(ref image, "ms", 36, Top - 14, new RL.Color(40, 90, 200, 255));
        foreach (var s in new[] { 0.25, 0.5, 0.75, 1.0 }) Text(ref image, s.ToString("0.00", CultureInfo.InvariantCulture), Width - Right + 6, YScale(s) - 6, new RL.Color(20, 150, 60, 255));
        Text(ref image, "scale", Width - Right - 44, Top - 14, new RL.Color(20, 150, 60, 255));
        for (int t = 0; t <= end; t += 10) Text(ref image, t + " s", X(t) - 8, Height - Bottom + 8, RL.Color.DarkGray);
        Text(ref image, $"budget {budgetMs:F1} ms", X(end) - 150, YMs(budgetMs) - 16, RL.Color.Red);
        Text(ref image, "load", X(loadFrom) + 6, Top + 6, RL.Color.Gray);
        RL.Raylib.ExportImage(image, path);
        // The garbage collector does not track the image's pixels, so they are released by hand
        // after the export.
        RL.Raylib.UnloadImage(image);
    }

    private static void Text(ref RL.Image image, string text, int x, int y, RL.Color colour) =>
        RL.Raylib.ImageDrawText(ref image, text, x, y, 16, colour);
}
