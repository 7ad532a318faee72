using System.Numerics;

namespace Floatmere.Engine.Water;

/// <summary>
/// Three travelling sine waves of falling size at spread angles: calm, never exactly repeating
/// across the surface, cheap enough to sample per buoyancy point. What does not depend on the
/// sample point (directions, wave numbers, speeds) is worked out once, when the field is made.
/// </summary>
internal readonly struct WaveField
{
    private const float Gravity = 9.81f;

    private readonly bool _flat;
    private readonly Wave _first, _second, _third;

    public WaveField(float height, float length, float speed, Vector2 direction)
    {
        _flat = height <= 0f || length <= 0f;
        if (_flat) return;
        var main = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : Vector2.UnitX;
        _first = new Wave(height, length, speed, main, 1f, 0.55f, 0f);
        _second = new Wave(height, length, speed, Turn(main, 0.7f), 1.7f, 0.3f, 1.3f);
        _third = new Wave(height, length, speed, Turn(main, -1.2f), 2.9f, 0.15f, 2.1f);
    }

    /// <summary>Offset from the still level at (x, z), with the slope along x and z.</summary>
    public float Height(float x, float z, float time, out float slopeX, out float slopeZ)
    {
        slopeX = 0f;
        slopeZ = 0f;
        if (_flat) return 0f;
        float sum = 0f;
        sum += _first.Sample(x, z, time, ref slopeX, ref slopeZ);
        sum += _second.Sample(x, z, time, ref slopeX, ref slopeZ);
        sum += _third.Sample(x, z, time, ref slopeX, ref slopeZ);
        return sum;
    }

    /// <summary>
    /// The same waves stopped at <paramref name="time"/>: what depends on time alone is folded into
    /// each wave's phase once, so every sample of a physics step costs three sines and no more.
    /// Sample it with <see cref="Level"/>.
    /// </summary>
    public WaveField At(float time) => _flat ? this : new WaveField(_first.At(time), _second.At(time), _third.At(time));

    /// <summary>Offset from the still level at (x, z) of a field stopped by <see cref="At"/>.</summary>
    public float Level(float x, float z) => _flat ? 0f : _first.Level(x, z) + _second.Level(x, z) + _third.Level(x, z);

    private WaveField(Wave first, Wave second, Wave third)
    {
        _flat = false;
        (_first, _second, _third) = (first, second, third);
    }

    private static Vector2 Turn(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private readonly struct Wave
    {
        private readonly Vector2 _dir;
        private readonly float _k, _omega, _amplitude, _phase, _kx, _kz;

        public Wave(float height, float length, float speed, Vector2 dir, float frequency, float share, float phase)
        {
            _dir = dir;
            _k = MathF.Tau * frequency / length;
            _omega = MathF.Sqrt(Gravity * _k) * speed;
            _amplitude = height * 0.5f * share;
            _phase = phase;
            _kx = _k * dir.X;
            _kz = _k * dir.Y;
        }

        private Wave(in Wave w, float phase)
        {
            this = w;
            _phase = phase;
            _omega = 0f;
        }

        public Wave At(float time) => new(this, _phase - _omega * time);

        public float Level(float x, float z) => _amplitude * MathF.Sin(_kx * x + _kz * z + _phase);

        public float Sample(float x, float z, float time, ref float slopeX, ref float slopeZ)
        {
            float arg = _k * (_dir.X * x + _dir.Y * z) - _omega * time + _phase;
            var (sin, cos) = MathF.SinCos(arg);
            slopeX += _amplitude * _k * _dir.X * cos;
            slopeZ += _amplitude * _k * _dir.Y * cos;
            return _amplitude * sin;
        }
    }
}
