namespace Floatmere.Ducks.Specials.Cyborg;

/// <summary>The scanner's target pictures, by index into its sprites.</summary>
public enum TargetSpriteType
{
    Duck = 0,
    Flamingo = 1,
}
