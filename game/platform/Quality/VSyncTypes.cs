namespace Floatmere.Platform.Quality;

/// <summary>How many vertical blanks a frame waits for.</summary>
public enum VSyncTypes
{
    None = 0,
    EveryVBlank = 1,
    EverySecondVBlank = 2,
}
