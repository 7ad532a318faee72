/*
 * Paints item pictures pixel by pixel from simple shapes. Each painter gets x and y as fractions
 * of the picture and returns one colour. It measures a distance to a shape, negative inside and
 * positive outside, lets Fill turn that into coverage, and lays the colour on with Over, so later
 * lines cover earlier ones. The public methods only read Lazy fields: a picture is painted when
 * first asked for, and the same sprite is handed out from then on.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using static Floatmere.Content.Menu.MenuPictures;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The found items' pictures, painted in code (y runs down): each tile's small picture and the large ones a tile opens.
/// </summary>
public static class ItemPictures
{
    private static readonly Color Parchment = new(0.93f, 0.85f, 0.66f);
    private static readonly Color ParchmentDark = new(0.78f, 0.64f, 0.42f);
    private static readonly Color InkBrown = new(0.36f, 0.22f, 0.12f);
    private static readonly Color SeaBlue = new(0.25f, 0.62f, 0.82f);

    public static Sprite Postcard() => PostcardTile.Value;

    public static Sprite PostcardFront() => PostcardPicture.Value;

    public static Sprite Map() => MapTile.Value;

    public static Sprite MapOpen() => MapPicture.Value;

    public static Sprite Seashell() => ShellTile.Value;

    /// <summary>The satchel the inventory's button shows.</summary>
    public static Sprite Satchel() => SatchelGlyph.Value;

    /// <summary>A tin can with a label in <paramref name="label"/>: 0 red, 1 green.</summary>
    public static Sprite Can(int label) => label == 0 ? RedCan.Value : GreenCan.Value;

    /// <summary>
    /// Lazy runs the painter once and keeps the result. It also keeps an exception: a painter that
    /// throws will throw again at each later request.
    /// </summary>
    private static readonly Lazy<Sprite> PostcardTile = new(() => Paint("Postcard Tile", 128, 128, (x, y) =>
    {
        var c = Color.Clear;
        // The larger of the two axis distances gives a rectangle, here 0.8 wide and 0.6 high
        // around the centre.
        float card = MathF.Max(MathF.Abs(x - 0.5f) - 0.4f, MathF.Abs(y - 0.5f) - 0.3f);
        c = Over(c, new Color(0.98f, 0.96f, 0.9f), Fill(card, 0.01f));
        // The scene is confined to the card by 0.03 at each edge; at the sides Lagoon's own frame,
        // 0.2 to 0.8, is narrower still and leaves a wider pale margin.
        if (card < -0.03f) c = Lagoon(x, y, 0.2f, 0.8f, 0.22f, 0.78f, c);
        return c;
    }));

    private static readonly Lazy<Sprite> PostcardPicture = new(() => Paint("Postcard Front", 512, 320, (x, y) =>
    {
        var c = new Color(0.98f, 0.96f, 0.9f);
        if (x > 0.04f && x < 0.96f && y > 0.06f && y < 0.94f) c = Lagoon(x, y, 0.04f, 0.96f, 0.06f, 0.94f, c);
        return c;
    }));

    /// <summary>A sunset over the lagoon with the lighthouse, inside a frame.</summary>
    private static Color Lagoon(float x, float y, float left, float right, float top, float bottom, Color under)
    {
        // Rescales to 0..1 within the frame, so the small tile and the large front share one
        // drawing. Points outside the frame keep the colour underneath.
        float u = (x - left) / (right - left), v = (y - top) / (bottom - top);
        if (u < 0f || u > 1f || v < 0f || v > 1f) return under;
        var c = Mix(new Color(0.98f, 0.62f, 0.45f), new Color(1f, 0.86f, 0.58f), v / 0.6f);
        c = Over(c, new Color(1f, 0.95f, 0.7f), Fill(Ellipse(u, v, 0.62f, 0.55f, 0.12f, 0.12f), 0.01f));
        // The sea replaces everything below v 0.6, which cuts the sun, reaching from 0.43 to 0.67,
        // at the horizon. It must therefore come after the sky and the sun.
        if (v > 0.6f) c = Mix(new Color(0.35f, 0.55f, 0.75f), new Color(0.15f, 0.35f, 0.55f), (v - 0.6f) / 0.4f);
        // The sun's reflection is drawn in stripes one sixtieth of the frame high, every second
        // one lit: v 0.7 gives 42, even, so lit. Its half-width shrinks from 0.072 at the horizon
        // to 0.024 at the bottom.
        if (v > 0.6f && MathF.Abs(u - 0.62f) < 0.12f * (1.2f - v) && ((int)(v * 60f) & 1) == 0) c = Mix(c, new Color(1f, 0.85f, 0.55f), 0.6f);
        float tower = MathF.Max(MathF.Abs(u - 0.22f) - 0.035f + (v - 0.2f) * 0.02f, MathF.Max(0.25f - v, v - 0.62f));
        // The tower runs from v 0.25 to 0.62 in bands a twelfth of the frame high, even ones red:
        // v 0.35 gives 4, red, and v 0.45 gives 5, pale.
        c = Over(c, ((int)(v * 12f) & 1) == 0 ? new Color(0.95f, 0.3f, 0.25f) : new Color(0.98f, 0.96f, 0.92f), Fill(tower, 0.004f));
        c = Over(c, new Color(1f, 0.95f, 0.6f), Fill(Ellipse(u, v, 0.22f, 0.22f, 0.04f, 0.03f), 0.006f));
        c = Over(c, new Color(0.3f, 0.25f, 0.2f), Fill(Ellipse(u, v, 0.22f, 0.66f, 0.14f, 0.05f), 0.01f));
        c = Over(c, DuckYellow, Fill(Ellipse(u, v, 0.8f, 0.72f, 0.045f, 0.03f), 0.005f));
        c = Over(c, DuckYellow, Fill(Ellipse(u, v, 0.825f, 0.68f, 0.022f, 0.03f), 0.005f));
        return Over(c, Beak, Fill(Ellipse(u, v, 0.85f, 0.68f, 0.014f, 0.008f), 0.004f));
    }

    private static readonly Lazy<Sprite> MapTile = new(() => Paint("Map Tile", 128, 128, (x, y) =>
    {
        var c = Color.Clear;
        float sheet = MathF.Max(MathF.Abs(x - 0.5f) - 0.3f, MathF.Abs(y - 0.5f) - 0.38f);
        c = Over(c, Parchment, Fill(sheet, 0.01f));
        // The rolled ends sit on the sheet's top and bottom edges, 0.5 minus and plus 0.38, and
        // stick out a little at the sides.
        foreach (float ry in new[] { 0.12f, 0.88f })
            c = Over(c, ParchmentDark, Fill(Ellipse(x, y, 0.5f, ry, 0.34f, 0.07f), 0.01f));
        c = Over(c, InkBrown, Fill(Segment(x, y, new Vector2(0.3f, 0.35f), new Vector2(0.62f, 0.62f), 0.012f)));
        return Cross(c, x, y, 0.64f, 0.64f, 0.05f);
    }));

    private static readonly Lazy<Sprite> MapPicture = new(() => Paint("Treasure Map", 512, 384, (x, y) =>
    {
        // The parchment darkens from nothing at the centre to 0.8 of the way at the middle of an
        // edge.
        var c = Mix(Parchment, ParchmentDark, MathF.Max(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f)) * 1.6f);
        // The sine and cosine shift the ellipse's edge by up to 0.02, which makes an uneven coast.
        // The sea and the land both use this value, so they meet without a gap.
        float island = Ellipse(x, y, 0.48f, 0.52f, 0.3f, 0.24f) + 0.02f * MathF.Sin(x * 40f) * MathF.Cos(y * 33f);
        // The blue deepens away from the shore and stops at half strength, reached at a distance
        // of 0.0625, so the parchment still shows through.
        if (island > 0f) c = Mix(c, SeaBlue, Math.Clamp(island * 8f, 0f, 0.5f));
        c = Over(c, new Color(0.86f, 0.76f, 0.52f), Fill(island, 0.006f));
        c = Over(c, new Color(0.45f, 0.62f, 0.35f), Fill(Ellipse(x, y, 0.42f, 0.48f, 0.08f, 0.06f), 0.01f));
        for (int i = 0; i < 9; i++)
        {
            // Nine dots, t from 0 to 1 inclusive, follow a straight line bent by nearly one full
            // sine wave and end just beside the cross.
            float t = i / 8f;
            var p = Vector2.Lerp(new Vector2(0.25f, 0.62f), new Vector2(0.66f, 0.42f), t) + new Vector2(0f, 0.06f * MathF.Sin(t * 6f));
            c = Over(c, InkBrown, Fill(Ellipse(x, y, p.X, p.Y, 0.008f, 0.008f), 0.003f));
        }
        c = Cross(c, x, y, 0.68f, 0.42f, 0.03f);
        // A compass rose in the corner.
        c = Over(c, InkBrown, Fill(MathF.Abs(Ellipse(x, y, 0.86f, 0.18f, 0.06f, 0.06f)) - 0.002f));
        c = Over(c, InkBrown, Fill(Segment(x, y, new Vector2(0.86f, 0.1f), new Vector2(0.86f, 0.26f), 0.003f)));
        return Over(c, InkBrown, Fill(Segment(x, y, new Vector2(0.78f, 0.18f), new Vector2(0.94f, 0.18f), 0.003f)));
    }));

    private static Color Cross(Color c, float x, float y, float cx, float cy, float size)
    {
        var red = new Color(0.8f, 0.15f, 0.12f);
        // The stroke width follows the size, so the cross keeps its proportions on the tile and on
        // the large map.
        c = Over(c, red, Fill(Segment(x, y, new Vector2(cx - size, cy - size), new Vector2(cx + size, cy + size), size * 0.22f)));
        return Over(c, red, Fill(Segment(x, y, new Vector2(cx - size, cy + size), new Vector2(cx + size, cy - size), size * 0.22f)));
    }

    private static readonly Lazy<Sprite> ShellTile = new(() => Paint("Seashell Tile", 128, 128, (x, y) =>
    {
        var c = Color.Clear;
        float dx = x - 0.5f, dy = 0.78f - y;
        // The angle is measured from straight up, because dx comes first in Atan2 and dy is
        // flipped to grow upwards.
        float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dx, dy);
        // A fan about 60 degrees to each side with a scalloped rim: the radius swings by 0.02
        // around 0.4.
        float fan = MathF.Max(r - 0.4f - 0.02f * MathF.Cos(a * 14f), MathF.Abs(a) - 1.05f);
        c = Over(c, new Color(0.98f, 0.72f, 0.68f), Fill(fan * 0.5f, 0.006f));
        // Ribs lie where the sine is near zero, at multiples of pi / 7. Five fit in the fan, and
        // the rim's cosine peaks at the same angles, so each rib meets a crest; change 7 and 14
        // together.
        if (fan < 0f && MathF.Abs(MathF.Sin(a * 7f)) < 0.18f) c = Mix(c, new Color(0.85f, 0.45f, 0.45f), 0.6f);
        return Over(c, new Color(0.95f, 0.6f, 0.55f), Fill(Ellipse(x, y, 0.5f, 0.8f, 0.1f, 0.05f), 0.01f));
    }));

    private static readonly Lazy<Sprite> SatchelGlyph = new(() => Paint("Satchel", 96, 96, (x, y) =>
    {
        var leather = new Color(0.78f, 0.5f, 0.28f);
        // The absolute distance to an ellipse gives a ring for the strap. The bag is painted
        // afterwards and hides its lower part.
        var c = Over(Color.Clear, new Color(0.6f, 0.36f, 0.2f), Fill(MathF.Abs(Ellipse(x, y, 0.5f, 0.36f, 0.2f, 0.18f)) - 0.035f, 0.01f));
        c = Over(c, leather, Fill(MathF.Max(MathF.Abs(x - 0.5f) - 0.32f, MathF.Abs(y - 0.62f) - 0.24f) - 0.04f, 0.01f));
        c = Over(c, new Color(0.66f, 0.4f, 0.22f), Fill(MathF.Max(MathF.Abs(x - 0.5f) - 0.34f, MathF.Abs(y - 0.47f) - 0.09f) - 0.03f, 0.01f));
        return Over(c, new Color(0.98f, 0.82f, 0.35f), Fill(Ellipse(x, y, 0.5f, 0.56f, 0.05f, 0.05f), 0.01f));
    }));

    private static readonly Lazy<Sprite> RedCan = new(() => TinCan("Red Can", new Color(0.85f, 0.2f, 0.18f)));

    private static readonly Lazy<Sprite> GreenCan = new(() => TinCan("Green Can", new Color(0.25f, 0.65f, 0.35f)));

    private static Sprite TinCan(string name, Color label) => Paint(name, 128, 128, (x, y) =>
    {
        var c = Color.Clear;
        float body = MathF.Max(MathF.Abs(x - 0.5f) - 0.22f, MathF.Abs(y - 0.52f) - 0.32f);
        // The metal is brightest at x 0.42, left of the middle, and the label's highlight below
        // uses the same line so that the light agrees.
        var metal = Mix(new Color(0.85f, 0.87f, 0.9f), new Color(0.55f, 0.58f, 0.62f), MathF.Abs(x - 0.42f) * 3f);
        c = Over(c, metal, Fill(body, 0.01f));
        if (body < 0f && y > 0.32f && y < 0.72f) c = Mix(label, Color.White, MathF.Max(0f, 0.3f - MathF.Abs(x - 0.42f)) * 1.5f);
        return Over(c, metal, Fill(Ellipse(x, y, 0.5f, 0.2f, 0.22f, 0.05f), 0.01f));
    });
}
