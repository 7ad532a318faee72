using System.Numerics;

namespace Floatmere.Engine.Audio;

/// <summary>
/// The world's sound: every playing voice is mixed here in C#, through the mixer's groups, into
/// one stereo stream. With a device (opened by a window host) the stream feeds the sound card;
/// without one the mix still runs each frame at the frame's pace, and tests can render it into
/// a buffer with <see cref="Render"/>.
/// </summary>
public sealed class AudioSystem : WorldService
{
    public const int DefaultSampleRate = 48000;
    private const int BlockFrames = 1024;

    private readonly List<Voice> _voices = new(64);
    private readonly Stack<Voice> _spare = new();
    private readonly List<AudioListener> _listeners = new();
    private float[] _left = new float[BlockFrames];
    private float[] _right = new float[BlockFrames];
    private double _pendingFrames;
    private AudioDevice? _device;
    private float _listenerVolume = 1f;

    public static AudioSystem Current => World.Current.Service<AudioSystem>();

    public int SampleRate { get; } = DefaultSampleRate;

    /// <summary>
    /// The mixer sources are routed through; <c>Mixer.Music</c>, <c>Mixer.Sfx</c>, <c>Mixer.Sfx2</c>.
    /// </summary>
    public AudioMixer Mixer { get; private set; } = null!;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Holds every source except those that ignore the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    public bool HasDevice => _device is not null;

    public int VoiceCount => _voices.Count;

    /// <summary>Samples mixed since the world began (audio time).</summary>
    public long FramesRendered { get; private set; }

    /// <summary>
    /// Opens the sound card through Raylib; only a host with a window calls this. False when no device answers.
    /// </summary>
    public bool OpenDevice()
    {
        if (_device is not null) return true;
        _device = AudioDevice.TryOpen(SampleRate, BlockFrames);
        return _device is not null;
    }

    public void CloseDevice()
    {
        _device?.Dispose();
        _device = null;
    }

    /// <summary>Mixes the next frames into the two buffers (overwriting them) and advances every voice.</summary>
    public void Render(Span<float> left, Span<float> right)
    {
        int frames = Math.Min(left.Length, right.Length);
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            MixBlock(n);
            _left.AsSpan(0, n).CopyTo(left.Slice(done, n));
            _right.AsSpan(0, n).CopyTo(right.Slice(done, n));
            done += n;
        }
    }

    internal void RenderInterleaved(Span<float> interleaved)
    {
        int frames = interleaved.Length / 2;
        MixBlock(frames);
        for (int i = 0; i < frames; i++)
        {
            interleaved[2 * i] = _left[i];
            interleaved[2 * i + 1] = _right[i];
        }
    }

    internal Voice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float delaySeconds)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Position = 0;
        v.DelayFrames = (int)MathF.Round(Math.Max(0f, delaySeconds) * SampleRate);
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Finished = false;
        v.Releasing = false;
        v.Bus = null;
        v.LastLeft = v.LastRight = -1f;
        v.Window = clip.Open is { } open ? new StreamWindow(open) : null;
        _voices.Add(v);
        return v;
    }

    internal void StopVoices(AudioSource source, bool oneShotsToo)
    {
        foreach (var v in _voices)
            if (v.Source == source && (oneShotsToo || !v.OneShot)) v.Release();
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source && v.IsSounding) return true;
        return false;
    }

    internal void AddListener(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    protected override void OnAttach()
    {
        Mixer = new AudioMixer("Mixer", SampleRate);
        World.Hooks.Add(FramePhase.AudioMix, Pump);
    }

    private void Pump()
    {
        if (_device is not null)
        {
            _device.Feed(this);
            return;
        }
        // No device: keep audio time with the frames so clips end and delays pass as they would.
        _pendingFrames += World.Clock.UnscaledDeltaTime * SampleRate;
        int frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        while (frames > 0)
        {
            int n = Math.Min(BlockFrames, frames);
            MixBlock(n);
            frames -= n;
        }
    }

    private void MixBlock(int frames)
    {
        if (_left.Length < frames)
        {
            _left = new float[frames];
            _right = new float[frames];
        }
        var groups = Mixer.Groups;
        for (int g = 0; g < groups.Count; g++) groups[g].Prepare(frames);
        var listener = ActiveListener();
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Finished) continue;
            var s = v.Source;
            if (!s.IsAlive() || !s.IsActiveAndEnabled) v.Release();
            if (v.Releasing)
            {
                v.MixRelease(frames);
                continue;
            }
            if (s.IsPaused || (ListenerPaused && !s.IgnoreListenerPause)) continue;
            Gains(s, listener, v.VolumeScale, out float gl, out float gr);
            var bus = s.OutputGroup?.Mixer == Mixer ? s.OutputGroup : Mixer.Master;
            double step = Math.Max(0.01, s.Pitch) * v.Clip.SampleRate / SampleRate;
            v.Mix(bus, frames, step, s.Loop && !v.OneShot, gl, gr);
        }
        var left = _left.AsSpan(0, frames);
        var right = _right.AsSpan(0, frames);
        left.Clear();
        right.Clear();
        for (int g = 0; g < groups.Count - 1; g++) groups[g].MixInto(Mixer.Master.Left, Mixer.Master.Right, frames);
        Mixer.Master.MixInto(left, right, frames);
        SoftClip(left);
        SoftClip(right);
        FramesRendered += frames;
        Retire();
    }

    // Peaks past the knee bend smoothly toward full scale instead of clipping harshly.
    private static void SoftClip(Span<float> samples)
    {
        const float knee = 0.9f, room = 1f - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = MathF.Abs(x);
            if (a > knee) samples[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }

    private void Gains(AudioSource s, AudioListener? listener, float scale, out float left, out float right)
    {
        float gain = s.Mute ? 0f : s.Volume * scale * (s.IgnoreListenerVolume ? 1f : _listenerVolume);
        float pan = s.PanStereo;
        if (s.SpatialBlend > 0f && listener is not null)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            float attenuation = s.Attenuation(distance);
            float side = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
            gain *= 1f + (attenuation - 1f) * s.SpatialBlend;
            pan = pan + (side * 0.8f - pan) * s.SpatialBlend;
        }
        pan = Math.Clamp(pan, -1f, 1f);
        // Balance law: the centre keeps both channels at full level, so a 2D source mixes at its own volume.
        left = gain * (pan > 0f ? 1f - pan : 1f);
        right = gain * (pan < 0f ? 1f + pan : 1f);
    }

    private AudioListener? ActiveListener()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
            if (_listeners[i].IsAlive() && _listeners[i].IsActiveAndEnabled) return _listeners[i];
        return null;
    }

    private void Retire()
    {
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Finished)
            {
                v.Source = null!;
                v.Clip = null!;
                v.Window = null;
                v.Bus = null;
                _spare.Push(v);
            }
            else _voices[kept++] = v;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    public override void Dispose()
    {
        CloseDevice();
        _voices.Clear();
    }
}
