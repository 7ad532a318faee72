namespace Floatmere.Worlds.Winter;

/// <summary>What the woodpecker is doing on a visit.</summary>
public enum PeckerStatus
{
    Idle = 0,
    Glide = 1,
    Land = 2,
    Hop = 3,
    Eat = 4,
    FlyAway = 5,
}
