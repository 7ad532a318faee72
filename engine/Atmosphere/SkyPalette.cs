using Floatmere.Engine.Animation;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Atmosphere;

/// <summary>
/// The colours of a clear day, keyed by hour (0 to 24): dawn pinks, bright noon, warm dusk, deep blue night.
/// </summary>
public sealed class SkyPalette
{
    public Gradient SkyTop { get; init; } = ByHour(
        (0f, "#0B1530"), (4.5f, "#101C3C"), (6f, "#3C4F8C"), (7.5f, "#5F8FD8"), (12f, "#4A86E0"),
        (17f, "#5A8AD8"), (19f, "#4E5FA8"), (20.5f, "#1C2650"), (24f, "#0B1530"));

    public Gradient SkyHorizon { get; init; } = ByHour(
        (0f, "#1A2446"), (4.5f, "#2A3052"), (6f, "#F0A27A"), (7.5f, "#CFE3F5"), (12f, "#D8EAFA"),
        (17f, "#E6E4D8"), (19f, "#F29A64"), (20.5f, "#4A3A60"), (24f, "#1A2446"));

    public Gradient Ambient { get; init; } = ByHour(
        (0f, "#1E2640"), (5f, "#2A3050"), (6.5f, "#8A7A80"), (9f, "#8C9AB0"), (12f, "#98A8BE"),
        (17f, "#9A9EAA"), (19f, "#9A7468"), (20.5f, "#34344E"), (24f, "#1E2640"));

    /// <summary>The sun's colour by day, the moon's by night.</summary>
    public Gradient Light { get; init; } = ByHour(
        (0f, "#8FA6D8"), (5.5f, "#8FA6D8"), (6.2f, "#FFB27A"), (8f, "#FFF0D8"), (12f, "#FFFAF0"),
        (17f, "#FFF0D0"), (19f, "#FF9A5A"), (19.8f, "#8FA6D8"), (24f, "#8FA6D8"));

    /// <summary>Strength of the light by hour: the moon is a faint fraction of the sun.</summary>
    public Curve Intensity { get; init; } = new(CurveInterpolation.Smooth,
        (0f, 0.18f), (5.5f, 0.15f), (6f, 0.05f), (7f, 0.6f), (10f, 1.1f), (12f, 1.2f), (16f, 1.05f), (19f, 0.5f), (19.8f, 0.05f), (20.5f, 0.16f), (24f, 0.18f));

    /// <summary>A gradient over the day from colours keyed by hour (0 to 24).</summary>
    public static Gradient ByHour(params (float Hour, string Hex)[] keys) =>
        new(keys.Select(k => (k.Hour / 24f, Color.FromHex(k.Hex))).ToArray());
}
