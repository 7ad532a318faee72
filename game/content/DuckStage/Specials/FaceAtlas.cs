/*
 * Paints every face into one texture and tells materials where each tile lies. Build walks the
 * picture, finds the tile under a point and asks Coverage how solid the face is there; Tiles gives
 * the matching offsets for a material scaled by TileScale. Both take a face's position from its
 * index in Faces, so the two agree only while they share that order. Shapes are distances,
 * negative inside, in tile coordinates from 0 to 1 with y running down.
 */
using System.Numerics;
using Floatmere.Ducks.Specials.Contact;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;
using static Floatmere.Content.InGame.EmotePictures;
using static Floatmere.Content.Menu.MenuPictures;

namespace Floatmere.Content.DuckStage.Specials;

/// <summary>
/// The face screen's atlas: one face per tile, drawn in white on a clear ground so each duck tints
/// it (ink on a face, navy on a monitor). Tiles run left to right, top to bottom, in the order of
/// <see cref="Faces"/>.
/// </summary>
public static class FaceAtlas
{
    public const int Columns = 4, Rows = 3, TileSize = 96;

    /// <summary>
    /// The index picks the tile: Exe, at 7, lands in column 3 of row 1, with texture offset (0.75,
    /// 1/3) because v runs up. None has no drawing and stays blank. The grid holds 12 tiles, so
    /// more than 12 faces would not fit.
    /// </summary>
    public static readonly Expression[] Faces =
        [Expression.Normal, Expression.Happy, Expression.Angry, Expression.Ehm, Expression.Love, Expression.Dead, Expression.Alien, Expression.Exe, Expression.None];

    public static Vector2 TileScale => new(1f / Columns, 1f / Rows);

    /// <summary>Each face's texture offset (UV space, v up) for a material with <see cref="TileScale"/>.</summary>
    public static List<ExpressionTile> Tiles() =>
        [.. Faces.Select((face, i) => new ExpressionTile(face, new Vector2(i % Columns / (float)Columns, (Rows - 1 - i / Columns) / (float)Rows)))];

    public static Texture Build() => Paint("Face Atlas", Columns * TileSize, Rows * TileSize, (x, y) =>
    {
        // The clamp keeps a coordinate of exactly 1 in the last tile; without it x = 1 would give
        // column 4.
        int column = Math.Min((int)(x * Columns), Columns - 1), row = Math.Min((int)(y * Rows), Rows - 1);
        int index = row * Columns + column;
        // Position within the tile: x = 0.6 becomes 2.4, so column 2 and u = 0.4.
        float u = x * Columns - column, v = y * Rows - row;
        return index < Faces.Length ? Color.White with { A = Coverage(Faces[index], u, v) } : Color.Clear;
    }).Texture;

    /// <summary>
    /// Taking the smallest distance joins shapes, and the largest keeps only their overlap: the
    /// happy mouth is an ellipse cut to its lower half by 0.6 - y. The fallback of 1 lies far
    /// outside any shape, so it leaves the tile empty.
    /// </summary>
    private static float Coverage(Expression face, float x, float y) => Fill(face switch
    {
        Expression.Normal => Min(Eyes(x, y), Arc(x, y, 0.5f, 0.5f, 0.18f, 40f, 140f, 0.035f)),
        Expression.Happy => Min(Arc(x, y, 0.33f, 0.44f, 0.1f, 200f, 340f, 0.035f), Arc(x, y, 0.67f, 0.44f, 0.1f, 200f, 340f, 0.035f),
            Math.Max(Ellipse(x, y, 0.5f, 0.6f, 0.2f, 0.17f), 0.6f - y)),
        Expression.Angry => Min(Eyes(x, y), Segment(x, y, new(0.2f, 0.22f), new(0.42f, 0.32f), 0.035f), Segment(x, y, new(0.8f, 0.22f), new(0.58f, 0.32f), 0.035f),
            Arc(x, y, 0.5f, 0.86f, 0.18f, 220f, 320f, 0.035f)),
        Expression.Ehm => Min(Ellipse(x, y, 0.38f, 0.4f, 0.05f, 0.08f), Segment(x, y, new(0.58f, 0.4f), new(0.74f, 0.4f), 0.03f),
            Segment(x, y, new(0.36f, 0.74f), new(0.62f, 0.7f), 0.03f), Ellipse(x, y, 0.82f, 0.22f, 0.04f, 0.06f)),
        Expression.Love => Min(Heart(x, y, 0.33f, 0.4f), Heart(x, y, 0.67f, 0.4f), Arc(x, y, 0.5f, 0.55f, 0.17f, 30f, 150f, 0.035f)),
        Expression.Dead => Min(Cross(x, y, 0.33f, 0.4f), Cross(x, y, 0.67f, 0.4f), Segment(x, y, new(0.38f, 0.74f), new(0.62f, 0.74f), 0.03f)),
        Expression.Alien => Min(Almond(x, y, 0.32f, 0.42f, -25f), Almond(x, y, 0.68f, 0.42f, 25f), Ellipse(x, y, 0.5f, 0.74f, 0.035f, 0.03f)),
        // A program's face: a prompt and a cursor.
        Expression.Exe => Min(Segment(x, y, new(0.2f, 0.3f), new(0.38f, 0.45f), 0.035f), Segment(x, y, new(0.38f, 0.45f), new(0.2f, 0.6f), 0.035f),
            Segment(x, y, new(0.48f, 0.62f), new(0.78f, 0.62f), 0.04f)),
        _ => 1f,
    }, 0.02f);

    private static float Min(params float[] distances) => distances.Min();

    private static float Eyes(float x, float y) => MathF.Min(Ellipse(x, y, 0.34f, 0.4f, 0.055f, 0.09f), Ellipse(x, y, 0.66f, 0.4f, 0.055f, 0.09f));

    private static float Cross(float x, float y, float cx, float cy) =>
        MathF.Min(Segment(x, y, new(cx - 0.08f, cy - 0.08f), new(cx + 0.08f, cy + 0.08f), 0.03f), Segment(x, y, new(cx - 0.08f, cy + 0.08f), new(cx + 0.08f, cy - 0.08f), 0.03f));

    /// <summary>
    /// A square turned by 45 degrees forms the point, and two circles centred about the middle of
    /// its upper edges form the lobes. With a half side of 0.06 those middles lie 0.042 to each
    /// side, which is where the circle offsets come from.
    /// </summary>
    private static float Heart(float x, float y, float cx, float cy)
    {
        float dx = x - cx, dy = y - cy - 0.02f;
        float u = (dx + dy) * 0.7071f, w = (dy - dx) * 0.7071f;
        float square = Math.Max(MathF.Abs(u), MathF.Abs(w)) - 0.06f;
        return MathF.Min(square, MathF.Min(Ellipse(x, y, cx - 0.042f, cy - 0.02f, 0.06f, 0.06f), Ellipse(x, y, cx + 0.042f, cy - 0.02f, 0.06f, 0.06f)));
    }

    /// <summary>
    /// Turns the sample point back around the centre and measures it against an upright ellipse,
    /// which is the same as turning the ellipse by the given degrees. The alien's eyes pass -25 and
    /// 25 to mirror each other.
    /// </summary>
    private static float Almond(float x, float y, float cx, float cy, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        float dx = x - cx, dy = y - cy;
        return Ellipse(cx + dx * c + dy * s, cy - dx * s + dy * c, cx, cy, 0.12f, 0.06f);
    }
}
