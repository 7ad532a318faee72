using Floatmere.Engine.Animation;

namespace Floatmere.Content.Ducks;

/// <summary>
/// How a duck's body and head are painted; worked out in the duck's own space so body and head agree.
/// </summary>
public enum DuckPattern
{
    Plain,
    /// <summary>Round dots of the pattern colour.</summary>
    Spots,
    /// <summary>Large soft-edged blotches, as on a cow.</summary>
    Patches,
    /// <summary>Horizontal bands.</summary>
    Stripes,
    /// <summary>Bands running from top to bottom, as on a pumpkin or a balloon.</summary>
    Ribs,
    /// <summary>Bands winding around the duck, as on a candy cane.</summary>
    Swirl,
    /// <summary>The body colour at the bottom fading to the pattern colour at the top.</summary>
    Gradient,
    /// <summary>Every hue at once, swirling.</summary>
    Rainbow,
    /// <summary>The body colour above a wavy line, the pattern colour below it.</summary>
    TwoTone,
    /// <summary>The left half in the body colour, the right half in the pattern colour.</summary>
    Split,
    /// <summary>Small square tiles, as on a mirror ball.</summary>
    Checker,
    /// <summary>Crossed bands, as on a flannel shirt.</summary>
    Plaid,
    /// <summary>Small dots of every hue.</summary>
    Confetti,
    /// <summary>Thin glowing cracks, as on cooling lava.</summary>
    Cracks,
}
