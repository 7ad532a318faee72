namespace Floatmere.Worlds.Dino;

/// <summary>The running duck's four looks.</summary>
public enum DuckAnim
{
    Idle = 0,
    Flying = 1,
    Land = 2,
    Dead = 3,
}
