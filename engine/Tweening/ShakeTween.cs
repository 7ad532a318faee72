using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// Jolts a value in a new direction <see cref="Vibrato"/> times per second around its start,
/// returning to it at the end. <see cref="Randomness"/> (0 to 180 degrees) is how far each jolt's
/// direction may turn from the reverse of the last; with fade-out the jolts shrink to nothing.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Random _random;
    private Vector3 _start;
    private Vector3[] _offsets = [];

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        Duration = duration;
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        Ease = Ease.Linear;
        _random = new Random(GameRandom.Range(0, int.MaxValue));
    }

    public Vector3 Strength { get; }

    public int Vibrato { get; }

    public float Randomness { get; }

    public bool FadeOut { get; }

    public bool Snapping { get; internal set; }

    protected override void Capture()
    {
        _start = _getter();
        int jolts = Math.Max(2, (int)MathF.Ceiling(Vibrato * Math.Max(Duration, 0.01f)));
        // Key offsets: rest, the jolts, rest again.
        _offsets = new Vector3[jolts + 2];
        var direction = RandomDirection();
        for (int i = 0; i < jolts; i++)
        {
            float size = FadeOut ? 1f - i / (float)jolts : 1f;
            _offsets[i + 1] = direction * Strength * size;
            direction = Turn(-direction);
        }
    }

    protected override void Apply(float t, int loop)
    {
        int segments = _offsets.Length - 1;
        float scaled = MathX.Clamp01(t) * segments;
        int i = Math.Min((int)scaled, segments - 1);
        var value = _start + Vector3.Lerp(_offsets[i], _offsets[i + 1], scaled - i);
        _setter(Snapping ? Vector3.Round(value) : value);
    }

    protected override float MeasureChange() => Strength.Length();

    private Vector3 RandomDirection()
    {
        var v = new Vector3(Next(), Next(), Next());
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    private Vector3 Turn(Vector3 direction)
    {
        if (Randomness <= 0f) return direction;
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-6f) return direction;
        float degrees = (float)_random.NextDouble() * Randomness;
        return Vector3.Normalize(Vector3.Transform(direction, MathX.AngleAxis(degrees, axis)));
    }

    private float Next() => (float)_random.NextDouble() * 2f - 1f;
}
