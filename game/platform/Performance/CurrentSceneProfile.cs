namespace Floatmere.Platform.Performance;

/// <summary>Which stage a sky's particle budgets are set for.</summary>
public enum CurrentSceneProfile
{
    InfinityCool = 0,
    Winter = 1,
}
