namespace Floatmere.Platform.Performance;

/// <summary>How the vegetation's wind is animated.</summary>
public enum WindQuality
{
    Fastest = 0,
    Better = 1,
    Palm = 2,
}
