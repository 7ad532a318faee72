namespace Floatmere.Engine.Audio;

/// <summary>A phase-accumulating tone source; the frequency may change between samples (glides, vibrato).</summary>
public struct Oscillator(Waveform waveform, int sampleRate)
{
    private double _phase;

    public Waveform Waveform { get; } = waveform;

    public int SampleRate { get; } = sampleRate;

    /// <summary>The next sample in [-1, 1] at <paramref name="frequency"/> hertz.</summary>
    public float Next(float frequency)
    {
        double p = _phase;
        _phase += frequency / SampleRate;
        _phase -= Math.Floor(_phase);
        return Waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Waveform.Square => p < 0.5 ? 0.8f : -0.8f,
            _ => (float)(2 * p - 1) * 0.8f,
        };
    }
}
