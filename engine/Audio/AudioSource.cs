namespace Floatmere.Engine.Audio;

/// <summary>
/// Plays clips from its object. Routed to <see cref="OutputGroup"/> (the master when none);
/// with <see cref="SpatialBlend"/> above 0 it fades with distance from the listener between
/// <see cref="MinDistance"/> and <see cref="MaxDistance"/> and pans to the side it is on.
/// Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Playback speed; 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.01f, 8f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing while the listener is paused (menu sounds during a pause).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Plays at its own level whatever the listener's volume.</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>0 plays flat (2D), 1 fully positioned in the world (3D).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>-1 left to 1 right, for flat sources.</summary>
    public float PanStereo { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 100f;

    public bool IsPaused { get; private set; }

    /// <summary>True while any of its voices plays, one-shots included (also while paused by the listener).</summary>
    public bool IsPlaying => !IsPaused && Existing?.IsPlaying(this) == true;

    /// <summary>Seconds into the source's own clip.</summary>
    public float Time
    {
        get => _voice is { Finished: false } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;
        set
        {
            if (_voice is { Finished: false } v) v.Position = Math.Clamp(value, 0f, v.Clip.Length) * v.Clip.SampleRate;
        }
    }

    private Voice? _voice;

    private AudioSystem System => GameObject.World.Service<AudioSystem>();

    // Stopping and asking need no mixer where none was ever made (nothing can be playing).
    private AudioSystem? Existing => GameObject.World.TryGetService<AudioSystem>(out var s) ? s : null;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what this source's clip was playing.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip after <paramref name="seconds"/> of audio time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay(Clip)) return;
        System.StopVoices(this, oneShotsToo: false);
        IsPaused = false;
        _voice = System.Start(this, Clip!, oneShot: false, 1f, seconds);
    }

    /// <summary>
    /// Plays a clip once over whatever else the source plays; it keeps the source's routing and settings.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return;
        System.Start(this, clip!, oneShot: true, Math.Max(0f, volumeScale), 0f);
    }

    public void Stop()
    {
        Existing?.StopVoices(this, oneShotsToo: true);
        _voice = null;
        IsPaused = false;
    }

    public void Pause() => IsPaused = true;

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip once at a point in the world from a temporary object that removes itself.</summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.Play();
        Destroy(go, clip.Length + 0.1f);
        return s;
    }

    internal float Attenuation(float distance)
    {
        float min = Math.Max(0.01f, MinDistance);
        if (distance <= min) return 1f;
        float max = Math.Max(min, MaxDistance);
        if (distance >= max) return min / max * MathX.Clamp01(1f - (distance - max) / max);
        return min / distance;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null) return false;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play '{clip.Name}': the audio source on '{Name}' is disabled or inactive.");
            return false;
        }
        return true;
    }
}
