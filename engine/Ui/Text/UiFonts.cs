using System.Numerics;
using System.Text;

namespace Floatmere.Engine;

/// <summary>
/// The UI's fonts in a window: the faces of <see cref="FontCatalog"/> (CJK and Hangul included),
/// each character drawn by the first face that has it, Raylib's built-in font last. Headless,
/// text is measured by <see cref="ApproximateGlyphMetrics"/> instead.
/// </summary>
public sealed class UiFonts : WorldService, IGlyphMetrics
{
    private readonly Dictionary<int, FontFace> _pickRegular = new();
    private readonly Dictionary<int, FontFace> _pickBold = new();
    private readonly HashSet<int> _reportedMissing = new();
    private List<FontFace>? _regular, _bold;
    private readonly Dictionary<string, FontFace> _opened = new();
    private FontFace? _builtIn;

    internal static IGlyphMetrics MetricsFor(World world) =>
        world.App.HasWindow ? world.Service<UiFonts>() : ApproximateGlyphMetrics.Instance;

    /// <summary>The font files in use, best first.</summary>
    public IReadOnlyList<string> Faces
    {
        get
        {
            EnsureFaces();
            return _regular!.Select(f => f.Name).ToList();
        }
    }

    public int Version
    {
        get
        {
            int v = 0;
            if (_regular is not null) foreach (var f in _regular) v += f.Version;
            if (_bold is not null) foreach (var f in _bold) v += f.Version;
            return v;
        }
    }

    /// <summary>True when some font file has a glyph for the character (the built-in font aside).</summary>
    public bool HasGlyph(int codepoint, FontWeight weight = FontWeight.Regular)
    {
        EnsureFaces();
        foreach (var f in Chain(weight))
            if (f.Coverage is not null && f.Coverage.Has(codepoint)) return true;
        return false;
    }

    protected override void OnAttach() { }

    void IGlyphMetrics.Prepare(string text, FontWeight weight)
    {
        EnsureFaces();
        bool any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = FaceFor(rune.Value, weight);
            if (!face.IsReady(rune.Value))
            {
                face.Require(rune.Value);
                any = true;
            }
        }
        if (!any) return;
        foreach (var f in Chain(weight)) f.Flush();
    }

    float IGlyphMetrics.Advance(int codepoint, float fontSize, FontWeight weight)
    {
        EnsureFaces();
        var face = FaceFor(codepoint, weight);
        return face.IsReady(codepoint)
            ? face.Advance(codepoint, fontSize)
            : ApproximateGlyphMetrics.Instance.Advance(codepoint, fontSize, weight);
    }

    internal void DrawGlyph(int codepoint, FontWeight weight, Vector2 topLeft, float pixelSize, Raylib_cs.Color tint) =>
        FaceFor(codepoint, weight).Draw(codepoint, topLeft, pixelSize, tint);

    private IEnumerable<FontFace> Chain(FontWeight weight) => weight == FontWeight.Bold ? _bold! : _regular!;

    private FontFace FaceFor(int cp, FontWeight weight)
    {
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

    private void EnsureFaces()
    {
        if (_regular is not null) return;
        _builtIn = World.App.HasWindow ? FontFace.BuiltIn() : null;
        _regular = Open(FontWeight.Regular);
        _bold = Open(FontWeight.Bold);
        if (_regular.Count == 0) Log.Warning("No UI font files found; using the built-in font (Latin only).");
    }

    private List<FontFace> Open(FontWeight weight)
    {
        var faces = new List<FontFace>();
        foreach (var path in FontCatalog.Files(weight))
        {
            if (!_opened.TryGetValue(path, out var face))
            {
                face = FontFace.TryOpen(path);
                if (face is null) continue;
                _opened[path] = face;
            }
            faces.Add(face);
        }
        if (_builtIn is not null) faces.Add(_builtIn);
        return faces;
    }

    public override void Dispose()
    {
        if (!World.App.HasWindow) return;
        foreach (var f in _opened.Values) f.Dispose();
    }
}
