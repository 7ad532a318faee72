using System.Numerics;
using Floatmere.Engine.Rendering.Fonts;

namespace Floatmere.Engine.Ui.Text;

/// <summary>
/// The UI's fonts in a window: the faces of the world's <see cref="FontLibrary"/> (CJK and Hangul
/// included), each character drawn by the first face that has it, Raylib's built-in font last.
/// Headless, text is measured by <see cref="ApproximateGlyphMetrics"/> instead.
/// </summary>
public sealed class UiFonts : WorldService, IGlyphMetrics
{
    private FontLibrary Library => World.Service<FontLibrary>();

    internal static IGlyphMetrics MetricsFor(World world) =>
        world.App.HasWindow ? world.Service<UiFonts>() : ApproximateGlyphMetrics.Instance;

    /// <summary>The font files in use, best first.</summary>
    public IReadOnlyList<string> Faces => Library.Chain(FontWeight.Regular).Select(f => f.Name).ToList();

    public int Version => Library.Version;

    /// <summary>True when some font file has a glyph for the character (the built-in font aside).</summary>
    public bool HasGlyph(int codepoint, FontWeight weight = FontWeight.Regular) => Library.HasGlyph(codepoint, weight);

    protected override void OnAttach() { }

    void IGlyphMetrics.Prepare(string text, FontWeight weight)
    {
        if (Library.Require(text, weight)) Library.Flush();
    }

    float IGlyphMetrics.Advance(int codepoint, float fontSize, FontWeight weight)
    {
        var face = Library.FaceFor(codepoint, weight);
        return face.IsReady(codepoint)
            ? face.Advance(codepoint, fontSize)
            : ApproximateGlyphMetrics.Instance.Advance(codepoint, fontSize, weight);
    }

    internal void DrawGlyph(int codepoint, FontWeight weight, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint) =>
        Library.FaceFor(codepoint, weight).Draw(codepoint, topLeft, pixelSize, tint);
}
