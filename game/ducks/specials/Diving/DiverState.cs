namespace Floatmere.Ducks.Specials.Diving;

/// <summary>Where the scuba diver is in its dive.</summary>
public enum DiverState
{
    Floating = 0,
    SearchingForTerrain = 1,
    Diving = 2,
}
