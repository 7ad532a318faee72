using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Atmosphere;
using static Floatmere.Engine.Atmosphere.SkyPalette;

namespace Floatmere.Content.Stages;

/// <summary>
/// Each stage's sky and light through the day. Nights are moonlit and bright enough to play in;
/// the light's colour stays soft (golden, never orange; silver, never blue) so the ducks keep theirs.
/// </summary>
public static class SkyLooks
{
    /// <summary>The lagoon: deep tropical blue at noon, peach dawns, golden dusks, a starry navy night.</summary>
    public static SkyPalette Lagoon() => new()
    {
        SkyTop = ByHour((0f, "#0C1736"), (4.6f, "#122048"), (5.8f, "#3B4C8E"), (7f, "#4C88DA"), (12f, "#2B78DE"),
            (17f, "#3A7AD4"), (18.8f, "#5862AA"), (20f, "#262C64"), (21f, "#101A3E"), (24f, "#0C1736")),
        SkyHorizon = ByHour((0f, "#22305C"), (4.6f, "#2C3666"), (5.8f, "#F4A27E"), (7f, "#CFE6F7"), (12f, "#BDE2FA"),
            (17f, "#E9E6D4"), (18.8f, "#FFAA72"), (20f, "#7A5C8C"), (21f, "#2C3868"), (24f, "#22305C")),
        Ambient = ByHour((0f, "#8692C0"), (5f, "#8894C0"), (6.5f, "#ACA0A4"), (9f, "#AAB8CA"), (12f, "#B2C2D4"),
            (17f, "#BAB8B6"), (19f, "#B6988E"), (20.5f, "#8890BC"), (24f, "#8692C0")),
        Light = ByHour((0f, "#C8D4F2"), (5.5f, "#C8D4F2"), (6.2f, "#FFCC9E"), (8f, "#FFF2DE"), (12f, "#FFFAF0"),
            (17f, "#FFF0D8"), (19f, "#FFC890"), (19.8f, "#C8D4F2"), (24f, "#C8D4F2")),
        Intensity = Daylight(night: 0.7f, noon: 1.15f),
    };

    /// <summary>The valley: a crisp blue winter sky over bright snow, silver moonlight on it at night.</summary>
    public static SkyPalette Valley() => new()
    {
        SkyTop = ByHour((0f, "#0E1838"), (4.6f, "#16224A"), (5.8f, "#4A5896"), (7f, "#5C92DC"), (12f, "#3C82DC"),
            (17f, "#4C86D4"), (18.8f, "#6A6EB4"), (20f, "#2C3468"), (21f, "#121C40"), (24f, "#0E1838")),
        SkyHorizon = ByHour((0f, "#2A3868"), (4.6f, "#34406E"), (5.8f, "#F0B4A0"), (7f, "#DCEBF8"), (12f, "#D6EAFA"),
            (17f, "#EEEAE0"), (18.8f, "#F8B896"), (20f, "#7C6C9C"), (21f, "#34427A"), (24f, "#2A3868")),
        Ambient = ByHour((0f, "#8694C0"), (5f, "#8896C2"), (6.5f, "#B0AAB4"), (9f, "#B6C4D8"), (12f, "#BCCADE"),
            (17f, "#C2C2C6"), (19f, "#B6A4A6"), (20.5f, "#8C98C4"), (24f, "#8694C0")),
        Light = ByHour((0f, "#D0DCF6"), (5.5f, "#D0DCF6"), (6.2f, "#FFD8B8"), (8f, "#FFF6EA"), (12f, "#FFFCF6"),
            (17f, "#FFF4E4"), (19f, "#FFD4A8"), (19.8f, "#D0DCF6"), (24f, "#D0DCF6")),
        Intensity = Daylight(night: 0.65f, noon: 1.05f),
    };

    /// <summary>The station: always space outside, violet nebula low down; the hall lamps dim for the night.</summary>
    public static SkyPalette Station() => new()
    {
        SkyTop = ByHour((0f, "#04050E"), (6f, "#070A1C"), (12f, "#0E1434"), (18f, "#0A0E26"), (24f, "#04050E")),
        SkyHorizon = ByHour((0f, "#1C1438"), (6f, "#2A1E4E"), (12f, "#443476"), (18f, "#3A2662"), (24f, "#1C1438")),
        Ambient = ByHour((0f, "#9094C4"), (6f, "#989CC6"), (9f, "#B4BCD2"), (17f, "#B4BCD2"), (20f, "#989CC6"), (24f, "#9094C4")),
        Light = ByHour((0f, "#DAD6FF"), (6f, "#E8E8FF"), (9f, "#FFF8F0"), (17f, "#FFF8F0"), (20f, "#E8E4FF"), (24f, "#DAD6FF")),
        Intensity = new Curve(CurveInterpolation.Smooth, (0f, 0.7f), (6f, 0.72f), (9f, 1f), (17f, 1f), (20f, 0.72f), (24f, 0.7f)),
    };

    // The sun's strength by hour; the moon's is a good share of it, so nights stay readable.
    private static Curve Daylight(float night, float noon) => new(CurveInterpolation.Smooth,
        (0f, night), (5.5f, night * 0.95f), (6f, night * 0.75f), (7f, noon * 0.65f), (10f, noon * 0.95f), (12f, noon),
        (16f, noon * 0.92f), (19f, noon * 0.6f), (19.8f, night * 0.85f), (20.5f, night * 0.95f), (24f, night));
}
