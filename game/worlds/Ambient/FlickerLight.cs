using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Rendering;

namespace Floatmere.Worlds.Ambient;

/// <summary>
/// A failing lamp: off for a blink, on for a few seconds, off for another blink, and again, with a
/// click at each switch. Switched off mid-cycle, it starts a fresh cycle when it runs again.
/// </summary>
public sealed class FlickerLight : Behaviour
{
    public bool IsFlickering;
    public float TimeDelay, TimeOff;
    public Light? lightFlickr;
    public AudioClip? flickSound;
    public AudioSource? lightSource;

    private int _step;
    private float _left;

    protected override void Awake()
    {
        lightFlickr ??= GetComponent<Light>();
        lightSource ??= GetComponent<AudioSource>();
    }

    protected override void OnDisable() => IsFlickering = false;

    // A clock, not a routine: a lamp that flickers all night makes nothing per cycle.
    protected override void Update()
    {
        if (!IsFlickering)
        {
            IsFlickering = true;
            _step = 0;
            Switch(false, TimeOff = GameRandom.Range(0.05f, 0.2f));
            return;
        }
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        switch (++_step)
        {
            case 1: Switch(true, TimeDelay = GameRandom.Range(1f, 5f)); break;
            case 2: Switch(false, TimeOff = GameRandom.Range(0.01f, 0.2f)); break;
            default: IsFlickering = false; break;
        }
    }

    private void Switch(bool on, float wait)
    {
        if (lightFlickr.IsAlive()) lightFlickr!.Enabled = on;
        if (lightSource.IsAlive()) lightSource!.PlayOneShot(flickSound);
        _left = wait;
    }
}
