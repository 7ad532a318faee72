using Floatmere.Engine;

namespace Floatmere.Ducks.Specials.Jelly;

/// <summary>The material colours a jelly duck shows for one colour value.</summary>
public readonly record struct JellyMatColors(Color MainColor, Color SpecularColor, Color RimColor)
{
    /// <summary>What a colour missing from a duck's table shows.</summary>
    public static readonly JellyMatColors Black = new(new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 1f));
}
