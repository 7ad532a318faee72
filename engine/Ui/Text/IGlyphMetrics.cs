using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Ui.Text;

/// <summary>Glyph widths and line height for laying text out, with or without loaded fonts.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Changes whenever advances may have changed (fonts rebuilt), so cached layouts redo.</summary>
    int Version { get; }

    /// <summary>Makes sure every glyph of the text can be measured and drawn.</summary>
    void Prepare(string text, FontWeight weight);

    float Advance(int codepoint, float fontSize, FontWeight weight);
}
