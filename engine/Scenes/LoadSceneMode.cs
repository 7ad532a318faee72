namespace Floatmere.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every open scene; objects kept across loads survive.</summary>
    Single,
    Additive,
}
