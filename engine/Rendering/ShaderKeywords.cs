namespace Floatmere.Engine.Rendering;

/// <summary>Keywords switched on for every shader of a world at once (a material's own keywords are its own).</summary>
public sealed class ShaderKeywords : WorldService
{
    /// <summary>The cheaper shading of small devices: one highlight lobe and no rim light.</summary>
    public const string Mobile = "SHADER_MOBILE";

    private readonly HashSet<string> _enabled = new(StringComparer.Ordinal);

    public static ShaderKeywords Current => World.Current.Service<ShaderKeywords>();

    public void EnableKeyword(string keyword) => _enabled.Add(keyword);

    public void DisableKeyword(string keyword) => _enabled.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _enabled.Contains(keyword);

    protected override void OnAttach() { }
}
