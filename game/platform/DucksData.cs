using Floatmere.Ducks;

namespace Floatmere.Platform;

/// <summary>The stored collection of one player. Member order is the stream order.</summary>
[Serializable]
public sealed class DucksData
{
    public List<DuckNames>? duckNames;
    public List<string>? ducksFound;
    /// <summary>Absent in older records.</summary>
    public List<string>? inventory;
    /// <summary>The puzzle code in its offset form; absent or empty in older records.</summary>
    public string? code;
}
