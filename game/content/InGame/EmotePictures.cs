/*
 * Paints the emotes and the wheel's backdrop point by point, from functions that turn a position
 * in the picture into a colour. Positions run from 0 to 1 with y pointing down, and shapes are
 * distances, negative inside, that Fill turns into soft coverage. Over lays each result on the
 * colour so far, so the order of calls is the order of layers, back to front. Round faces go
 * through Face, which adds skin and gloss around their features. The sprites sit in Lazy fields,
 * so painting waits for the first read and happens once.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using static Floatmere.Content.Menu.MenuPictures;

namespace Floatmere.Content.InGame;

/// <summary>
/// The emote wheel's pictures, painted in code like the menus': eight emotes (round faces, a
/// heart, the rubber duck, a star and a note), the wheel's soft round backdrop and its slots.
/// The same textures dress the floating emotes in the world.
/// </summary>
public static class EmotePictures
{
    public const int Size = 128;

    private static readonly Color Cheek = new(1f, 0.45f, 0.45f, 0.45f);
    private static readonly Color Mouth = new(0.55f, 0.16f, 0.2f);
    private static readonly Color Tongue = new(1f, 0.45f, 0.5f);

    /// <summary>
    /// Position in this array is the emote's id: the wheel's slots, the floating materials and the
    /// pops of EmoteSounds are matched to it by index. Moving, adding or dropping a picture needs
    /// the same change in the pop notes.
    /// </summary>
    private static readonly Lazy<Sprite[]> All = new(() =>
    [
        Face("Emote Smile", (x, y, c) => Over(Eyes(x, y, c), Ink, Fill(Arc(x, y, 0.5f, 0.5f, 0.2f, 25f, 155f, 0.03f), 0.02f))),
        Paint("Emote Heart", Size, Size, Heart),
        Face("Emote Laugh", Laugh),
        Face("Emote Wow", Wow),
        Face("Emote Wink", Wink),
        Duck(),
        Paint("Emote Star", Size, Size, Star),
        Paint("Emote Note", Size, Size, Note),
    ]);

    /// <summary>The emotes in id order.</summary>
    public static IReadOnlyList<Sprite> Emotes => All.Value;

    public static Sprite WheelBackdrop() => BackdropPicture.Value;

    private static readonly Lazy<Sprite> BackdropPicture = new(() => Paint("Emote Wheel", 512, 512, (x, y) =>
    {
        float r = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f));
        // Alpha thins outwards, from 0.78 in the centre to about 0.66 at the rim, and the coverage
        // multiplies it so that the corners outside the disc end up clear.
        var color = new Color(0.05f, 0.16f, 0.27f, 0.78f - 0.25f * r) with { A = (0.78f - 0.25f * r) * Fill(r - 0.485f, 0.02f) };
        // A soft lighter band where the emotes sit, and a glow round the rim.
        color = Over(color, new Color(0.45f, 0.75f, 0.95f, 0.22f), Fill(MathF.Abs(r - 0.36f) - 0.09f, 0.06f));
        return Over(color, new Color(0.8f, 0.93f, 1f, 0.5f), Fill(MathF.Abs(r - 0.475f) - 0.004f, 0.012f));
    }));

    private delegate Color FacePainter(float x, float y, Color face);

    /// <summary>A glossy round face in the duck's yellow with rosy cheeks, and its features on top.</summary>
    private static Sprite Face(string name, FacePainter features) => Paint(name, Size, Size, (x, y) =>
    {
        float d = Ellipse(x, y, 0.5f, 0.5f, 0.42f, 0.42f);
        var color = Over(Color.Clear, DuckShade, Fill(d, 0.02f));
        color = Over(color, DuckYellow, Fill(Ellipse(x, y, 0.48f, 0.46f, 0.39f, 0.38f), 0.12f));
        color = Over(color, Cheek, Fill(Ellipse(x, y, 0.28f, 0.6f, 0.07f, 0.045f), 0.03f));
        color = Over(color, Cheek, Fill(Ellipse(x, y, 0.72f, 0.6f, 0.07f, 0.045f), 0.03f));
        // Features go on before the gloss, so the white highlight also lies over any part of them
        // it meets.
        color = features(x, y, color);
        return Over(color, Color.White, Fill(Ellipse(x, y, 0.34f, 0.24f, 0.1f, 0.05f), 0.05f) * 0.55f);
    });

    /// <summary>
    /// Distance to an arc of a circle between two angles (degrees, clockwise from +x on a y-down picture), with round
    /// ends.
    /// </summary>
    internal static float Arc(float x, float y, float cx, float cy, float radius, float from, float to, float width)
    {
        float angle = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
        float mid = (from + to) / 2f;
        // Wraps the angle's difference from the arc's middle into -180 to 180, so the clamp picks
        // the nearer end. For an arc from 25 to 155 the middle is 90: a point at -170 gives (-170
        // - 90 + 540) % 360 - 180 = 100, which clamps to 65 and lands on the 155 end. The 540
        // keeps the left side of % from going negative for middles up to 360.
        float offset = (angle - mid + 540f) % 360f - 180f;
        float clamped = (mid + Math.Clamp(offset, (from - to) / 2f, (to - from) / 2f)) * MathF.PI / 180f;
        var nearest = new Vector2(cx + radius * MathF.Cos(clamped), cy + radius * MathF.Sin(clamped));
        // The width is half the stroke's thickness, taken off the distance to the nearest point on
        // the curve.
        return Vector2.Distance(new Vector2(x, y), nearest) - width;
    }

    private static Color Eye(Color color, float x, float y, float cx, float cy, float size = 1f)
    {
        color = Over(color, Ink, Fill(Ellipse(x, y, cx, cy, 0.045f * size, 0.07f * size), 0.012f));
        return Over(color, Color.White, Fill(Ellipse(x, y, cx + 0.015f * size, cy - 0.025f * size, 0.016f * size, 0.016f * size), 0.01f));
    }

    private static Color Eyes(float x, float y, Color color) => Eye(Eye(color, x, y, 0.37f, 0.4f), x, y, 0.63f, 0.4f);

    private static Color Laugh(float x, float y, Color color)
    {
        // Eyes squeezed into happy arches over a wide open mouth.
        color = Over(color, Ink, Fill(Arc(x, y, 0.36f, 0.44f, 0.08f, 200f, 340f, 0.022f), 0.015f));
        color = Over(color, Ink, Fill(Arc(x, y, 0.64f, 0.44f, 0.08f, 200f, 340f, 0.022f), 0.015f));
        // The larger of two distances is the overlap of the shapes: 0.56 - y is negative only
        // below y = 0.56, so the circle keeps its lower half and the mouth a flat top.
        float mouth = Math.Max(Ellipse(x, y, 0.5f, 0.56f, 0.2f, 0.2f), 0.56f - y);
        color = Over(color, Mouth, Fill(mouth, 0.015f));
        return Over(color, Tongue, Fill(Math.Max(mouth + 0.01f, Ellipse(x, y, 0.5f, 0.75f, 0.1f, 0.06f)), 0.015f));
    }

    private static Color Wow(float x, float y, Color color)
    {
        color = Eye(Eye(color, x, y, 0.36f, 0.38f, 1.2f), x, y, 0.64f, 0.38f, 1.2f);
        color = Over(color, Ink, Fill(Arc(x, y, 0.36f, 0.3f, 0.1f, 225f, 315f, 0.015f), 0.012f));
        color = Over(color, Ink, Fill(Arc(x, y, 0.64f, 0.3f, 0.1f, 225f, 315f, 0.015f), 0.012f));
        color = Over(color, Mouth, Fill(Ellipse(x, y, 0.5f, 0.68f, 0.08f, 0.1f), 0.015f));
        return Over(color, Tongue, Fill(Ellipse(x, y, 0.5f, 0.73f, 0.05f, 0.04f), 0.015f));
    }

    private static Color Wink(float x, float y, Color color)
    {
        color = Eye(color, x, y, 0.63f, 0.4f);
        color = Over(color, Ink, Fill(Arc(x, y, 0.37f, 0.36f, 0.07f, 30f, 150f, 0.022f), 0.015f));
        color = Over(color, Ink, Fill(Arc(x, y, 0.5f, 0.48f, 0.21f, 30f, 150f, 0.028f), 0.02f));
        return Over(color, Tongue, Fill(Math.Max(Ellipse(x, y, 0.58f, 0.7f, 0.06f, 0.07f), 0.68f - y), 0.015f));
    }

    private static Color Heart(float x, float y)
    {
        // Two lobes over a square stood on its corner.
        float dx = x - 0.5f, dy = y - 0.56f;
        // Turns the offset by 45 degrees, 0.7071 being the sine and cosine of that angle, so the
        // plain square test in u and v draws a square on its corner.
        float u = (dx + dy) * 0.7071f, v = (dy - dx) * 0.7071f;
        float square = Math.Max(MathF.Abs(u), MathF.Abs(v)) - 0.2f;
        // The smallest distance joins the shapes. Each lobe is centred on the middle of an upper
        // side, 0.142 across and up from the square's centre, and its radius 0.2 is half a side,
        // so the outline runs on without a step.
        float d = MathF.Min(square, MathF.Min(Ellipse(x, y, 0.358f, 0.418f, 0.2f, 0.2f), Ellipse(x, y, 0.642f, 0.418f, 0.2f, 0.2f)));
        var color = Over(Color.Clear, new Color(0.86f, 0.2f, 0.36f), Fill(d, 0.02f));
        color = Over(color, new Color(1f, 0.4f, 0.52f), Fill(d + 0.05f, 0.12f));
        return Over(color, Color.White, Fill(Ellipse(x, y, 0.33f, 0.36f, 0.07f, 0.045f), 0.05f) * 0.7f);
    }

    private static Color Star(float x, float y)
    {
        // A plump five-pointed star, one point up.
        float dx = x - 0.5f, dy = y - 0.53f;
        float angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
        // The outline's radius in this direction: 0.42 at the five points, 0.3 in the valleys. The
        // power above 1 slims the points; where the cosine is 0 the reach is about 0.34 instead of
        // 0.36.
        float reach = 0.3f + 0.12f * MathF.Pow(0.5f + 0.5f * MathF.Cos(5f * angle), 1.6f);
        float d = MathF.Sqrt(dx * dx + dy * dy) - reach;
        var color = Over(Color.Clear, new Color(0.96f, 0.62f, 0.1f), Fill(d, 0.02f));
        color = Over(color, new Color(1f, 0.86f, 0.3f), Fill(d + 0.04f, 0.14f));
        color = Eye(Eye(color, x, y, 0.43f, 0.5f, 0.7f), x, y, 0.57f, 0.5f, 0.7f);
        color = Over(color, Ink, Fill(Arc(x, y, 0.5f, 0.55f, 0.06f, 30f, 150f, 0.014f), 0.012f));
        return Over(color, Color.White, Fill(Ellipse(x, y, 0.4f, 0.36f, 0.05f, 0.03f), 0.04f) * 0.6f);
    }

    private static Color Note(float x, float y)
    {
        // Two beamed notes on a soft sky-blue disc.
        var color = Over(Color.Clear, new Color(0.45f, 0.72f, 0.95f), Fill(Ellipse(x, y, 0.5f, 0.5f, 0.42f, 0.42f), 0.02f));
        color = Over(color, new Color(0.65f, 0.85f, 1f), Fill(Ellipse(x, y, 0.46f, 0.44f, 0.36f, 0.34f), 0.14f));
        var ink = new Color(0.18f, 0.2f, 0.42f);
        float heads = MathF.Min(Ellipse(x, y, 0.36f, 0.7f, 0.09f, 0.07f), Ellipse(x, y, 0.64f, 0.64f, 0.09f, 0.07f));
        float stems = MathF.Min(Segment(x, y, new(0.43f, 0.7f), new(0.43f, 0.3f), 0.018f), Segment(x, y, new(0.71f, 0.64f), new(0.71f, 0.24f), 0.018f));
        float beam = Segment(x, y, new(0.43f, 0.3f), new(0.71f, 0.24f), 0.04f);
        // Joined first and inked once, the parts show no darker seams where their soft edges
        // overlap.
        color = Over(color, ink, Fill(MathF.Min(heads, MathF.Min(stems, beam)), 0.012f));
        return Over(color, Color.White, Fill(Ellipse(x, y, 0.34f, 0.26f, 0.1f, 0.05f), 0.05f) * 0.5f);
    }
}
