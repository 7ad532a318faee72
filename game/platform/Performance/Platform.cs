namespace Floatmere.Platform.Performance;

/// <summary>The platforms a performance preset can be authored for.</summary>
public enum Platform
{
    Standalone = 0,
    Steam = 1,
    Switch = 2,
    XboxONE = 3,
    XboxSeries = 4,
    PS4 = 5,
    PS5 = 6,
    Mobile = 7,
}
