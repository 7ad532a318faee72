namespace Floatmere.Worlds.Winter;

/// <summary>The snowplow's clips, by index into its sound list.</summary>
public enum SnowPlowSound
{
    Idle = 0,
    Movement = 1,
    Start = 2,
    Stop = 3,
}
