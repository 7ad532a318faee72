using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// Makes tweens in the current world. Any value with a getter and a setter can be tweened,
/// which is how UI fades and layout moves plug in: <c>Tweens.To(() =&gt; group.Alpha, a =&gt; group.Alpha = a, 0f,
/// 0.3f).SetTarget(group)</c>.
/// Transform and material shortcuts live in <see cref="TransformTweens"/> and <see cref="MaterialTweens"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease a new tween of the current world takes unless told otherwise.</summary>
    public static Ease DefaultEase
    {
        get => System.DefaultEase;
        set => System.DefaultEase = value;
    }

    public static TweenSystem System => World.Current.Service<TweenSystem>();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Make(getter, setter, end, duration);

    /// <summary>Tweens only the alpha of a colour value (an image's or a text's colour).</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float alpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Register(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut));

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration) =>
        Register(new PathTween(getter, setter, waypoints, duration));

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int KillById(object id, bool complete = false) => System.KillById(id, complete);

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    internal static T Register<T>(T tween) where T : Tween
    {
        System.Add(tween);
        return tween;
    }

    private static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct =>
        Register(new Tweener<T>(getter, setter, end, duration));
}
