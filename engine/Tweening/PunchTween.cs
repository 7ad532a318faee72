using System.Numerics;

namespace Floatmere.Engine.Tweening;

/// <summary>
/// Kicks a value by a punch vector and lets it swing back to where it was: <see cref="Vibrato"/>
/// swings that shrink to nothing by the end; <see cref="Elasticity"/> 0 to 1 scales the swings
/// past the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _getter = getter;
        _setter = setter;
        Punch = punch;
        Duration = duration;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    public bool Snapping { get; internal set; }

    protected override void Capture() => _start = _getter();

    protected override void Apply(float t, int loop)
    {
        // Vibrato half-waves, the first toward the punch; odd ones are the swing back past the start.
        float wave = MathF.Sin(t * Vibrato * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        var value = _start + Punch * (wave * (1f - t));
        _setter(Snapping ? Vector3.Round(value) : value);
    }

    protected override float MeasureChange() => Punch.Length();
}
