/*
 * Gui forwards its calls here, where each label is recorded and, if a window exists, laid out and
 * drawn at once. The record is emptied in the Gui phase, and its count also picks the layout each
 * label uses, so the two lists work in step. Boxes are drawn without being recorded.
 */
using System.Drawing;
using System.Numerics;
using Floatmere.Engine.Ui.Text;
using Raylib_cs;

namespace Floatmere.Engine.Ui.Gui;

/// <summary>The immediate-mode overlay of a world: collects each frame's labels and draws them as they come.</summary>
public sealed class GuiLayer : WorldService
{
    private readonly List<GuiLabel> _labels = new();
    /// <summary>
    /// Kept across frames and reused by position: the third label of a frame takes the third
    /// layout, and the list grows only when a frame has more labels than before.
    /// </summary>
    private readonly List<TextLayout> _layouts = new();

    /// <summary>Multiplies every colour drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The labels drawn so far in this frame (also headless, for tests).</summary>
    public IReadOnlyList<GuiLabel> Labels => _labels;

    protected override void OnAttach() => World.Hooks.Add(FramePhase.Gui, () => _labels.Clear());

    internal void Label(RectangleF rect, string text, GuiStyle style, Color tint)
    {
        var colour = style.TextColor * tint;
        // Recorded before the window check, so headless runs still see the label.
        _labels.Add(new GuiLabel(rect, text, style.FontSize, colour, style.Alignment));
        if (!World.App.HasWindow) return;
        if (_layouts.Count < _labels.Count) _layouts.Add(new TextLayout());
        var layout = _layouts[_labels.Count - 1];
        layout.Build(text, style.FontSize, style.WordWrap ? rect.Width : float.PositiveInfinity, false, style.Weight, 1f, UiFonts.MetricsFor(World));
        // Drawn before the glyphs so that the text lies on top.
        if (style.Background is { } back)
            Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.25f, 8, UiPainter.Ray(back * tint));
        var fonts = World.Service<UiFonts>();
        // The spare height is shared out by the alignment factor: a 40 pixel rect with 20 pixels
        // of text and factor 0.5 starts 10 down.
        float top = rect.Y + (rect.Height - layout.Height) * style.Alignment.Vertical();
        // Centres the glyphs in their line: line height 24 and font size 20 give 2.
        float inset = (layout.LineHeight - style.FontSize) / 2;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            // Computed per line, so wrapped lines of unequal width each align on their own.
            float x0 = rect.X + (rect.Width - line.Width) * style.Alignment.Horizontal();
            for (int gi = line.Start; gi < line.Start + line.Count; gi++)
            {
                var g = layout.Glyphs[gi];
                if (g.Codepoint is ' ' or '\t') continue;
                fonts.DrawGlyph(g.Codepoint, style.Weight, new Vector2(x0 + g.X, top + li * layout.LineHeight + inset), style.FontSize, UiPainter.Ray(colour));
            }
        }
    }

    internal void Box(RectangleF rect, Color colour)
    {
        if (World.App.HasWindow)
            Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.2f, 8, UiPainter.Ray(colour));
    }
}
