namespace Floatmere.Engine.Audio;

/// <summary>
/// Authors a sound in code: tones and noise bursts laid on a mono timeline, shaped by envelopes
/// and filters, then turned into a clip. Quacks are gliding saw tones through a formant filter,
/// splashes filtered noise, chimes a few ringing sine partials, music loops notes on a grid.
/// </summary>
public sealed class SoundBuilder
{
    private float[] _samples;

    public SoundBuilder(float seconds, int sampleRate = AudioSystem.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>The pitch of a MIDI note number in equal temperament (69 is A4, 440 Hz; 60 is middle C).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>
    /// A note from <paramref name="start"/> held for <paramref name="held"/> seconds, gliding to
    /// <paramref name="endFrequency"/> if given.
    /// </summary>
    public SoundBuilder Tone(float start, float held, float frequency, Waveform waveform, float gain, Envelope envelope,
        float? endFrequency = null, float vibratoHz = 0f, float vibratoDepth = 0f, FilterType? filter = null, float cutoff = 1000f, float q = 0.7071f)
    {
        var osc = new Oscillator(waveform, SampleRate);
        var lfo = new Oscillator(Waveform.Sine, SampleRate);
        var f = filter is null ? null : new BiquadFilter(filter.Value, cutoff, SampleRate, q);
        float total = envelope.Total(held);
        float to = endFrequency ?? frequency;
        Write(start, total, (t, i) =>
        {
            float glide = frequency + (to - frequency) * MathX.Clamp01(t / Math.Max(held, 1e-3f));
            float wobble = vibratoDepth > 0f ? 1f + lfo.Next(vibratoHz) * vibratoDepth : 1f;
            float s = osc.Next(glide * wobble) * envelope.At(t, held) * gain;
            return f is null ? s : f.Process(s);
        });
        return this;
    }

    /// <summary>
    /// A noise burst, optionally filtered with a cut-off that sweeps from <paramref name="cutoff"/> to
    /// <paramref name="endCutoff"/>.
    /// </summary>
    public SoundBuilder Noise(float start, float held, NoiseColor color, float gain, Envelope envelope,
        FilterType? filter = null, float cutoff = 2000f, float? endCutoff = null, int seed = 1)
    {
        var noise = new NoiseSource(color, seed);
        var f = filter is null ? null : new BiquadFilter(filter.Value, cutoff, SampleRate);
        float total = envelope.Total(held);
        float to = endCutoff ?? cutoff;
        Write(start, total, (t, i) =>
        {
            float s = noise.Next() * envelope.At(t, held) * gain;
            if (f is null) return s;
            if (to != cutoff && (i & 31) == 0) f.SetCutoff(cutoff + (to - cutoff) * MathX.Clamp01(t / total));
            return f.Process(s);
        });
        return this;
    }

    /// <summary>Runs the whole sound through a filter.</summary>
    public SoundBuilder Filter(FilterType type, float cutoff, float q = 0.7071f)
    {
        new BiquadFilter(type, cutoff, SampleRate, q).Process(_samples);
        return this;
    }

    /// <summary>Adds decaying repeats, for a sense of space.</summary>
    public SoundBuilder Echo(float delaySeconds, float feedback, int repeats = 3)
    {
        int d = Math.Max(1, (int)(delaySeconds * SampleRate));
        for (int r = 0; r < repeats; r++)
            for (int i = _samples.Length - 1; i >= d; i--) _samples[i] += _samples[i - d] * feedback;
        return this;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
            for (int i = 0; i < _samples.Length; i++) _samples[i] *= peak / max;
        return this;
    }

    /// <summary>Short fades at both ends, so a clip (or a loop's seam) does not click.</summary>
    public SoundBuilder FadeEdges(float seconds = 0.005f)
    {
        int n = Math.Min(_samples.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            _samples[i] *= k;
            _samples[^(i + 1)] *= k;
        }
        return this;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, _samples, SampleRate);

    /// <summary>A stereo clip with the right channel delayed a little, which widens pads and music.</summary>
    public AudioClip ToWideClip(string name, float spreadSeconds = 0.012f)
    {
        int d = (int)(spreadSeconds * SampleRate);
        var right = new float[_samples.Length];
        for (int i = 0; i < right.Length; i++) right[i] = _samples[(i - d + right.Length) % right.Length];
        return AudioClip.Create(name, [_samples, right], SampleRate);
    }

    private void Write(float start, float seconds, Func<float, int, float> sample)
    {
        int from = Math.Max(0, (int)(start * SampleRate));
        int count = (int)(seconds * SampleRate);
        int to = Math.Min(_samples.Length, from + count);
        for (int i = from; i < to; i++) _samples[i] += sample((i - from) / (float)SampleRate, i - from);
    }
}
