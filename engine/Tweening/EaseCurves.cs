/*
 * Maps a tween's progress to an eased value by pure formulas with no shared state. Tween passes
 * its ease, overshoot and period to Evaluate and hands the result to its own Apply. Evaluate
 * settles both ends first, then picks a formula; the elastic and bounce families are all built by
 * mirroring or halving one ease-out helper, and the flash family goes to Flash.
 */
namespace Floatmere.Engine.Tweening;

/// <summary>The ease formulas; t runs 0 to 1, results may leave that range (back, elastic).</summary>
public static class EaseCurves
{
    /// <summary>
    /// With this value OutBack peaks near 1.1, at t about 0.58, before settling at 1.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <param name="overshoot">Back ease overshoot, elastic amplitude, or the flash count.</param>
    /// <param name="period">Elastic period; for the flash family a decay between -1 and 1 (0 none).</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // The ends are exact: InExpo's formula would give about 0.001 at 0. Flash is still asked,
        // since an even count must end at 0. The comparison relies on the flash members being last
        // in the enum.
        if (t <= 0f) return ease >= Ease.Flash ? Flash(ease, 0f, overshoot, period) : 0f;
        if (t >= 1f) return ease >= Ease.Flash ? Flash(ease, 1f, overshoot, period) : 1f;
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return MathF.Pow(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return MathF.Pow(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc: return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // An ease-in is the ease-out turned around in both time and value.
            case Ease.InElastic: return 1f - OutElastic(1f - t, overshoot, period);
            case Ease.OutElastic: return OutElastic(t, overshoot, period);
            case Ease.InOutElastic:
                return t < 0.5f ? 0.5f * (1f - OutElastic(1f - 2f * t, overshoot, period)) : 0.5f * OutElastic(2f * t - 1f, overshoot, period) + 0.5f;
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the larger s keeps the default overshoot
                // at about 0.1.
                float s = overshoot * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                // The second half runs u from -1 to 0; both halves give 0.5 where they meet.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // Takes the flash family, and also any member added to Ease without a case here.
            default: return Flash(ease, t, overshoot, period);
        }
    }

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Each half is a power curve at half size: with power 2, t 0.25 gives 0.125 and t 0.75 gives
    /// 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * MathF.Pow(2f * t, power) : 1f - 0.5f * MathF.Pow(2f - 2f * t, power);

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = 0.3f;
        // An amplitude below 1 would push Asin's argument above 1 and give NaN.
        float a = MathF.Max(1f, amplitude);
        // Shifts the phase so the curve starts at 0: at t 0 the sine is -1/a, which a scales to -1
        // and the final 1 cancels.
        float s = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    /// <summary>
    /// Four parabolic arcs that meet at 1, each later one dipping less. Subtracting the arc's
    /// centre puts its low point at zero: t 0.5 falls in the second arc and gives about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // The count of flashes splits the run into segments that go alternately start to end and back;
    // each segment is eased by the family member, and a decay shrinks later flashes.
    private static float Flash(Ease ease, float t, float count, float decay)
    {
        // Rounded and at least 1; the default overshoot of 1.70158 therefore gives two flashes.
        int flashes = Math.Max(1, (int)MathF.Round(count));
        float scaled = t * flashes;
        // At t 1 the floor equals the count, so it is held to the last segment, where local
        // becomes 1.
        int segment = Math.Min((int)MathF.Floor(scaled), flashes - 1);
        float local = scaled - segment;
        float shaped = ease switch
        {
            Ease.InFlash => local * local,
            Ease.OutFlash => 1f - (1f - local) * (1f - local),
            Ease.InOutFlash => local < 0.5f ? 2f * local * local : 1f - 2f * (1f - local) * (1f - local),
            _ => local,
        };
        float value = segment % 2 == 0 ? shaped : 1f - shaped;
        if (decay != 0f)
        {
            // Strength steps once per segment: four flashes with decay 1 run at 1, 0.75, 0.5 and
            // 0.25. A negative decay makes later flashes stronger instead.
            float strength = 1f - Math.Clamp(decay, -1f, 1f) * (segment / (float)flashes);
            value *= strength;
        }
        return value;
    }
}
