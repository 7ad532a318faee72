namespace Floatmere.Platform.Performance;

/// <summary>The authored list of performance presets, one per platform.</summary>
public sealed class PerformanceSettings
{
    public List<PlatformPerformanceSettings> platformsPerformanceSettings = new();

    /// <summary>
    /// The preset every scene applies: the first of platform Mobile, or all zero (everything off) when there is none.
    /// </summary>
    public PlatformPerformanceSettings Chosen()
    {
        foreach (var s in platformsPerformanceSettings)
            if (s.platform == Platform.Mobile) return s;
        return default;
    }
}
