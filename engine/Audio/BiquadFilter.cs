/*
 * Filters samples one at a time with a recursive equation whose five coefficients SetCutoff
 * derives from type, cutoff and Q. Process carries the last two inputs and outputs from call to
 * call, so an instance serves one continuous stream, in order. Reset clears that history but keeps
 * the coefficients.
 */
namespace Floatmere.Engine.Audio;

/// <summary>A two-pole filter (12 dB per octave) over a stream of samples; keeps its own state.</summary>
public sealed class BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BiquadFilter(FilterType type, float cutoffHz, int sampleRate, float q = 0.7071f)
    {
        Type = type;
        SampleRate = sampleRate;
        Q = q;
        SetCutoff(cutoffHz);
    }

    public FilterType Type { get; }

    public int SampleRate { get; }

    public float Q { get; }

    public float Cutoff { get; private set; }

    /// <summary>
    /// Leaves the history alone, so a sweep can retune mid-sound, as SoundBuilder.Noise does every
    /// 32 samples.
    /// </summary>
    public void SetCutoff(float hz)
    {
        // Stays below half the sample rate, so w is under pi and its sine positive: at 48000 Hz,
        // 30000 becomes about 23520.
        Cutoff = Math.Clamp(hz, 1f, SampleRate * 0.49f);
        double w = 2 * Math.PI * Cutoff / SampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Q);
        double b0, b1, b2;
        switch (Type)
        {
            case FilterType.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case FilterType.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        double a0 = 1 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public void Reset() => _x1 = _x2 = _y1 = _y2 = 0f;

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        // Flush denormals so a silent tail does not slow the mix down.
        _y1 = MathF.Abs(y) < 1e-20f ? 0f : y;
        return _y1;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
