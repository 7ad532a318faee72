/*
 * Paints sprites pixel by pixel from small distance functions. Paint calls a shader with
 * coordinates from 0 to 1, y growing downwards; the shader measures shapes with Ellipse or
 * Segment, turns the distance into coverage with Fill and layers colours with Over, back to front.
 * The public methods return lazily painted sprites, so a picture is made on first request and then
 * shared by its callers; changing its texture would change it for all of them. Glyph and Badge
 * paint a new sprite on every call.
 */
using System.Numerics;
using Floatmere.Content.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui;

namespace Floatmere.Content.Menu;

/// <summary>
/// The menus' pictures, painted in code with soft-edged shapes: the backdrop, the title duck,
/// a picture of each stage and the small glyphs of the buttons.
/// </summary>
public static class MenuPictures
{
    /// <summary>
    /// Gives the colour of one point; Paint calls it once per pixel, so its cost grows with the
    /// picture's area.
    /// </summary>
    internal delegate Color Shader(float x, float y);

    /// <summary>
    /// Samples pixel centres: at width 64, x runs from 0.0078 to 0.9922 and never touches 0 or 1.
    /// Both axes run over the same range whatever the picture's shape, so a round shape in a wide
    /// picture needs a smaller x radius than y radius.
    /// </summary>
    internal static Sprite Paint(string name, int width, int height, Shader shader)
    {
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, shader((x + 0.5f) / width, (y + 0.5f) / height));
        return new Sprite(name, texture);
    }

    internal static Color Mix(Color a, Color b, float t)
    {
        // Clamping lets callers pass a gradient that runs past its end: the colour then stays at a
        // or b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Paints <paramref name="top"/> over <paramref name="under"/> by a coverage from 0 to 1.</summary>
    internal static Color Over(Color under, Color top, float coverage) => Mix(under, top with { A = 1f }, coverage * top.A) with { A = Math.Max(under.A, coverage * top.A) };

    /// <summary>Coverage of a shape from its signed distance (negative inside), with an edge this soft.</summary>
    internal static float Fill(float distance, float soft = 0.004f) => Math.Clamp(0.5f - distance / soft, 0f, 1f);

    /// <summary>
    /// An approximate signed distance, exact for circles: the scaled radius minus 1, times the
    /// smaller radius. With radii 0.38 and 0.24 the centre gives -0.24. Along the longer axis it
    /// understates the distance, so the soft edge is wider there. Both radii must be above zero.
    /// </summary>
    internal static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        (MathF.Sqrt((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry)) - 1f) * MathF.Min(rx, ry);

    /// <summary>
    /// Distance to the nearest point of the segment, less the width, so width is half the stroke
    /// and the ends are round. A width of 0.055 draws a stroke of about 7 pixels on a 64-pixel
    /// glyph.
    /// </summary>
    internal static float Segment(float x, float y, Vector2 a, Vector2 b, float width)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        // The clamp keeps the nearest point between the two ends. They must differ, as equal ends
        // divide zero by zero and give NaN.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width;
    }

    /// <summary>
    /// A repeatable value from 0 to 1 for a pair of integers, used instead of a random generator so
    /// that a picture comes out the same on every run.
    /// </summary>
    private static float Hash(int x, int y)
    {
        // The products may exceed the int range; the hash relies on them wrapping around, so this
        // must not run in a checked context.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    internal static readonly Color DuckYellow = new(1f, 0.84f, 0.25f);
    internal static readonly Color DuckShade = new(0.96f, 0.66f, 0.16f);
    internal static readonly Color Beak = new(1f, 0.52f, 0.18f);
    internal static readonly Color Ink = new(0.12f, 0.14f, 0.2f);

    /// <summary>A soft vignette over the scene behind the menu, so panels and texts read on bright water.</summary>
    public static Sprite Backdrop() => BackdropPicture.Value;

    private static readonly Lazy<Sprite> BackdropPicture = new(() => Paint("Menu Vignette", 160, 90, (x, y) =>
    {
        float dx = (x - 0.5f) * 1.6f, dy = (y - 0.45f) * 1.2f;
        // Nothing is added within 0.35 of the centre. In a lower corner the distance is about
        // 1.04, so edge is 0.69 and the alpha below rises from 0.08 to about 0.46.
        float edge = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) - 0.35f, 0f, 1f);
        return new Color(0.03f, 0.12f, 0.22f, 0.08f + edge * 0.55f);
    }));

    /// <summary>The title's rubber duck, glossy and round.</summary>
    public static Sprite Duck() => DuckPicture.Value;

    private static readonly Lazy<Sprite> DuckPicture = new(() => Paint("Menu Duck", 256, 256, (x, y) =>
    {
        var color = Color.Clear;
        float body = Ellipse(x, y, 0.47f, 0.68f, 0.38f, 0.24f);
        float tail = Ellipse(x, y, 0.16f, 0.55f, 0.09f, 0.13f);
        float head = Ellipse(x, y, 0.62f, 0.36f, 0.2f, 0.2f);
        // The smaller of two distances is the union of the shapes, so body and tail share one
        // outline without a seam.
        color = Over(color, DuckYellow, Fill(MathF.Min(body, tail)));
        color = Over(color, DuckShade, Fill(Ellipse(x, y, 0.48f, 0.80f, 0.32f, 0.10f), 0.05f) * 0.7f);
        // The head goes on after the belly's shade and before the beak and eye, which must lie on
        // top of it.
        color = Over(color, DuckYellow, Fill(head));
        color = Over(color, DuckShade, Fill(Ellipse(x, y, 0.40f, 0.66f, 0.16f, 0.08f)) * 0.8f);
        color = Over(color, Beak, Fill(Ellipse(x, y, 0.84f, 0.42f, 0.11f, 0.05f)));
        color = Over(color, Ink, Fill(Ellipse(x, y, 0.68f, 0.31f, 0.03f, 0.035f)));
        color = Over(color, Color.White, Fill(Ellipse(x, y, 0.677f, 0.3f, 0.009f, 0.009f)));
        return Over(color, Color.White, Fill(Ellipse(x, y, 0.56f, 0.24f, 0.06f, 0.03f), 0.03f) * 0.6f);
    }));

    /// <summary>The album's locked tile: the title duck as a dark silhouette.</summary>
    public static Sprite LockedDuck() => LockedDuckPicture.Value;

    private static readonly Lazy<Sprite> LockedDuckPicture = new(() =>
    {
        // Calling Duck paints the title duck first if needed. The silhouette goes into a new
        // texture, since the duck's own is shared.
        var duck = Duck().Texture;
        var texture = new Texture("Locked Duck", duck.Width, duck.Height);
        // Pixels holds four bytes per pixel, with alpha last. The colour is fixed and the alpha is
        // scaled, so 255 becomes 216 and clear pixels stay clear.
        for (int i = 0; i < duck.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = 30;
            texture.Pixels[i + 1] = 52;
            texture.Pixels[i + 2] = 78;
            texture.Pixels[i + 3] = (byte)(duck.Pixels[i + 3] * 0.85f);
        }
        return new Sprite("Locked Duck", texture);
    });

    public static Sprite Lagoon() => LagoonPicture.Value;

    private static readonly Lazy<Sprite> LagoonPicture = new(() => Paint("Stage Lagoon", 480, 270, (x, y) =>
    {
        // The sky gradient ends at y 0.5; below that Mix holds its second colour until the water
        // replaces it.
        var color = Mix(new Color(0.50f, 0.78f, 0.95f), new Color(0.92f, 0.95f, 0.92f), y / 0.5f);
        color = Over(color, new Color(1f, 0.93f, 0.7f), Fill(Ellipse(x, y, 0.2f, 0.2f, 0.06f, 0.1f), 0.01f));
        for (int i = 0; i < 6; i++)
        {
            // Six blocks start at x 0.62, 0.68 and so on to 0.92, each 0.045 wide with a 0.015
            // gap. Their tops vary from 0.22 to 0.40.
            float bx = 0.62f + i * 0.06f, top = 0.22f + Hash(i, 3) * 0.18f;
            // Blocks reach down to 0.52, past the water's edge at 0.5. The water is painted
            // afterwards and trims them, so no sky shows between.
            if (x > bx && x < bx + 0.045f && y > top && y < 0.52f) color = Mix(new Color(0.93f, 0.84f, 0.76f), new Color(0.72f, 0.62f, 0.62f), Hash(i, 9));
        }
        if (y > 0.5f) color = Mix(new Color(0.30f, 0.72f, 0.84f), new Color(0.12f, 0.45f, 0.66f), (y - 0.5f) / 0.5f);
        // The centre lies below the picture, so just the upper part of the ellipse shows, from y
        // 0.80 down.
        color = Over(color, new Color(0.96f, 0.88f, 0.64f), Fill(Ellipse(x, y, 0.15f, 1.05f, 0.45f, 0.25f), 0.01f));
        color = Over(color, new Color(0.35f, 0.7f, 0.38f), Fill(Ellipse(x, y, 0.05f, 0.82f, 0.12f, 0.1f), 0.01f));
        return DuckDots(color, x, y, 0.62f);
    }));

    private static Color DuckDots(Color color, float x, float y, float waterline)
    {
        for (int i = 0; i < 4; i++)
        {
            // Ducks stand 0.14 apart and shift right by at most 0.05, so neighbours keep at least
            // 0.09 between centres. The head and beak are placed from the same centre and move
            // along with the body.
            float cx = 0.25f + i * 0.14f + Hash(i, 1) * 0.05f, cy = waterline + 0.03f + Hash(i, 2) * 0.06f;
            color = Over(color, DuckYellow, Fill(Ellipse(x, y, cx, cy, 0.022f, 0.016f), 0.003f));
            color = Over(color, DuckYellow, Fill(Ellipse(x, y, cx + 0.014f, cy - 0.022f, 0.011f, 0.018f), 0.003f));
            color = Over(color, Beak, Fill(Ellipse(x, y, cx + 0.027f, cy - 0.02f, 0.007f, 0.005f), 0.003f));
        }
        return color;
    }

    /// <summary>A white glyph drawn from line segments on a 64-pixel square.</summary>
    internal static Sprite Glyph(string name, params (float X0, float Y0, float X1, float Y1)[] lines) => Paint(name, 64, 64, (x, y) =>
    {
        // The nearest line decides, which joins the strokes into one shape. At least one line is
        // needed, as Min throws on an empty sequence.
        float d = lines.Min(l => Segment(x, y, new Vector2(l.X0, l.Y0), new Vector2(l.X1, l.Y1), 0.055f));
        // Colour stays white even where alpha is zero, so smoothing at the edges brings in no
        // darker tint.
        return Color.White with { A = Fill(d, 0.03f) };
    });

    /// <summary>A round badge of one colour with a white glyph drawn from line segments.</summary>
    internal static Sprite Badge(string name, Color fill, params (float X0, float Y0, float X1, float Y1)[] lines) => Paint(name, 64, 64, (x, y) =>
    {
        // The disc's softness goes into its alpha, leaving a clear corner around it. Over then
        // keeps the greater alpha, so the glyph is opaque even on a translucent fill.
        var disc = fill with { A = fill.A * Fill(Ellipse(x, y, 0.5f, 0.5f, 0.46f, 0.46f), 0.03f) };
        float d = lines.Min(l => Segment(x, y, new Vector2(l.X0, l.Y0), new Vector2(l.X1, l.Y1), 0.05f));
        return Over(disc, Color.White, Fill(d, 0.03f));
    });

    /// <summary>
    /// Lines are start x, start y, end x, end y. The first matches the minus line, so both signs
    /// have the same bar.
    /// </summary>
    internal static readonly (float, float, float, float)[] PlusLines = [(0.3f, 0.5f, 0.7f, 0.5f), (0.5f, 0.3f, 0.5f, 0.7f)];
    internal static readonly (float, float, float, float)[] MinusLines = [(0.3f, 0.5f, 0.7f, 0.5f)];

    public static Sprite PlusGlyph() => PlusGlyphPicture.Value;

    private static readonly Lazy<Sprite> PlusGlyphPicture = new(() => Glyph("Glyph Plus", PlusLines));

    public static Sprite MinusGlyph() => MinusGlyphPicture.Value;

    private static readonly Lazy<Sprite> MinusGlyphPicture = new(() => Glyph("Glyph Minus", MinusLines));

    /// <summary>Three bars: the menu, which pauses the game.</summary>
    public static Sprite MenuGlyph() => MenuGlyphPicture.Value;

    private static readonly Lazy<Sprite> MenuGlyphPicture = new(() => Glyph("Menu Glyph", (0.25f, 0.3f, 0.75f, 0.3f), (0.25f, 0.5f, 0.75f, 0.5f), (0.25f, 0.7f, 0.75f, 0.7f)));

    public static Sprite BackGlyph() => BackGlyphPicture.Value;

    /// <summary>
    /// A shaft and two strokes that meet at its left end, (0.25, 0.5), forming the arrowhead.
    /// </summary>
    private static readonly Lazy<Sprite> BackGlyphPicture = new(() => Glyph("Glyph Back", (0.25f, 0.5f, 0.75f, 0.5f), (0.25f, 0.5f, 0.48f, 0.27f), (0.25f, 0.5f, 0.48f, 0.73f)));

    public static Sprite CloseGlyph() => CloseGlyphPicture.Value;

    private static readonly Lazy<Sprite> CloseGlyphPicture = new(() => Glyph("Glyph Close", (0.3f, 0.3f, 0.7f, 0.7f), (0.7f, 0.3f, 0.3f, 0.7f)));

    public static Sprite LeftGlyph() => LeftGlyphPicture.Value;

    private static readonly Lazy<Sprite> LeftGlyphPicture = new(() => Glyph("Glyph Left", (0.6f, 0.22f, 0.36f, 0.5f), (0.36f, 0.5f, 0.6f, 0.78f)));

    public static Sprite RightGlyph() => RightGlyphPicture.Value;

    private static readonly Lazy<Sprite> RightGlyphPicture = new(() => Glyph("Glyph Right", (0.4f, 0.22f, 0.64f, 0.5f), (0.64f, 0.5f, 0.4f, 0.78f)));

    public static Sprite TrophyGlyph() => TrophyGlyphPicture.Value;

    /// <summary>
    /// From the top: rim, two sides leaning inwards, cup bottom, stem and a separate foot.
    /// </summary>
    private static readonly Lazy<Sprite> TrophyGlyphPicture = new(() => Glyph("Glyph Trophy", (0.3f, 0.25f, 0.7f, 0.25f), (0.3f, 0.25f, 0.38f, 0.5f), (0.7f, 0.25f, 0.62f, 0.5f),
        (0.38f, 0.5f, 0.62f, 0.5f), (0.5f, 0.5f, 0.5f, 0.7f), (0.36f, 0.76f, 0.64f, 0.76f)));

    public static Sprite NoNetworkGlyph() => NoNetworkGlyphPicture.Value;

    /// <summary>
    /// Two slanted strokes form a roof over a shorter bar and a dash so short that it reads as a
    /// dot; the last line strikes through them from lower left to upper right.
    /// </summary>
    private static readonly Lazy<Sprite> NoNetworkGlyphPicture = new(() => Glyph("Glyph No Network", (0.2f, 0.42f, 0.5f, 0.24f), (0.5f, 0.24f, 0.8f, 0.42f), (0.32f, 0.56f, 0.68f, 0.56f),
        (0.46f, 0.72f, 0.54f, 0.72f), (0.2f, 0.8f, 0.8f, 0.2f)));
}
