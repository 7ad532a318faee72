namespace Floatmere.Engine.Audio;

/// <summary>
/// A bus of the mixer: sources routed here are summed, filtered, scaled by the group's volume
/// and passed to the parent group (the master at the top).
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>
    /// A high-pass at or below this, or a low-pass at or above the other, changes nothing and is skipped.
    /// </summary>
    public const float HighPassOff = 10f;
    public const float LowPassOff = 22000f;

    private readonly BiquadFilter[] _highPass;
    private readonly BiquadFilter[] _lowPass;
    private bool _highPassActive;
    private bool _lowPassActive;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int sampleRate)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        _highPass = [new(FilterType.HighPass, HighPassOff, sampleRate), new(FilterType.HighPass, HighPassOff, sampleRate)];
        _lowPass = [new(FilterType.LowPass, LowPassOff, sampleRate), new(FilterType.LowPass, LowPassOff, sampleRate)];
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup? Parent { get; }

    public float VolumeDb { get; set; }

    public float HighPassCutoff { get; set; } = HighPassOff;

    public float LowPassCutoff { get; set; } = LowPassOff;

    internal float[] Left = [];
    internal float[] Right = [];

    internal void Prepare(int frames)
    {
        if (Left.Length < frames)
        {
            Left = new float[frames];
            Right = new float[frames];
        }
        Array.Clear(Left, 0, frames);
        Array.Clear(Right, 0, frames);
    }

    /// <summary>
    /// Filters and scales the bus, then adds it into <paramref name="left"/> and <paramref name="right"/>.
    /// </summary>
    internal void MixInto(Span<float> left, Span<float> right, int frames)
    {
        var l = Left.AsSpan(0, frames);
        var r = Right.AsSpan(0, frames);
        Filter(_highPass, ref _highPassActive, HighPassCutoff > HighPassOff, HighPassCutoff, l, r);
        Filter(_lowPass, ref _lowPassActive, LowPassCutoff < LowPassOff, LowPassCutoff, l, r);
        float gain = Decibels.ToGain(VolumeDb);
        MixKernels.AddScaled(l, left, gain);
        MixKernels.AddScaled(r, right, gain);
    }

    private static void Filter(BiquadFilter[] pair, ref bool active, bool wanted, float cutoff, Span<float> l, Span<float> r)
    {
        if (!wanted)
        {
            active = false;
            return;
        }
        if (!active)
        {
            pair[0].Reset();
            pair[1].Reset();
            active = true;
        }
        if (pair[0].Cutoff != cutoff)
        {
            pair[0].SetCutoff(cutoff);
            pair[1].SetCutoff(cutoff);
        }
        pair[0].Process(l);
        pair[1].Process(r);
    }

    public override string ToString() => Name;
}
