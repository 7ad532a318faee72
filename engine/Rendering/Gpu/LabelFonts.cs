using RL = Raylib_cs;

namespace Floatmere.Engine;

/// <summary>
/// The fonts world text draws with, rasterised by raylib with just the characters in use and
/// rebuilt when a new one turns up (labels rarely change). Latin, Greek and Cyrillic come from a
/// sans face; everything past them from a CJK face with Hangul (both bold); raylib's own font is the last resort.
/// </summary>
internal sealed class LabelFonts : IDisposable
{
    public const int BaseSize = 72;
    private const int LastLatinLike = 0x052F;

    private static readonly string[] LatinFiles = ["truetype/dejavu/DejaVuSans-Bold.ttf", "truetype/noto/NotoSans-Bold.ttf", "truetype/dejavu/DejaVuSans.ttf"];
    private static readonly string[] WideFiles = ["opentype/noto/NotoSansCJK-Bold.ttc", "opentype/noto/NotoSansCJK-Regular.ttc", "truetype/droid/DroidSansFallbackFull.ttf"];
    private static readonly string[] FontRoots = ["/usr/share/fonts", "/usr/local/share/fonts"];

    private readonly Dictionary<string, Face> _faces = new(StringComparer.Ordinal);
    private readonly string? _latin = FindFile(LatinFiles);
    private readonly string? _wide = FindFile(WideFiles);

    /// <summary>The face that draws <paramref name="codepoint"/> for a text with <paramref name="font"/> (null = the label faces).</summary>
    public Face For(string? font, int codepoint)
    {
        string? file = font ?? (codepoint <= LastLatinLike ? _latin : _wide ?? _latin);
        var key = file ?? "";
        if (!_faces.TryGetValue(key, out var face))
        {
            face = new Face(file);
            _faces[key] = face;
        }
        face.Require(codepoint);
        return face;
    }

    /// <summary>Rebuilds the atlases that gained characters since the last call.</summary>
    public void Refresh()
    {
        foreach (var f in _faces.Values) f.Refresh();
    }

    public void Dispose()
    {
        foreach (var f in _faces.Values) f.Dispose();
        _faces.Clear();
    }

    private static string? FindFile(string[] names)
    {
        foreach (var name in names)
            foreach (var root in FontRoots)
            {
                var path = Path.Combine(root, name);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    /// <summary>One font file's atlas over the characters asked of it so far.</summary>
    internal sealed class Face(string? file) : IDisposable
    {
        private readonly SortedSet<int> _codepoints = [.. Enumerable.Range(32, 95)];
        private bool _stale = true;
        private bool _failed;

        public RL.Font Font;

        public void Require(int codepoint)
        {
            if (codepoint >= 32 && _codepoints.Add(codepoint)) _stale = true;
        }

        public void Refresh()
        {
            if (!_stale) return;
            _stale = false;
            if (file is null || _failed)
            {
                Font = RL.Raylib.GetFontDefault();
                return;
            }
            Unload();
            var codepoints = _codepoints.ToArray();
            var data = ReadSingleFont(file);
            if (data is not null) Font = RL.Raylib.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
            if (Font.Texture.Id == 0 || Font.GlyphCount == 0)
            {
                Log.Warning($"Font '{file}' could not be loaded; labels use the built-in font.");
                _failed = true;
                Font = RL.Raylib.GetFontDefault();
                return;
            }
            RL.Raylib.GenTextureMipmaps(ref Font.Texture);
            RL.Raylib.SetTextureFilter(Font.Texture, RL.TextureFilter.Trilinear);
        }

        public void Dispose() => Unload();

        private static byte[]? ReadSingleFont(string path)
        {
            try
            {
                return FontCollection.FirstFont(File.ReadAllBytes(path));
            }
            catch (IOException)
            {
                return null;
            }
        }

        private void Unload()
        {
            if (file is not null && !_failed && Font.Texture.Id != 0 && Font.Texture.Id != RL.Raylib.GetFontDefault().Texture.Id)
                RL.Raylib.UnloadFont(Font);
            Font = default;
        }
    }
}
