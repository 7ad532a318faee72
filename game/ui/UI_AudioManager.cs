using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Ui;

/// <summary>
/// The menus' sound player. Every cue has a gap on real time, so a burst of events gives one
/// sound, and a click silences a selection still ringing. Its sources ignore the listener's
/// pause and volume, so menus sound the same over a paused game.
/// </summary>
public sealed class UI_AudioManager : Behaviour
{
    public const float ClickGap = 0.2f;
    public const float SelectionGap = 0.02f;
    public const float ChangeOptionGap = 0.05f;
    public const float ErrorGap = 0.1f;
    public const float PadSlideGap = 0.1f;
    public const float DragSlideGap = 0.2f;

    public AudioClip? _clickClip;
    public AudioClip? _changeOptionClip;
    public AudioClip? _errorClip;
    public AudioSource? _audioSourceClick;
    public AudioSource? _audioSourceSelection;

    private float _buttonClick_time;
    private float _selection_time;
    private float _changeOption_time;
    private float _error_time;
    private float _lastSlideChange_time;
    private Routine? _slideRoutine;

    protected override void Awake()
    {
        foreach (var source in new[] { _audioSourceClick, _audioSourceSelection })
        {
            if (source is null) continue;
            source.IgnoreListenerPause = true;
            source.IgnoreListenerVolume = true;
        }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        CountDown(ref _buttonClick_time, dt);
        CountDown(ref _selection_time, dt);
        CountDown(ref _changeOption_time, dt);
        CountDown(ref _error_time, dt);
        CountDown(ref _lastSlideChange_time, dt);
    }

    private static void CountDown(ref float timer, float dt)
    {
        if (timer > 0f) timer -= dt;
    }

    public void PlayButtonClick()
    {
        if (_buttonClick_time > 0f) return;
        _audioSourceClick?.PlayOneShot(_clickClip, 0.7f);
        _audioSourceSelection?.Stop();
        _buttonClick_time = ClickGap;
    }

    public void PlaySelectionClip()
    {
        if (_selection_time > 0f || _buttonClick_time > 0f || _changeOption_time > 0f) return;
        if (_audioSourceSelection is { } source)
        {
            source.Stop();
            source.Play();
        }
        _selection_time = SelectionGap;
    }

    public void PlayChangeOptonClip()
    {
        if (_changeOption_time > 0f) return;
        _audioSourceClick?.PlayOneShot(_changeOptionClip, 0.2f);
        _changeOption_time = ChangeOptionGap;
    }

    public void PlayErrorClip()
    {
        if (_error_time > 0f) return;
        _audioSourceClick?.PlayOneShot(_errorClip, 0.3f);
        _error_time = ErrorGap;
    }

    /// <summary>
    /// A slider moved: a pad ticks at most every 0.1 s; a drag ticks at once, then every 0.2 s while it goes on.
    /// </summary>
    public void PlaySlideClip()
    {
        if (MenuServices.Current.Platform.IsUsingController)
        {
            if (_lastSlideChange_time > 0f) return;
            PlayTick();
            _lastSlideChange_time = PadSlideGap;
            return;
        }
        _lastSlideChange_time = DragSlideGap;
        if (_slideRoutine is not { IsRunning: true }) _slideRoutine = StartRoutine(PlaySlideRoutine());
    }

    private IEnumerator PlaySlideRoutine()
    {
        while (_lastSlideChange_time > 0f)
        {
            PlayTick();
            yield return new WaitForSecondsRealtime(DragSlideGap);
        }
        _slideRoutine = null;
    }

    private void PlayTick() => _audioSourceClick?.PlayOneShot(_changeOptionClip, 0.2f);
}
