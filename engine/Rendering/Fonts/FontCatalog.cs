namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// Where font files are looked for (UI and world text alike), in order of preference per weight.
/// The first face that has a glyph draws it; Raylib's built-in font is the last resort.
/// FLOATMERE_FONT_DIR, when set, is searched first (for the same file names).
/// </summary>
public static class FontCatalog
{
    // Latin first, from one family, so accented letters match their words; then CJK and Hangul.
    private static readonly string[] RegularNames =
    [
        "truetype/noto/NotoSans-Regular.ttf",
        "truetype/dejavu/DejaVuSans.ttf",
        "opentype/noto/NotoSansCJK-Regular.ttc",
        "truetype/droid/DroidSansFallbackFull.ttf",
    ];

    private static readonly string[] BoldNames =
    [
        "truetype/noto/NotoSans-Bold.ttf",
        "truetype/dejavu/DejaVuSans-Bold.ttf",
        "opentype/noto/NotoSansCJK-Bold.ttc",
    ];

    public static IReadOnlyList<string> SearchRoots
    {
        get
        {
            var roots = new List<string>();
            var custom = Environment.GetEnvironmentVariable("FLOATMERE_FONT_DIR");
            if (!string.IsNullOrWhiteSpace(custom)) roots.Add(custom);
            roots.Add("/usr/share/fonts");
            roots.Add("/usr/local/share/fonts");
            return roots;
        }
    }

    /// <summary>Existing font files for a weight, best first; bold falls back to the regular faces.</summary>
    public static IReadOnlyList<string> Files(FontWeight weight)
    {
        var names = weight == FontWeight.Bold ? BoldNames.Concat(RegularNames) : RegularNames;
        var found = new List<string>();
        foreach (var name in names)
            foreach (var root in SearchRoots)
            {
                var path = Path.Combine(root, name);
                if (File.Exists(path) && !found.Contains(path)) { found.Add(path); break; }
                var flat = Path.Combine(root, Path.GetFileName(name));
                if (File.Exists(flat) && !found.Contains(flat)) { found.Add(flat); break; }
            }
        return found;
    }
}
