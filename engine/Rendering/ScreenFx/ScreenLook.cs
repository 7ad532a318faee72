/*
 * Folds the looks of one frame into a single value, where the strongest glitch and fade win but
 * the first tint found stays.
 */
namespace Floatmere.Engine.Rendering.ScreenFx;

/// <summary>The combined full-screen look of one frame.</summary>
public readonly record struct ScreenLook(float Glitch, Color? VisionTint, Color FadeColor, float Fade)
{
    public bool IsPlain => Glitch <= 0f && VisionTint is null && Fade <= 0f;

    /// <summary>
    /// Equal fades keep the current colour; 0.5 against a volume's 0.8 takes the volume's colour
    /// and 0.8.
    /// </summary>
    internal ScreenLook With(ScreenEffectVolume v) => new(
        Math.Max(Glitch, v.Glitch ? v.GlitchStrength : 0f),
        VisionTint ?? (v.Vision ? v.VisionTint : null),
        Fade >= v.FadeAmount ? FadeColor : v.FadeColor,
        Math.Max(Fade, Math.Clamp(v.FadeAmount, 0f, 1f)));
}
