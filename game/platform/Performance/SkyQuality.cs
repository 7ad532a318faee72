namespace Floatmere.Platform.Performance;

/// <summary>The sky's quality presets, by the names the sky gives them.</summary>
public enum SkyQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
    Ultra = 3,
}
