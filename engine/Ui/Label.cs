using Floatmere.Engine.Rendering.Fonts;
using Floatmere.Engine.Ui.Text;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui;

/// <summary>
/// Text in a rect: size, colour, alignment, wrapping, and colour markup (&lt;color=#RRGGBB&gt;)
/// only when <see cref="RichText"/> is on. Measures the same way headless and in a window,
/// except that a window uses the real glyph widths.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of one em in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public FontWeight Weight { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; }

    /// <summary>Markup for a literal '&lt;' in rich text.</summary>
    public const string LiteralLessThan = "<lt>";

    /// <summary>
    /// Text shown as it stands inside rich text: no tag in it is read, so a player's name cannot restyle a line.
    /// </summary>
    public static string EscapeMarkup(string text) => text.Contains('<') ? text.Replace("<", LiteralLessThan) : text;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The field editing this label, whose caret is drawn in it.</summary>
    internal InputField? Editor { get; set; }

    /// <summary>The width of the text on one line per paragraph.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).Width;

    /// <summary>The height of the text wrapped to the current width.</summary>
    public float PreferredHeight => Layout(RectTransform.Rect.Width).Height;

    public float PreferredHeightFor(float width) => Layout(width).Height;

    internal TextLayout Layout(float width) => Build(_layout, Wrap ? width : float.PositiveInfinity);

    private TextLayout Measure(float width) => Build(_measure, width);

    private TextLayout Build(TextLayout layout, float width)
    {
        layout.Build(_text, FontSize, width, RichText, Weight, LineSpacing, UiFonts.MetricsFor(GameObject.World));
        return layout;
    }

    internal override void Draw(UiPainter painter, in RectFrame frame, float groupAlpha) =>
        painter.DrawLabel(this, frame, Layout(frame.Rect.Width), DrawColor(groupAlpha));
}
