/*
 * Checks when the menu's cues may start a voice, by calling UI_AudioManager on two audio sources
 * built in the constructor. Sounds runs a cue and compares the voice count before and after it,
 * and Cue turns the names in the Gaps table into those calls. The last test goes through
 * TicksWhile instead, because a slide is called every frame and its rate matters more than a
 * single gap.
 */
using Floatmere.Content.Menu;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Hosting;
using Floatmere.Platform.InputLayer;
using Floatmere.Ui;

namespace Floatmere.Game.Tests.Ui;

public class SoundCueTests : MenuTest
{
    private readonly UI_AudioManager _audio;
    private readonly AudioSource _click;
    private readonly AudioSource _selection;

    public SoundCueTests()
    {
        var go = new GameObject("Menu Audio");
        _click = go.AddComponent(new AudioSource());
        _selection = go.AddComponent(new AudioSource { Clip = MenuSounds.Selection() });
        _audio = go.AddComponent(new UI_AudioManager
        {
            _clickClip = MenuSounds.Click(),
            _changeOptionClip = MenuSounds.ChangeOption(),
            _errorClip = MenuSounds.Error(),
            _audioSourceClick = _click,
            _audioSourceSelection = _selection,
        });
    }

    private AudioSystem Audio => World.Service<AudioSystem>();

    /// <summary>Whether the cue started a sound: the sources are silenced first, so only a new voice counts.</summary>
    private bool Sounds(Action cue)
    {
        _click.Stop();
        _selection.Stop();
        int before = Audio.VoiceCount;
        cue();
        return Audio.VoiceCount > before;
    }

    /// <summary>
    /// A row holds the first cue, the second cue, the seconds between them and whether the second
    /// is heard. Several pairs sit on both sides of a gap: a click 0.1 s after a click is silent,
    /// at 0.25 s it sounds. The last row has no wait, so an error does not hold back a click.
    /// </summary>
    public static TheoryData<string, string, float, bool> Gaps => new()
    {
        { "click", "click", 0.1f, false },
        { "click", "click", 0.25f, true },
        { "click", "selection", 0.15f, false },
        { "click", "selection", 0.25f, true },
        { "change", "selection", 0.03f, false },
        { "change", "selection", 0.07f, true },
        { "change", "change", 0.03f, false },
        { "error", "error", 0.05f, false },
        { "error", "error", 0.12f, true },
        { "selection", "selection", 0.05f, true },
        { "error", "click", 0.0f, true },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Each_cue_keeps_its_gap_on_real_time(string first, string second, float after, bool audible)
    {
        // Scaled time stands still at a scale of zero, so a gap counted on it would never run out
        // during the step below.
        Time.TimeScale = 0f;
        Assert.True(Sounds(Cue(first)));
        Host.StepSeconds(after);
        Assert.Equal(audible, Sounds(Cue(second)));
    }

    /// <summary>
    /// A name that matches none of the first three plays the error cue, so a misspelt row would not
    /// fail here.
    /// </summary>
    private Action Cue(string name) => name switch
    {
        "click" => _audio.PlayButtonClick,
        "selection" => _audio.PlaySelectionClip,
        "change" => _audio.PlayChangeOptonClip,
        _ => _audio.PlayErrorClip,
    };

    [Fact]
    public void A_click_cuts_a_ringing_selection_and_cues_sound_over_a_paused_listener()
    {
        Audio.ListenerPaused = true;
        _audio.PlaySelectionClip();
        Assert.True(_selection.IsPlaying);
        _audio.PlayButtonClick();
        Assert.False(_selection.IsPlaying);
        Assert.True(_click.IgnoreListenerPause && _selection.IgnoreListenerVolume);
    }

    /// <summary>
    /// Counts the frames that end with more voices than they began with, so one frame adds one tick
    /// at the most. Stopping the click source after each frame lets the next tick raise the count
    /// again.
    /// </summary>
    private int TicksWhile(float seconds, Action everyFrame)
    {
        int ticks = 0;
        for (float t = 0; t < seconds; t += HeadlessHost.DefaultDelta)
        {
            int before = Audio.VoiceCount;
            everyFrame();
            Host.Step();
            // A tick started this frame shows as a voice the frame's own changes did not stop.
            if (Audio.VoiceCount > before) ticks++;
            _click.Stop();
        }
        return ticks;
    }

    [Fact]
    public void A_held_pad_ticks_ten_times_a_second_and_a_drag_five_then_stops()
    {
        Platform.Use(ControllerVersion.GameCore);
        Assert.InRange(TicksWhile(1f, _audio.PlaySlideClip), 9, 11);

        Host.StepSeconds(0.5f);
        Platform.Use(ControllerVersion.Mobile);
        Assert.InRange(TicksWhile(1f, _audio.PlaySlideClip), 5, 6);
        // The action is empty, so the slide is no longer called; one late tick is still accepted.
        Assert.InRange(TicksWhile(1f, () => { }), 0, 1);
    }
}
