namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// Where font files are looked for (UI and world text alike), in order of preference per weight.
/// The first face that has a glyph draws it; Raylib's built-in font is the last resort.
/// Per file name the roots are searched in order: FLOATMERE_FONT_DIR when set, the program's own
/// "Fonts" folder (the faces the game ships), then the system's font folders unless
/// FLOATMERE_SYSTEM_FONTS is off.
/// </summary>
public static class FontCatalog
{
    public const string BundledFolder = "Fonts";
    public const string FontDirVariable = "FLOATMERE_FONT_DIR";
    public const string SystemFontsVariable = "FLOATMERE_SYSTEM_FONTS";

    // Latin first, from one family, so accented letters match their words; then CJK and Hangul.
    // The game's own faces lead; the system's stand behind them for anything they lack.
    private static readonly string[] RegularNames =
    [
        "Nunito-Medium.ttf",
        "NotoSansJP-Regular.otf",
        "NotoSansKR-Regular.otf",
        "NotoSansTC-Regular.otf",
        "DejaVuSansSymbols.ttf",
        "truetype/noto/NotoSans-Regular.ttf",
        "truetype/dejavu/DejaVuSans.ttf",
        "opentype/noto/NotoSansCJK-Regular.ttc",
        "truetype/droid/DroidSansFallbackFull.ttf",
    ];

    private static readonly string[] BoldNames =
    [
        "Nunito-ExtraBold.ttf",
        "NotoSansJP-Bold.otf",
        "NotoSansKR-Bold.otf",
        "NotoSansTC-Bold.otf",
        "DejaVuSansSymbols-Bold.ttf",
        "truetype/noto/NotoSans-Bold.ttf",
        "truetype/dejavu/DejaVuSans-Bold.ttf",
        "opentype/noto/NotoSansCJK-Bold.ttc",
    ];

    // Han characters look different by region: these faces draw them for their language first.
    private static readonly (string Prefix, string Language)[] RegionFaces =
    [
        ("NotoSansJP-", "ja"), ("NotoSansKR-", "ko"), ("NotoSansTC-", "zh"),
    ];

    /// <summary>
    /// False when FLOATMERE_SYSTEM_FONTS is "off", "0", "false" or "no": only the game's and FLOATMERE_FONT_DIR's files
    /// are used.
    /// </summary>
    public static bool SearchesSystem =>
        Environment.GetEnvironmentVariable(SystemFontsVariable)?.Trim().ToLowerInvariant() is not ("off" or "0" or "false" or "no");

    public static IReadOnlyList<string> SearchRoots
    {
        get
        {
            var roots = new List<string>();
            var custom = Environment.GetEnvironmentVariable(FontDirVariable);
            if (!string.IsNullOrWhiteSpace(custom)) roots.Add(custom);
            roots.Add(Path.Combine(AppContext.BaseDirectory, BundledFolder));
            if (SearchesSystem)
            {
                roots.Add("/usr/share/fonts");
                roots.Add("/usr/local/share/fonts");
            }
            return roots;
        }
    }

    /// <summary>Existing font files for a weight, best first; bold falls back to the regular faces.</summary>
    public static IReadOnlyList<string> Files(FontWeight weight)
    {
        var names = weight == FontWeight.Bold ? BoldNames.Concat(RegularNames) : RegularNames;
        var roots = SearchRoots;
        var found = new List<string>();
        foreach (var name in names)
            foreach (var root in roots)
            {
                var path = Path.Combine(root, name);
                if (File.Exists(path) && !found.Contains(path)) { found.Add(path); break; }
                var flat = Path.Combine(root, Path.GetFileName(name));
                if (File.Exists(flat) && !found.Contains(flat)) { found.Add(flat); break; }
            }
        return found;
    }

    /// <summary>
    /// The language ("ja", "ko", "zh") whose Han forms a file draws, or null for a face of no one region.
    /// </summary>
    public static string? RegionOf(string fileName)
    {
        var name = Path.GetFileName(fileName);
        foreach (var (prefix, language) in RegionFaces)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return language;
        return null;
    }
}
