/*
 * Paints two sprites pixel by pixel from small distance formulas. A formula is negative inside its
 * shape; Fill turns it into coverage and Over lays a colour on what is there, so later strokes
 * cover earlier ones. Each picture sits in a Lazy: it is painted on first request and the same
 * sprite is handed out afterwards.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using static Floatmere.Content.Menu.MenuPictures;

namespace Floatmere.Content.Worlds;

/// <summary>
/// The safe's note, painted in code (y runs down): a folded slip for its tile, and the slip unfolded with its scribbles
/// and a duck doodle.
/// </summary>
public static class PaperPictures
{
    private static readonly Color Paper = new(0.97f, 0.95f, 0.88f);
    private static readonly Color Fold = new(0.86f, 0.83f, 0.74f);
    private static readonly Color Pencil = new(0.22f, 0.24f, 0.32f);
    private static readonly Color Marker = new(0.85f, 0.2f, 0.2f);

    public static Sprite Note() => NoteTile.Value;

    public static Sprite NoteOpen() => NotePicture.Value;

    private static readonly Lazy<Sprite> NoteTile = new(() => Paint("Safe Note Tile", 128, 128, (x, y) =>
    {
        // Distance to a box centred on the tile, spanning x 0.18 to 0.82 and y 0.24 to 0.76.
        float sheet = MathF.Max(MathF.Abs(x - 0.5f) - 0.32f, MathF.Abs(y - 0.5f) - 0.26f);
        var c = Over(Color.Clear, Paper, Fill(sheet, 0.01f));
        // Only pixels inside the sheet are shaded, so the clear surround stays clear.
        if (sheet < 0f && x > 0.5f) c = Mix(c, Fold, 0.5f);
        for (int i = 0; i < 3; i++)
            c = Over(c, Pencil, Fill(Segment(x, y, new Vector2(0.26f, 0.38f + 0.1f * i), new Vector2(0.7f - 0.1f * i, 0.38f + 0.1f * i), 0.008f)));
        return c;
    }));

    private static readonly Lazy<Sprite> NotePicture = new(() => Paint("Safe Note", 384, 512, (x, y) =>
    {
        var c = Paper;
        if (MathF.Abs(y - 0.5f) < 0.003f || MathF.Abs(x - 0.5f) < 0.002f) c = Fold;
        for (int i = 0; i < 6; i++)
        {
            float line = 0.14f + 0.07f * i;
            // The factor runs 0, 1, 2, 3, 0, 1, so lines end at 0.86, 0.77, 0.68, 0.59, 0.86 and
            // 0.77, ragged like handwriting.
            float end = 0.86f - 0.09f * ((i * 5) % 4);
            c = Over(c, Pencil, Fill(Segment(x, y, new Vector2(0.12f, line), new Vector2(end, line + 0.005f * MathF.Sin(i)), 0.004f)));
        }
        // A doodled duck with an arrow, and a ring round it in marker.
        c = Over(c, Pencil, Fill(MathF.Abs(Ellipse(x, y, 0.46f, 0.76f, 0.15f, 0.07f)) - 0.004f));
        c = Over(c, Pencil, Fill(MathF.Abs(Ellipse(x, y, 0.58f, 0.68f, 0.06f, 0.05f)) - 0.004f));
        // The beak starts at 0.64, the head's right edge (0.58 + 0.06).
        c = Over(c, Pencil, Fill(Segment(x, y, new Vector2(0.64f, 0.68f), new Vector2(0.7f, 0.69f), 0.005f)));
        c = Over(c, Marker, Fill(MathF.Abs(Ellipse(x, y, 0.5f, 0.74f, 0.3f, 0.15f)) - 0.005f));
        c = Over(c, Marker, Fill(Segment(x, y, new Vector2(0.86f, 0.56f), new Vector2(0.76f, 0.64f), 0.006f)));
        return Over(c, Marker, Fill(Segment(x, y, new Vector2(0.76f, 0.64f), new Vector2(0.8f, 0.58f), 0.006f)));
    }));
}
