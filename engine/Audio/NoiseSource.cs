namespace Floatmere.Engine.Audio;

/// <summary>Seeded noise, so a synthesized sound comes out the same every run.</summary>
public sealed class NoiseSource(NoiseColor color, int seed = 1)
{
    private readonly Random _random = new(seed);
    private float _b0, _b1, _b2, _brown;

    public NoiseColor Color { get; } = color;

    public float Next()
    {
        float white = (float)(_random.NextDouble() * 2 - 1);
        switch (Color)
        {
            case NoiseColor.Pink:
                // Three leaky integrators approximate the 1/f slope.
                _b0 = 0.99765f * _b0 + white * 0.0990460f;
                _b1 = 0.96300f * _b1 + white * 0.2965164f;
                _b2 = 0.57000f * _b2 + white * 1.0526913f;
                return (_b0 + _b1 + _b2 + white * 0.1848f) * 0.2f;
            case NoiseColor.Brown:
                _brown = Math.Clamp(_brown + white * 0.02f, -1f, 1f) * 0.998f;
                return _brown * 3f;
            default:
                return white;
        }
    }
}
