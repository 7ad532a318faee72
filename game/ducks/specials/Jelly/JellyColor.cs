namespace Floatmere.Ducks.Specials.Jelly;

/// <summary>
/// A jelly duck's colour as a set of the three primaries: a mixed colour is the bitwise OR of its primaries.
/// </summary>
public enum JellyColor
{
    Red = 1,
    Yellow = 2,
    Orange = 3,
    Blue = 4,
    Purple = 5,
    Green = 6,
    White = 7,
}
