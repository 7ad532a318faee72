namespace Floatmere.Engine.Animation;

/// <summary>Colours (alpha included) at positions 0 to 1, blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;
    private Color[]? _table;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>
    /// A close, cheaper reading from a table of the gradient over 0 to 1 (for thousands of particles a frame).
    /// </summary>
    public Color Sample(float t)
    {
        var table = _table ??= SampleTable.Build(Evaluate);
        int i = SampleTable.Locate(t, out float f);
        return Color.Lerp(table[i], table[i + 1], f);
    }

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].Time) return k[0].Color;
        if (t >= k[^1].Time) return k[^1].Color;
        int i = 1;
        while (k[i].Time < t) i++;
        float span = k[i].Time - k[i - 1].Time;
        return Color.Lerp(k[i - 1].Color, k[i].Color, span <= 0f ? 1f : (t - k[i - 1].Time) / span);
    }
}
