using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui;

/// <summary>The menus' tweens: canvas-group fades and graphic alpha, on real time unless asked otherwise.</summary>
public static class MenuTweens
{
    public static Tweener<float> Fade(CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group).SetRealTime();

    public static Tweener<float> FadeGraphic(Graphic graphic, float alpha, float duration) =>
        Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, alpha, duration).SetTarget(graphic).SetRealTime();

    /// <summary>Kills the object's scale tweens, resets it to the scale and punches it on every axis.</summary>
    public static PunchTween PunchScale(Transform t, float punch, float duration, int vibrato, float from = 1f)
    {
        Tweens.Kill(t);
        t.LocalScale = new Vector3(from);
        return t.TweenPunchScale(new Vector3(punch), duration, vibrato, 1f).SetRealTime();
    }
}
