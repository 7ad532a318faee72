namespace Floatmere.Ducks.Specials.Jelly;

/// <summary>One entry of a jelly duck's colour table.</summary>
public readonly record struct JellyColors(JellyColor Color, JellyMatColors Colour);
