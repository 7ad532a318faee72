/*
 * Builds each UI tween from a getter and setter that close over the UI object, then hands them to
 * Tweens, which registers the tween with the current world's TweenSystem. Setting the target
 * afterwards is what lets Kill and IsTweening find the tween by its UI object, and lets the system
 * drop it once a target that is an EngineObject is destroyed.
 */
using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// Tweens for UI types that implement <see cref="IFadable"/>, <see cref="IColored"/> or
/// <see cref="IAnchoredRect"/>; the UI object is the target, so killing its tweens is
/// <c>Tweens.Kill(group)</c>.
/// </summary>
public static class UiTweens
{
    public static Tweener<float> TweenFade(this IFadable target, float alpha, float duration) =>
        Tweens.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    public static Tweener<Color> TweenColor(this IColored target, Color end, float duration) =>
        Tweens.To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);

    /// <summary>
    /// Each write rereads the current colour and replaces only its alpha, so red, green and blue
    /// can change meanwhile. TweenColor writes the whole colour, alpha included, so the two compete
    /// if run together.
    /// </summary>
    public static Tweener<float> TweenAlpha(this IColored target, float alpha, float duration) =>
        Tweens.ToAlpha(() => target.Color, c => target.Color = c, alpha, duration).SetTarget(target);

    public static Tweener<Vector2> TweenAnchoredPosition(this IAnchoredRect target, Vector2 end, float duration) =>
        Tweens.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, end, duration).SetTarget(target);

    /// <summary>
    /// The setter copies the position as it is at that moment and replaces X alone, so this can run
    /// alongside the Y tween without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenAnchoredPositionX(this IAnchoredRect target, float end, float duration) =>
        Tweens.To(() => target.AnchoredPosition.X, x => target.AnchoredPosition = target.AnchoredPosition with { X = x }, end, duration).SetTarget(target);

    public static Tweener<float> TweenAnchoredPositionY(this IAnchoredRect target, float end, float duration) =>
        Tweens.To(() => target.AnchoredPosition.Y, y => target.AnchoredPosition = target.AnchoredPosition with { Y = y }, end, duration).SetTarget(target);

    public static Tweener<Vector2> TweenSizeDelta(this IAnchoredRect target, Vector2 end, float duration) =>
        Tweens.To(() => target.SizeDelta, s => target.SizeDelta = s, end, duration).SetTarget(target);

    /// <summary>
    /// Punch works on Vector3, so the position is widened with a zero Z and the setter drops Z
    /// again on the way back. The punch has no Z part either.
    /// </summary>
    public static PunchTween TweenPunchAnchoredPosition(this IAnchoredRect target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => new Vector3(target.AnchoredPosition, 0f), p => target.AnchoredPosition = new Vector2(p.X, p.Y), new Vector3(punch, 0f), duration, vibrato, elasticity).SetTarget(target);

    /// <summary>
    /// Uses the same widening as the punch, with a strength of zero along Z.
    /// </summary>
    public static ShakeTween TweenShakeAnchoredPosition(this IAnchoredRect target, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => new Vector3(target.AnchoredPosition, 0f), p => target.AnchoredPosition = new Vector2(p.X, p.Y), duration, new Vector3(strength, 0f), vibrato, randomness, fadeOut).SetTarget(target);
}
