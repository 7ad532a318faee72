/*
 * Holds the fixed colours that duck parts are painted with, and derives others from them. Shade
 * scales the channels towards black or blends towards white and keeps alpha, while Hue computes a
 * colour from an angle for runs of varied colours, such as the swim ring's sprinkles.
 */
using Floatmere.Engine;

namespace Floatmere.Content.Ducks;

/// <summary>The ducks' palette: soft, saturated toy colours.</summary>
public static class DuckColors
{
    public static readonly Color Yellow = Hex("#FFD21F");
    public static readonly Color Orange = Hex("#FF7A12");
    public static readonly Color Red = Hex("#E8333A");
    public static readonly Color Crimson = Hex("#B0172B");
    public static readonly Color Pink = Hex("#FF8FC0");
    public static readonly Color Rose = Hex("#F45D8C");
    public static readonly Color Purple = Hex("#8E5CD9");
    public static readonly Color Violet = Hex("#5B2E91");
    public static readonly Color Blue = Hex("#2F7DEB");
    public static readonly Color Navy = Hex("#1C2B5A");
    public static readonly Color SkyBlue = Hex("#7CC8F5");
    public static readonly Color Ice = Hex("#BFEAFF");
    public static readonly Color Teal = Hex("#1FB5A8");
    public static readonly Color Mint = Hex("#8FE3C0");
    public static readonly Color Green = Hex("#4CC24A");
    public static readonly Color Lime = Hex("#A8E03C");
    public static readonly Color Forest = Hex("#2E7D3A");
    public static readonly Color Olive = Hex("#7C8A45");
    public static readonly Color Brown = Hex("#8A5A36");
    public static readonly Color Chocolate = Hex("#5A3522");
    public static readonly Color Tan = Hex("#D9A86C");
    public static readonly Color Cream = Hex("#FFF1CF");
    public static readonly Color Terracotta = Hex("#C8643B");
    public static readonly Color Gold = Hex("#F2B731");
    public static readonly Color Brass = Hex("#C59A45");
    public static readonly Color Silver = Hex("#C9CED6");
    public static readonly Color Steel = Hex("#7D8794");
    public static readonly Color Charcoal = Hex("#3A3D44");
    public static readonly Color Ink = Hex("#16171C");
    /// <summary>
    /// Slightly below full white, so Shade can still lighten it; an amount of 2 reaches (1, 1, 1).
    /// </summary>
    public static readonly Color White = Hex("#F7F7F4");
    public static readonly Color Bone = Hex("#E9E2CC");
    public static readonly Color Salmon = Hex("#FF8A5C");
    public static readonly Color Magma = Hex("#FF5A1A");
    public static readonly Color Neon = Hex("#39FF8A");
    public static readonly Color Cyan = Hex("#3FE6F2");

    /// <summary>The colour darkened (below 1) or lightened towards white (above 1).</summary>
    public static Color Shade(Color c, float amount) => amount <= 1f
        ? new Color(c.R * amount, c.G * amount, c.B * amount, c.A)
        : Color.Lerp(c, new Color(1, 1, 1, c.A), amount - 1f);

    /// <summary>A fully saturated colour of the given hue (0..1 round the wheel).</summary>
    public static Color Hue(float hue, float saturation = 0.75f, float value = 1f)
    {
        // Taking away the floor wraps any hue into 0..1, negative ones too: 1.48 becomes 0.48 and
        // -0.25 becomes 0.75. Six times that gives the sector of the wheel.
        float h = (hue - MathF.Floor(hue)) * 6f;
        float Channel(float offset)
        {
            // The clamped term is 0 where the channel is at full value and 1 where it is lowest,
            // with a straight ramp between, so the result stays within value * (1 - saturation)
            // and value.
            float k = (offset + h) % 6f;
            return value - value * saturation * Math.Clamp(Math.Min(k, 4f - k), 0f, 1f);
        }
        // The offsets shift one curve by a third of the wheel for each channel. With the defaults,
        // hue 0 gives k = 5, 3 and 1, hence the red (1, 0.25, 0.25).
        return new Color(Channel(5f), Channel(3f), Channel(1f));
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
