using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tweening;

/// <summary>Tween shortcuts on a material's named properties; the material is the target.</summary>
public static class MaterialTweens
{
    public static Tweener<Color> TweenColor(this Material m, Color end, float duration) => m.TweenColor(Material.MainColor, end, duration);

    public static Tweener<Color> TweenColor(this Material m, string property, Color end, float duration) =>
        Tweens.To(() => m.GetColor(property), c => m.SetColor(property, c), end, duration).SetTarget(m);

    /// <summary>Fades the alpha of the main colour (or a named colour).</summary>
    public static Tweener<float> TweenFade(this Material m, float alpha, float duration, string property = Material.MainColor) =>
        Tweens.ToAlpha(() => m.GetColor(property), c => m.SetColor(property, c), alpha, duration).SetTarget(m);

    public static Tweener<float> TweenFloat(this Material m, string property, float end, float duration) =>
        Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);
}
