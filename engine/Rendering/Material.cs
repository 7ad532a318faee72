using System.Numerics;

namespace Floatmere.Engine.Rendering;

/// <summary>
/// Named shading properties (colours, floats, textures with offsets) and keywords. Renderers share
/// a material until one asks for its own instance, named "&lt;name&gt; (Instance)".
/// </summary>
public sealed class Material
{
    public const string MainColor = "_Color";
    public const string EmissionColor = "_EmissionColor";
    public const string MainTexture = "_MainTex";
    public const string Glossiness = "_Glossiness";
    /// <summary>Lit: tint of the highlight; white unless set.</summary>
    public const string SpecularColor = "_SpecColor";
    /// <summary>Lit: colour of the edge light; the sky's unless set.</summary>
    public const string RimColor = "_RimColor";
    public const string EmissionKeyword = "_EMISSION";
    /// <summary>Hologram: how hard it glitches now (0 to 1).</summary>
    public const string GlitchAmount = "_RandomGlitchAmount";
    /// <summary>Hologram: its steady flicker (0 to 1).</summary>
    public const string GlitchConstant = "_RandomGlitchConstant";
    /// <summary>Water: the colour seen looking straight down; "_Color" is the colour at a glance.</summary>
    public const string DeepColor = "_DeepColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        _colors[MainColor] = color;
        _floats[Glossiness] = 0.6f;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Transparent = source.Transparent;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._offsets) _offsets[kv.Key] = kv.Value;
        foreach (var kv in source._scales) _scales[kv.Key] = kv.Value;
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; }

    /// <summary>
    /// Which shading model draws it: "Lit" (soft glossy), "Unlit", "Water" or "Hologram" (see-through, set
    /// <see cref="Transparent"/>).
    /// </summary>
    public string Shader { get; set; } = "Lit";

    /// <summary>Blended after the opaque pass; alpha comes from the main colour.</summary>
    public bool Transparent { get; set; }

    /// <summary>Bumped on every change so a renderer can cache what it uploads.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Clear);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    /// <summary>How many times the texture repeats across the UVs; (1, 1) unless set.</summary>
    public Vector2 GetTextureScale(string name) => _scales.GetValueOrDefault(name, Vector2.One);

    public void SetTextureScale(string name, Vector2 scale)
    {
        _scales[name] = scale;
        Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public override string ToString() => Name;
}
