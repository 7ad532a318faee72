using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Everything that makes one duck look and sound like itself. Two ducks with equal looks would be
/// indistinguishable in the album, so the catalogue keeps every look distinct.
/// </summary>
public sealed record DuckLook
{
    public Color Body { get; init; } = DuckColors.Yellow;

    /// <summary>The underside; the body colour when not given.</summary>
    public Color? Belly { get; init; }

    /// <summary>The wings; a shade of the body colour when not given.</summary>
    public Color? Wing { get; init; }

    public Color Beak { get; init; } = DuckColors.Orange;

    public DuckPattern Pattern { get; init; }

    public Color PatternColor { get; init; } = DuckColors.White;

    public DuckAccessory Accessory { get; init; }

    public Color AccessoryColor { get; init; } = DuckColors.Red;

    /// <summary>Uniform scale of the model; 1 is a duck about 1.3 long.</summary>
    public float Size { get; init; } = 1f;

    /// <summary>Below 1 the body is see-through (ghosts, jelly, glass, holograms).</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>How much the body lights itself (0 none, 1 fully); for glowing and magical ducks.</summary>
    public float Glow { get; init; }

    public float Glossiness { get; init; } = 0.82f;

    public QuackVoice Voice { get; init; } = QuackVoice.Classic;

    /// <summary>Seasonal ducks arrive wrapped as a gift.</summary>
    public bool Wrapped { get; init; }

    /// <summary>The colour a tile shows when no picture can be rendered.</summary>
    public Color MainColor => Body;

    public Color BellyColor => Belly ?? Body;

    public Color WingColor => Wing ?? DuckColors.Shade(Body, 0.9f);
}
