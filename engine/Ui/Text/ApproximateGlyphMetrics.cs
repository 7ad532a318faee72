using System.Globalization;
using System.Text;
using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Ui.Text;

/// <summary>
/// Deterministic widths for laying text out without a window (fonts need a GPU context):
/// wide East Asian characters one em, marks and joiners nothing, Latin about half an em.
/// </summary>
internal sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    public static readonly ApproximateGlyphMetrics Instance = new();

    public int Version => 0;

    public void Prepare(string text, FontWeight weight) { }

    public float Advance(int codepoint, float fontSize, FontWeight weight)
    {
        float em = weight == FontWeight.Bold ? 1.05f : 1f;
        return fontSize * em * Width(codepoint);
    }

    private static float Width(int cp)
    {
        if (cp == ' ') return 0.28f;
        if (cp == '\t') return 1.12f;
        if (TextElements.IsWide(cp)) return 1f;
        var category = Rune.GetUnicodeCategory(new Rune(cp));
        return category switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format or UnicodeCategory.Control => 0f,
            UnicodeCategory.UppercaseLetter => 0.64f,
            UnicodeCategory.DecimalDigitNumber => 0.56f,
            UnicodeCategory.OtherPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation => 0.32f,
            UnicodeCategory.OtherSymbol => 1f,
            _ => 0.52f,
        };
    }
}
