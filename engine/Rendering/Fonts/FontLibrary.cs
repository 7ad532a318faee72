using System.Text;
using Floatmere.Engine.Localization;

namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// The world's font faces, shared by UI text and world text: each file of <see cref="FontCatalog"/>
/// opened once, every character drawn by the first face of its weight that has it, Raylib's
/// built-in font last. Atlases are rasterised only with a window; headless the files are read
/// for their character maps alone.
/// </summary>
internal sealed class FontLibrary : WorldService
{
    private readonly Dictionary<int, FontFace> _pickRegular = new();
    private readonly Dictionary<int, FontFace> _pickBold = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<string, FontFace?> _opened = new(StringComparer.Ordinal);
    private List<FontFace>? _regular, _bold;
    private FontFace? _builtIn;
    private string? _language;
    private int _orderVersion;

    /// <summary>The faces of a weight, best first (the built-in font last, with a window).</summary>
    public IReadOnlyList<FontFace> Chain(FontWeight weight)
    {
        EnsureFaces();
        return weight == FontWeight.Bold ? _bold! : _regular!;
    }

    /// <summary>Changes whenever an atlas of the catalogue's faces was rebuilt.</summary>
    public int Version
    {
        get
        {
            int v = _orderVersion;
            if (_regular is not null) foreach (var f in _regular) v += f.Version;
            if (_bold is not null) foreach (var f in _bold) v += f.Version;
            return v;
        }
    }

    protected override void OnAttach() =>
        World.Service<LocalizationSystem>().SelectedLocaleChanged += locale => Language = locale.Code;

    /// <summary>
    /// The language whose region faces draw Han characters first ("zh-Hant" and "zh" alike); null for none.
    /// </summary>
    public string? Language
    {
        get => _language;
        set
        {
            var language = LanguageOf(value);
            if (language == _language) return;
            _language = language;
            if (_regular is null) return;
            _regular = Ordered(_regular);
            _bold = Ordered(_bold!);
            _pickRegular.Clear();
            _pickBold.Clear();
            _orderVersion++;
        }
    }

    /// <summary>True when some font file has a glyph for the character (the built-in font aside).</summary>
    public bool HasGlyph(int codepoint, FontWeight weight)
    {
        foreach (var f in Chain(weight))
            if (f.Coverage is not null && f.Coverage.Has(codepoint)) return true;
        return false;
    }

    /// <summary>A font file of the caller's own, opened once; null (logged once) when it cannot be used.</summary>
    public FontFace? Open(string path)
    {
        if (!_opened.TryGetValue(path, out var face))
        {
            face = FontFace.TryOpen(path);
            _opened[path] = face;
        }
        return face;
    }

    /// <summary>
    /// The face that draws a character: <paramref name="preferred"/> when it has it, else the weight's first that does.
    /// </summary>
    public FontFace FaceFor(int cp, FontWeight weight, FontFace? preferred = null)
    {
        if (preferred is not null && preferred.Covers(cp)) return preferred;
        EnsureFaces();
        var picks = weight == FontWeight.Bold ? _pickBold : _pickRegular;
        if (picks.TryGetValue(cp, out var face)) return face;
        face = _builtIn!;
        foreach (var f in Chain(weight))
            if (f.Covers(cp)) { face = f; break; }
        if (face == _builtIn && !_builtIn.Covers(cp) && cp > ' ' && _reportedMissing.Add(cp))
            Log.Warning($"No font has a glyph for U+{cp:X4} '{new Rune(cp)}'.");
        picks[cp] = face;
        return face;
    }

    /// <summary>
    /// Asks the faces for every character of a text; true when some atlas has to grow, which
    /// <see cref="Flush"/> does. Rebuilding swaps atlas textures, so nothing drawn with them may
    /// still be queued then.
    /// </summary>
    public bool Require(string text, FontWeight weight, FontFace? preferred = null)
    {
        bool any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = FaceFor(rune.Value, weight, preferred);
            if (face.IsReady(rune.Value)) continue;
            face.Require(rune.Value);
            any = true;
        }
        return any;
    }

    /// <summary>Rebuilds every atlas that was asked for new characters.</summary>
    public void Flush()
    {
        foreach (var f in _opened.Values) f?.Flush();
    }

    private void EnsureFaces()
    {
        if (_regular is not null) return;
        _builtIn = World.App.HasWindow ? FontFace.BuiltIn() : null;
        _language ??= LanguageOf(World.Service<LocalizationSystem>().SelectedLocale?.Code);
        _regular = Ordered(OpenCatalogue(FontWeight.Regular));
        _bold = Ordered(OpenCatalogue(FontWeight.Bold));
        if (!_regular.Any(f => f.Coverage is not null)) Log.Warning("No font files found; using the built-in font (Latin only).");
    }

    private static string? LanguageOf(string? localeCode) => localeCode?.Split('-')[0].ToLowerInvariant();

    // Another region's faces step behind the rest (the built-in font stays last), keeping their order.
    private List<FontFace> Ordered(List<FontFace> faces) =>
        faces.OrderBy(f => f == _builtIn ? 2 : FontCatalog.RegionOf(f.Name) is { } r && r != _language ? 1 : 0).ToList();

    private List<FontFace> OpenCatalogue(FontWeight weight)
    {
        var faces = new List<FontFace>();
        foreach (var path in FontCatalog.Files(weight))
            if (Open(path) is { } face) faces.Add(face);
        if (_builtIn is not null) faces.Add(_builtIn);
        return faces;
    }

    public override void Dispose()
    {
        // Without a context the driver has already let go of the atlases.
        if (!World.App.HasWindow || !Raylib_cs.Raylib.IsWindowReady()) return;
        foreach (var f in _opened.Values) f?.Dispose();
    }
}
