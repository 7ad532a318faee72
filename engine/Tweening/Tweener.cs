namespace Floatmere.Engine.Tweening;

/// <summary>
/// Drives one value from its start (read when the tween starts) to an end value through a getter and setter.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start;
    private T _end;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        if (!TweenMath<T>.IsSupported) throw new NotSupportedException($"Tweens do not drive {typeof(T).Name} values.");
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        Duration = duration;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Rounds every written value to whole numbers.</summary>
    public bool Snapping { get; internal set; }

    protected override void Capture()
    {
        _start = _getter();
        _end = IsRelative ? TweenMath<T>.Add(_start, _endSetting) : _endSetting;
    }

    protected override void Apply(float t, int loop)
    {
        var from = _start;
        var to = _end;
        if (loop > 0)
        {
            var offset = TweenMath<T>.Scale(TweenMath<T>.Delta(_start, _end), loop);
            from = TweenMath<T>.Add(from, offset);
            to = TweenMath<T>.Add(to, offset);
        }
        var value = TweenMath<T>.Lerp(from, to, t);
        _setter(Snapping ? TweenMath<T>.Round(value) : value);
    }

    protected override float MeasureChange() => TweenMath<T>.Distance(_start, _end);
}
