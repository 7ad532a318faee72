namespace Floatmere.Worlds.Winter;

/// <summary>The snowplow's points, by index into its point list.</summary>
public enum SnowPlowPOI
{
    ComebackPoint = 0,
    Zone1Center = 1,
    PathPoint_1 = 2,
    PathPoint_2 = 3,
    PathPoint_3 = 4,
    PathPoint_4 = 5,
    PathPoint_5 = 6,
    PathPoint_6 = 7,
}
