namespace Floatmere.Engine.Animation;

/// <summary>A value over time through key frames; held at the first and last key outside them.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;
    private float[]? _table;

    public Curve(CurveInterpolation interpolation, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Interpolation = interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Curve(params (float Time, float Value)[] keys) : this(CurveInterpolation.Smooth, keys) { }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    public float Duration => _keys[^1].Time;

    public static Curve Constant(float value) => new(CurveInterpolation.Linear, (0f, value));

    public static Curve Linear(float fromTime, float from, float toTime, float to) => new(CurveInterpolation.Linear, (fromTime, from), (toTime, to));

    /// <summary>
    /// A close, cheaper reading from a table of the curve over 0 to 1 (for thousands of particles a frame).
    /// </summary>
    public float Sample01(float t)
    {
        var table = _table ??= SampleTable.Build(Evaluate);
        int i = SampleTable.Locate(t, out float f);
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    public float Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (k[i].Time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.Time - a.Time;
        float u = span <= 0f ? 1f : (t - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step: return u >= 1f ? b.Value : a.Value;
            case CurveInterpolation.Linear: return a.Value + (b.Value - a.Value) * u;
        }
        // Cubic Hermite with Catmull-Rom slopes, flat at the first and last key.
        float m0 = i >= 2 ? (b.Value - k[i - 2].Value) / (b.Time - k[i - 2].Time) * span : 0f;
        float m1 = i + 1 < k.Length ? (k[i + 1].Value - a.Value) / (k[i + 1].Time - a.Time) * span : 0f;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
    }
}
