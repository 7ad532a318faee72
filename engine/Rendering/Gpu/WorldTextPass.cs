/*
 * Draws a list of world texts through Draw, which filters and sorts them, asks the fonts for their
 * characters, then changes the render state and puts it back. For each text, Layout turns the
 * string into positioned glyphs and Emit sends them as quads, once per outline offset and once for
 * the fill. The lists are scratch storage reused between calls: Layout overwrites the previous
 * text's glyphs, so Emit must run before the next Layout.
 */
using System.Numerics;
using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Rendering.Text;
using RL = Raylib_cs;

namespace Floatmere.Engine.Rendering.Gpu;

/// <summary>World text as textured glyph quads, far to near, depth-tested but not depth-writing.</summary>
internal sealed class WorldTextPass
{
    private const int QuadsMode = 7;
    private const float LineSpacing = 1.15f;
    private const FontWeight Weight = FontWeight.Bold;

    /// <summary>
    /// Eight directions of about unit length (0.7, 0.7 measures 0.99), so the outline is equally
    /// thick all round.
    /// </summary>
    private static readonly Vector2[] EdgeOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private readonly List<(WorldText Text, float Distance)> _order = new();
    private readonly List<Glyph> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    /// <summary>
    /// Draws in the bold faces of <paramref name="fonts"/>, or a text's own font file for the characters it has.
    /// </summary>
    public void Draw(List<WorldText> texts, in CameraView view, FontLibrary fonts)
    {
        if (texts.Count == 0) return;
        _order.Clear();
        foreach (var t in texts)
            if (!string.IsNullOrEmpty(t.Text) && t.Size > 0f) _order.Add((t, Vector3.DistanceSquared(t.Transform.Position, view.Position)));
        if (_order.Count == 0) return;
        // Squared distances sort the same as true ones; texts at equal distance may come out in
        // either order.
        _order.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // Every character is asked for before any atlas is rebuilt, so none is swapped under queued quads.
        bool grow = false;
        // The non-short-circuit |= keeps calling Require for the remaining texts once one has
        // returned true.
        foreach (var (text, _) in _order) grow |= fonts.Require(text.Text, Weight, OwnFace(text, fonts));
        if (grow) fonts.Flush();

        // Quads already queued are drawn first, because the culling and depth-mask changes would
        // otherwise apply to them too.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        foreach (var (text, _) in _order)
        {
            var t = text.Transform;
            var scale = t.LossyScale;
            // The largest absolute axis scale counts, so a size of 3 under scale (1, -2, 0.5)
            // gives 6.
            float size = text.Size * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var right = text.FaceCamera ? view.Right : t.Right;
            var up = text.FaceCamera ? view.Up : t.Up;
            Layout(text, size, fonts);
            var origin = t.Position;
            var edge = text.OutlineColor;
            if (edge.A > 0f)
                foreach (var o in EdgeOffsets) Emit(origin, right, up, o * size * 0.045f, edge);
            // The fill comes after the outline copies so that it lies over them.
            Emit(origin, right, up, Vector2.Zero, text.Color);
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    private static FontFace? OwnFace(WorldText text, FontLibrary fonts) => text.Font is null ? null : fonts.Open(text.Font);

    /// <summary>Places the glyphs of one text in its plane (x right, y up), centred on the origin.</summary>
    private void Layout(WorldText text, float size, FontLibrary fonts)
    {
        var own = OwnFace(text, fonts);
        _glyphs.Clear();
        _lineWidths.Clear();
        float pen = 0f;
        int line = 0;
        foreach (var rune in text.Text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                _lineWidths.Add(pen);
                pen = 0f;
                line++;
                continue;
            }
            var face = fonts.FaceFor(rune.Value, Weight, own);
            // A character without a glyph takes no room: the pen stays put.
            if (!face.TryGetGlyph(rune.Value, out var glyph)) continue;
            // Each face's line (ascender to descender) is one text size tall.
            float s = size / Math.Max(face.LinePixels, 1);
            if (!System.Text.Rune.IsWhiteSpace(rune))
                _glyphs.Add(new Glyph(glyph.Texture, glyph.Source, line, pen + glyph.Offset.X * s, -glyph.Offset.Y * s, glyph.Source.Width * s, glyph.Source.Height * s));
            pen += glyph.Advance * s + size * 0.02f;
        }
        // The last line has no newline to close it, so its width is added here; every glyph's Line
        // then has an entry.
        _lineWidths.Add(pen);

        bool centred = text.Anchor == WorldTextAnchor.Center;
        // Half the block's height: two lines of size 1 give 1.15, so the line tops fall at 1.15
        // and 0 and the block ends at -1.15.
        float top = centred ? _lineWidths.Count * size * LineSpacing * 0.5f : 0f;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            float lineTop = top - g.Line * size * LineSpacing;
            _glyphs[i] = g with { X = centred ? g.X - _lineWidths[g.Line] * 0.5f : g.X, Y = lineTop + g.Y };
        }
    }

    private void Emit(Vector3 origin, Vector3 right, Vector3 up, Vector2 shift, Color color)
    {
        uint bound = uint.MaxValue;
        foreach (var g in _glyphs)
        {
            if (g.Texture.Id != bound)
            {
                RL.Rlgl.SetTexture(g.Texture.Id);
                bound = g.Texture.Id;
            }
            // Makes room for all four vertices before Begin, so a full batch is not flushed in the
            // middle of a quad.
            RL.Rlgl.CheckRenderBatchLimit(4);
            RL.Rlgl.Begin(QuadsMode);
            RL.Rlgl.Color4f(color.R, color.G, color.B, color.A);
            float u0 = g.Rec.X / g.Texture.Width, u1 = (g.Rec.X + g.Rec.Width) / g.Texture.Width;
            float v0 = g.Rec.Y / g.Texture.Height, v1 = (g.Rec.Y + g.Rec.Height) / g.Texture.Height;
            // Y points up while the atlas rows run down, so y0 is the top edge and pairs with v0.
            float x0 = g.X + shift.X, x1 = x0 + g.Width, y0 = g.Y + shift.Y, y1 = y0 - g.Height;
            Corner(origin + right * x0 + up * y1, u0, v1);
            Corner(origin + right * x1 + up * y1, u1, v1);
            Corner(origin + right * x1 + up * y0, u1, v0);
            Corner(origin + right * x0 + up * y0, u0, v0);
            RL.Rlgl.End();
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private readonly record struct Glyph(RL.Texture2D Texture, RL.Rectangle Rec, int Line, float X, float Y, float Width, float Height);
}
