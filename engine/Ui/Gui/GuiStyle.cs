using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Ui.Gui;

/// <summary>How an immediate-mode label looks.</summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; } = 18f;

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    public FontWeight Weight { get; set; }

    /// <summary>A rounded backdrop behind the text, when set.</summary>
    public Color? Background { get; set; }
}
