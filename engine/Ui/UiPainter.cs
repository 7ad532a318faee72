/*
 * Walks a canvas's tree of rect transforms depth first and turns it into Raylib calls, each node
 * before its children, so later siblings cover earlier ones. DrawCanvas first stores the canvas's
 * screen origin and pixels per unit; the conversions to pixels read both, so the other drawing
 * methods only make sense during its walk. Each graphic is handed the painter and can draw itself
 * through DrawImage or DrawLabel. Canvas space has y up and the screen y down, and ToScreen is
 * where the two meet. Masks nest through a stack of clip rectangles that must be pushed and popped
 * in pairs.
 */
using System.Numerics;
using System.Text;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Ui.Text;
using Floatmere.Engine.Ui.Widgets;
using Raylib_cs;

namespace Floatmere.Engine.Ui;

/// <summary>
/// Draws canvases with Raylib's 2D calls: rounded panels, sprites, text, clipping and the focus ring.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly World _world;
    private readonly UiTextureCache _textures = new();
    /// <summary>
    /// Holds the open masks' clips in screen pixels, innermost last. Each entry is already cut to
    /// the one below it, so the last alone is the full clip.
    /// </summary>
    private readonly List<Rectangle> _clips = new();
    private Vector2 _origin;
    private float _ppu;

    public UiPainter(World world) => _world = world;

    private UiFonts Fonts => _world.Service<UiFonts>();

    public void DrawCanvas(Canvas canvas)
    {
        if (!canvas.TryScreenMapping(out _origin, out _ppu) || _ppu <= 0) return;
        DrawNode(canvas.RectTransform, canvas.RootFrame(), GroupState.Open);
    }

    private void DrawNode(RectTransform rt, in RectFrame frame, GroupState state)
    {
        // A group that ignores its parents restarts from the open state, so a faded ancestor no
        // longer dims this subtree.
        if (rt.Group is { IsActiveAndEnabled: true } g) state = g.IgnoreParentGroups ? GroupState.Open.Combine(g) : state.Combine(g);
        // Leaves before any clip is pushed, so push and pop stay paired. The whole subtree is
        // skipped; 0.002 is about half of one 8-bit alpha step.
        if (state.Alpha <= 0.002f) return;
        bool clip = rt.Mask is { IsActiveAndEnabled: true };
        // The clip starts before the node's own graphic, so a mask cuts that graphic as well as
        // the children.
        if (clip) PushClip(ScreenRect(frame, frame.Rect));
        if (rt.Graphic is { IsActiveAndEnabled: true } graphic) graphic.Draw(this, frame, state.Alpha);
        if (rt.Selectable is { IsActiveAndEnabled: true } selectable)
        {
            selectable.SyncState();
            if (selectable.ShowFocusRing && selectable.IsSelected) DrawFocusRing(frame, state.Alpha);
        }
        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var child = RectTransform.On(go);
            if (child is not null) DrawNode(child, child.Resolve(frame), state);
        }
        if (clip) PopClip();
    }

    /// <summary>
    /// The fill uses color as given; alpha scales only the shadow and the outline, which bring
    /// colours of their own.
    /// </summary>
    public void DrawImage(Image image, in RectFrame frame, Color color, float alpha)
    {
        if (color.A <= 0.002f) return;
        var rect = image.FilledRect(frame.Rect);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, frame, color);
            return;
        }
        var screen = ScreenRect(frame, rect);
        if (screen.Width < 0.5f || screen.Height < 0.5f) return;
        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, frame, rect, screen, color);
            return;
        }
        float radius = image.CornerRadius * Scale(frame).Y * _ppu;
        float roundness = RoundnessFor(screen, radius);
        if (image.Shadow) DrawShadow(screen, radius, alpha);
        if (roundness > 0) Raylib.DrawRectangleRounded(screen, roundness, 10, Ray(color));
        else if (frame.IsAxisAligned) Raylib.DrawRectangleRec(screen, Ray(color));
        else DrawRotatedRect(frame, rect, color);
        if (image.OutlineWidth > 0)
        {
            var outline = image.OutlineColor with { A = image.OutlineColor.A * alpha };
            Raylib.DrawRectangleRoundedLinesEx(screen, roundness, 10, image.OutlineWidth * _ppu, Ray(outline));
        }
    }

    public void DrawLabel(Label label, in RectFrame frame, TextLayout layout, Color color)
    {
        var r = frame.Rect;
        var scale = Scale(frame);
        float pixelSize = label.FontSize * scale.Y * _ppu;
        if (pixelSize < 1f || color.A <= 0.002f) return;
        float lineHeight = layout.LineHeight;
        // The vertical factor shares out the spare height: 0 puts the text at the top, 1 at the
        // bottom. With a rect 100 high, a layout of 40 and a factor of 0.5, the first line starts
        // 30 below YMax.
        float top = r.YMax - (r.Height - layout.Height) * label.Alignment.Vertical();
        // Half of the line spacing beyond the font size goes above the glyphs, which centres them
        // in their line.
        float inset = (lineHeight - label.FontSize) / 2;
        var fonts = Fonts;
        var glyphs = layout.Glyphs;
        var lines = layout.Lines;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float lineTop = top - li * lineHeight;
            float x0 = r.X + (r.Width - line.Width) * label.Alignment.Horizontal();
            for (int gi = line.Start; gi < line.Start + line.Count; gi++)
            {
                var g = glyphs[gi];
                if (g.Codepoint is ' ' or '\t') continue;
                // A marked glyph keeps its own colour but is still faded by the label's alpha.
                var tint = g.Marked ? g.Color with { A = g.Color.A * color.A } : color;
                fonts.DrawGlyph(g.Codepoint, label.Weight, ToScreen(frame.CanvasPoint(new Vector2(x0 + g.X, lineTop - inset))), pixelSize, Ray(tint));
            }
        }
        // The caret shows for the first 0.6 of every real second.
        if (label.Editor is { IsFocused: true } editor && _world.Clock.RealTime % 1.0 < 0.6)
            DrawCaret(label, editor, frame, layout, top, color);
    }

    private void DrawCaret(Label label, InputField editor, in RectFrame frame, TextLayout layout, float top, Color color)
    {
        var r = frame.Rect;
        int runes = 0;
        // The caret position counts UTF-16 units while glyphs are looked up by rune, so a
        // surrogate pair must count once. In "a", an emoji and "b", caret position 3 gives 2 runes
        // and so the glyph of "b". The Min keeps a caret beyond the text from overrunning the
        // span.
        foreach (var _ in label.Text.AsSpan(0, Math.Min(editor.CaretPosition, label.Text.Length)).EnumerateRunes()) runes++;
        var glyphs = layout.Glyphs;
        int line = 0;
        float x = 0;
        if (runes < glyphs.Count) (line, x) = (glyphs[runes].Line, glyphs[runes].X);
        else if (glyphs.Count > 0) (line, x) = (glyphs[^1].Line, glyphs[^1].X + glyphs[^1].Advance);
        float lineWidth = line < layout.Lines.Count ? layout.Lines[line].Width : 0;
        float cx = r.X + (r.Width - lineWidth) * label.Alignment.Horizontal() + x;
        float lineTop = top - line * layout.LineHeight;
        var a = ToScreen(frame.CanvasPoint(new Vector2(cx, lineTop - layout.LineHeight * 0.1f)));
        var b = ToScreen(frame.CanvasPoint(new Vector2(cx, lineTop - layout.LineHeight * 0.9f)));
        Raylib.DrawLineEx(a, b, MathF.Max(2f, label.FontSize * 0.07f * _ppu), Ray(color));
    }

    private void DrawSprite(Image image, Sprite sprite, in RectFrame frame, UiRect rect, Rectangle screen, Color color)
    {
        var texture = _textures.Get(sprite.Texture);
        var region = sprite.Region;
        var source = new Rectangle(region.X, region.Y, region.Width, region.Height);
        if (image.Type == ImageType.Filled)
        {
            float f = image.FillAmount;
            // Crops the texture to the filled share, so the picture is revealed instead of
            // squeezed. Texture rows run downwards, so a vertical fill from the bottom (origin 0)
            // starts at YMax: a region 64 high at 0.25 takes its last 16 rows.
            source = image.FillMethod == FillMethod.Horizontal
                ? image.FillOrigin == 0 ? source with { Width = region.Width * f } : new Rectangle(region.XMax - region.Width * f, region.Y, region.Width * f, region.Height)
                : image.FillOrigin == 0 ? new Rectangle(region.X, region.YMax - region.Height * f, region.Width, region.Height * f) : source with { Height = region.Height * f };
        }
        if (image.PreserveAspect && region.Height > 0 && screen.Height > 0)
        {
            float aspect = region.Width / region.Height;
            // Fits the largest box of the region's aspect and centres it. A square region in a 200
            // by 100 area becomes 100 by 100, moved 50 to the right.
            float w = MathF.Min(screen.Width, screen.Height * aspect), h = w / aspect;
            screen = new Rectangle(screen.X + (screen.Width - w) / 2, screen.Y + (screen.Height - h) / 2, w, h);
        }
        var centre = new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2);
        // For a rotated frame, screen is only the bounding box, so the unrotated size and the true
        // centre are worked out instead.
        var dest = frame.IsAxisAligned ? screen : RotatedDest(frame, rect, out centre);
        var pivot = new Vector2(dest.Width / 2, dest.Height / 2);
        // Raylib puts the pivot at the destination's position and turns around it, so the position
        // has to be the centre and the pivot half the size.
        dest = new Rectangle(centre.X, centre.Y, dest.Width, dest.Height);
        // The sign flips because y points up on the canvas and down on the screen.
        float rotation = frame.IsAxisAligned ? 0 : -frame.RotationDegrees;
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)sprite.Border.X,
                Bottom = (int)sprite.Border.Y,
                Right = (int)sprite.Border.Z,
                Top = (int)sprite.Border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, pivot, rotation, Ray(color));
        }
        else Raylib.DrawTexturePro(texture, source, dest, pivot, rotation, Ray(color));
    }

    private void DrawRadial(Image image, in RectFrame frame, Color color)
    {
        var screen = ScreenRect(frame, frame.Rect);
        float radius = MathF.Min(screen.Width, screen.Height) / 2;
        if (radius < 0.5f || image.FillAmount <= 0) return;
        var centre = new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2);
        float sweep = 360f * image.FillAmount;
        // Raylib measures these angles clockwise from the right, so -90 is the top. A quarter fill
        // runs from -90 to 0 clockwise, or from -180 to -90 the other way.
        float start = image.FillClockwise ? -90f : -90f - sweep;
        Raylib.DrawCircleSector(centre, radius, start, start + sweep, 64, Ray(color));
    }

    private void DrawShadow(Rectangle r, float radius, float alpha)
    {
        // Two soft layers: enough to lift a panel, cheap enough for hundreds of widgets.
        for (int i = 1; i <= 2; i++)
        {
            float grow = i * 3.5f;
            // Grows by 3.5 and then 7 pixels and sits 4 pixels lower, so most of the shadow shows
            // below the panel. The layers overlap, which darkens the middle.
            var s = new Rectangle(r.X - grow, r.Y - grow + 4f, r.Width + grow * 2, r.Height + grow * 2);
            Raylib.DrawRectangleRounded(s, RoundnessFor(s, radius + grow), 8, Ray(new Color(0, 0, 0, 0.09f * alpha)));
        }
    }

    private void DrawFocusRing(in RectFrame frame, float alpha)
    {
        var r = ScreenRect(frame, frame.Rect);
        // Swings between 0.5 and 1 about every 1.26 real seconds, and fades only the outer ring.
        float pulse = 0.75f + 0.25f * MathF.Sin((float)_world.Clock.RealTime * 5f);
        float radius = UiTheme.SmallRadius * _ppu + 6f;
        var inner = new Rectangle(r.X - 5f, r.Y - 5f, r.Width + 10f, r.Height + 10f);
        var outer = new Rectangle(r.X - 9f, r.Y - 9f, r.Width + 18f, r.Height + 18f);
        // The outer box lies 4 pixels outside the inner one, so its radius grows by 4 to keep the
        // corners concentric.
        Raylib.DrawRectangleRoundedLinesEx(outer, RoundnessFor(outer, radius + 4f), 12, 4f, Ray(UiTheme.Focus with { A = 0.3f * alpha * pulse }));
        Raylib.DrawRectangleRoundedLinesEx(inner, RoundnessFor(inner, radius), 12, 3f, Ray(UiTheme.Focus with { A = alpha }));
    }

    private void DrawRotatedRect(in RectFrame frame, UiRect rect, Color color)
    {
        var dest = RotatedDest(frame, rect, out var centre);
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, dest.Width, dest.Height), new Vector2(dest.Width / 2, dest.Height / 2), -frame.RotationDegrees, Ray(color));
    }

    /// <summary>
    /// Returns only the size in pixels, at position 0, 0; the caller places it with centre.
    /// </summary>
    private Rectangle RotatedDest(in RectFrame frame, UiRect rect, out Vector2 centre)
    {
        var scale = Scale(frame);
        centre = ToScreen(frame.CanvasPoint(rect.Center));
        return new Rectangle(0, 0, rect.Width * scale.X * _ppu, rect.Height * scale.Y * _ppu);
    }

    /// <summary>
    /// Gives the axis-aligned pixel box around rect, which is larger than the rect itself when the
    /// frame is rotated. Its top-left comes from YMax because the y axis flips.
    /// </summary>
    private Rectangle ScreenRect(in RectFrame frame, UiRect rect)
    {
        var bounds = new RectFrame(rect, frame.ToCanvas).CanvasBounds();
        var topLeft = ToScreen(new Vector2(bounds.X, bounds.YMax));
        return new Rectangle(topLeft.X, topLeft.Y, bounds.Width * _ppu, bounds.Height * _ppu);
    }

    private Vector2 ToScreen(Vector2 canvasPoint) => new(_origin.X + canvasPoint.X * _ppu, _origin.Y - canvasPoint.Y * _ppu);

    /// <summary>
    /// Takes the lengths of the transformed x and y axes, so rotation does not change the result: a
    /// quarter turn at scale 2 has M11 = 0 and M12 = 2, and still gives 2.
    /// </summary>
    private static Vector2 Scale(in RectFrame f) =>
        new(MathF.Sqrt(f.ToCanvas.M11 * f.ToCanvas.M11 + f.ToCanvas.M12 * f.ToCanvas.M12), MathF.Sqrt(f.ToCanvas.M21 * f.ToCanvas.M21 + f.ToCanvas.M22 * f.ToCanvas.M22));

    /// <summary>
    /// Raylib wants roundness as a share of half the shorter side: radius 10 on a 200 by 40 box
    /// gives 10 / 20 = 0.5. Empty boxes return 0, which avoids dividing by zero.
    /// </summary>
    private static float RoundnessFor(Rectangle r, float radius)
    {
        float half = MathF.Min(r.Width, r.Height) / 2;
        return half <= 0 || radius <= 0 ? 0 : MathF.Min(1f, radius / half);
    }

    private void PushClip(Rectangle r)
    {
        if (_clips.Count > 0)
        {
            var top = _clips[^1];
            float x = MathF.Max(r.X, top.X), y = MathF.Max(r.Y, top.Y);
            // Masks that do not overlap give a size of 0 rather than a negative one.
            r = new Rectangle(x, y, MathF.Max(0, MathF.Min(r.X + r.Width, top.X + top.Width) - x), MathF.Max(0, MathF.Min(r.Y + r.Height, top.Y + top.Height) - y));
        }
        _clips.Add(r);
        ApplyClip(r);
    }

    private void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        // Ending scissor mode lifts clipping altogether, so the enclosing mask's clip has to be
        // applied again.
        Raylib.EndScissorMode();
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
    }

    private static void ApplyClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// Rounds each channel to the nearest byte and clamps it, so a tint brightened to 1.2 becomes
    /// 255 instead of wrapping around.
    /// </summary>
    internal static Raylib_cs.Color Ray(Color c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose() => _textures.Dispose();
}
