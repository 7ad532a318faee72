/*
 * Holds the named palette that the prop builders pass to PropKit's part methods. The static
 * readonly fields are parsed from hex once, when the type initialises, and keep that value for the
 * program's life. PropKit keys its shared materials on the pair of colour and shader name, so
 * reusing an entry lets parts share one material, while another colour costs one more material for
 * each shader and world that uses it. Red, for example, yields two: one for the lighthouse's lit
 * bands and one for the antenna's self-lit tip.
 */
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;

namespace Floatmere.Content.Props;

/// <summary>The props' soft colours.</summary>
public static class PropColors
{
    public static readonly Color Bark = Color.FromHex("#7A5536");
    public static readonly Color PalmBark = Color.FromHex("#9C7A52");
    public static readonly Color Frond = Color.FromHex("#4F9E4A");
    public static readonly Color Needles = Color.FromHex("#3B6E55");
    public static readonly Color Bush = Color.FromHex("#5E9E4E");
    public static readonly Color Blossom = Color.FromHex("#F2A7B8");
    public static readonly Color Rock = Color.FromHex("#A39C92");
    public static readonly Color Sand = Color.FromHex("#E2C48E");
    public static readonly Color Snow = Color.FromHex("#F4F7FB");
    public static readonly Color Wood = Color.FromHex("#A8784B");
    public static readonly Color DarkWood = Color.FromHex("#6B4A30");
    public static readonly Color Iron = Color.FromHex("#4A5560");
    public static readonly Color White = Color.FromHex("#F5F1EA");
    public static readonly Color Red = Color.FromHex("#D9574A");
    public static readonly Color Coral = Color.FromHex("#F08A6C");
    public static readonly Color Sunflower = Color.FromHex("#F4C95D");
    public static readonly Color Mint = Color.FromHex("#8FD3C1");
    public static readonly Color Sky = Color.FromHex("#7FB8E6");
    public static readonly Color Plaster = Color.FromHex("#EBD9BE");
    public static readonly Color Peach = Color.FromHex("#F2C4A0");
    public static readonly Color Lilac = Color.FromHex("#C9B6E4");
    public static readonly Color Terracotta = Color.FromHex("#D9825B");
    public static readonly Color Slate = Color.FromHex("#6E7C8C");
    public static readonly Color Glass = Color.FromHex("#5E86A8");
    public static readonly Color DomeGlass = Color.FromHex("#A9D2EE");
    public static readonly Color Concrete = Color.FromHex("#B9B6B0");
    /// <summary>
    /// Drawn mostly with the Unlit shader, as in lamp globes and lit windows, so there it shows
    /// regardless of scene lighting.
    /// </summary>
    public static readonly Color WarmLight = Color.FromHex("#FFE3A3");
    public static readonly Color Carrot = Color.FromHex("#F08A24");
    public static readonly Color Coal = Color.FromHex("#2B2B30");
    public static readonly Color Hull = Color.FromHex("#D5DCE6");
    public static readonly Color HullDark = Color.FromHex("#8D98AA");
    /// <summary>
    /// Stands in for the dome's glow colour when its caller passes null.
    /// </summary>
    public static readonly Color Neon = Color.FromHex("#7DE3F0");
    public static readonly Color NeonPink = Color.FromHex("#F58BD8");
    public static readonly Color Star = Color.FromHex("#F4F2FF");
}
