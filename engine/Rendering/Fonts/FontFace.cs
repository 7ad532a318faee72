using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Floatmere.Engine.Rendering.Fonts;

/// <summary>
/// One font file rasterised by Raylib into an atlas that grows on demand: glyphs are added the
/// first time a text needs them, so any typed character renders. Needs a window (GPU context).
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 64;

    public const float BaselineInEm = 0.8f;

    private readonly byte[]? _file;
    private readonly Dictionary<int, int> _index = new();
    private readonly HashSet<int> _pending = new();
    private readonly List<int> _codepoints = new();
    private Font _font;
    private bool _ownsFont;

    private FontFace(string name, byte[]? file, FontCoverage? coverage)
    {
        Name = name;
        _file = file;
        Coverage = coverage;
    }

    public string Name { get; }

    /// <summary>The file's character map; none for Raylib's built-in font.</summary>
    public FontCoverage? Coverage { get; }

    public int Version { get; private set; }

    /// <summary>Height of one line in atlas pixels: the size the face was rasterised at.</summary>
    public int LinePixels => _font.BaseSize;

    /// <summary>Reads a font file and its character map; null (logged) when it cannot be used.</summary>
    public static FontFace? TryOpen(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (!FontCoverage.TryRead(bytes, out var coverage))
            {
                Log.Warning($"Font '{path}' has no readable character map; skipped.");
                return null;
            }
            if (!FontCollection.TryKeepFirstFont(bytes))
            {
                Log.Warning($"Font collection '{path}' could not be read as a single font; skipped.");
                return null;
            }
            return new FontFace(Path.GetFileName(path), bytes, coverage);
        }
        catch (IOException e)
        {
            Log.Warning($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Raylib's built-in font: always there, Latin only.</summary>
    public static FontFace BuiltIn()
    {
        var face = new FontFace("raylib default", null, null) { _font = Raylib.GetFontDefault() };
        face.IndexGlyphs();
        return face;
    }

    public bool Covers(int cp) => Coverage?.Has(cp) ?? _index.ContainsKey(cp);

    public bool IsReady(int cp) => _index.ContainsKey(cp);

    public void Require(int cp)
    {
        if (_file is not null && !_index.ContainsKey(cp) && Covers(cp) && !IsInvisible(cp)) _pending.Add(cp);
    }

    // Controls and format marks take no room and are never drawn.
    private static bool IsInvisible(int cp)
    {
        var rune = new Rune(cp);
        return Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;
    }

    private static bool HasOutline(int cp) => !IsInvisible(cp) && !Rune.IsWhiteSpace(new Rune(cp));

    /// <summary>Rebuilds the atlas when glyphs were asked for; the first build adds the Latin sets too.</summary>
    public void Flush()
    {
        if (_file is null || _pending.Count == 0) return;
        if (!_ownsFont)
            for (int cp = 32; cp <= 0x17F; cp++)
                if (Covers(cp) && !_index.ContainsKey(cp) && (cp == ' ' || HasOutline(cp))) _pending.Add(cp);
        // An atlas of blank glyphs only breaks Raylib's packer; blanks wait for a visible glyph.
        if (!_ownsFont && !_pending.Any(HasOutline)) return;
        foreach (var cp in _pending) _codepoints.Add(cp);
        _pending.Clear();
        var codepoints = _codepoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", _file, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error($"Font '{Name}' could not be rasterised ({codepoints.Length} glyphs).");
            return;
        }
        if (_ownsFont) Raylib.UnloadFont(_font);
        _font = font;
        _ownsFont = true;
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        IndexGlyphs();
        Version++;
    }

    /// <summary>The glyph as rasterised; false until it is in the atlas.</summary>
    public bool TryGetGlyph(int cp, out FaceGlyph glyph)
    {
        if (!_index.TryGetValue(cp, out int i))
        {
            glyph = default;
            return false;
        }
        float pad = _font.GlyphPadding;
        var rec = _font.Recs[i];
        var info = _font.Glyphs[i];
        glyph = new FaceGlyph(_font.Texture,
            new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
            new Vector2(info.OffsetX - pad, info.OffsetY - pad),
            info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        return true;
    }

    // Raylib sizes a face by ascender-to-descender height; faces are matched by their em instead,
    // so CJK and Latin faces line up at one size.
    private float EmScale(float emPixels) => emPixels * (Coverage?.Height ?? 1f) / _font.BaseSize;

    public float Advance(int cp, float size) => TryGetGlyph(cp, out var glyph) ? glyph.Advance * EmScale(size) : 0;

    /// <summary>
    /// Draws a glyph whose em box starts at <paramref name="emTopLeft"/> (screen pixels), on a baseline 0.8 em down.
    /// </summary>
    public void Draw(int cp, Vector2 emTopLeft, float pixelSize, Raylib_cs.Color tint)
    {
        if (!TryGetGlyph(cp, out var glyph)) return;
        float scale = EmScale(pixelSize);
        float top = emTopLeft.Y + pixelSize * (BaselineInEm - (Coverage?.Ascent ?? BaselineInEm));
        var dest = new Rectangle(emTopLeft.X + glyph.Offset.X * scale, top + glyph.Offset.Y * scale,
            glyph.Source.Width * scale, glyph.Source.Height * scale);
        Raylib.DrawTexturePro(glyph.Texture, glyph.Source, dest, Vector2.Zero, 0, tint);
    }

    private void IndexGlyphs()
    {
        _index.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}
