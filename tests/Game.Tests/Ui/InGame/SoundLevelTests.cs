using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Ui.Menus;
using Floatmere.Worlds.Audio;

namespace Floatmere.Game.Tests.Ui.InGame;

/// <summary>What a player hears in a game started from its title, measured in the mixer's own output.</summary>
public sealed class SoundLevelTests : GameTest
{
    private const float Window = 0.4f;

    private readonly PlayedGame _game;

    public SoundLevelTests()
    {
        _game = new PlayedGame(Host);
        _game.Boot();
    }

    /// <summary>The loudness of the next stretch of the mix.</summary>
    private static float Rms(float seconds)
    {
        var audio = AudioSystem.Current;
        int frames = (int)(seconds * audio.SampleRate);
        var left = new float[frames];
        var right = new float[frames];
        audio.Render(left, right);
        double sum = 0;
        for (int i = 0; i < frames; i++) sum += left[i] * left[i] + right[i] * right[i];
        return (float)Math.Sqrt(sum / (2 * frames));
    }

    /// <summary>Sets a slider of the stage's settings screen as the player drags it.</summary>
    private void SetSlider(Func<SettingsManager, Engine.Ui.Widgets.Slider?> slider, float value)
    {
        _game.Press(Key.Escape);
        _game.ClickButton(PlayedGame.Text("MENU_SETTINGS"));
        _game.Open<SettingsScreen>();
        slider(SettingsManager.I!)!.Value = value;
        _game.Press(Key.Escape);
        _game.ClickButton(PlayedGame.Text("PAUSE_RESUME"));
        _game.Wait(0.5f);
    }

    /// <summary>Space quacks the followed duck; the quack's level is what the mix holds just after.</summary>
    private float QuackLevel()
    {
        // The sea and the gulls go through the effects group too; quiet, they leave the quack alone in it.
        var sky = Engine.Atmosphere.Sky.Instance!;
        sky.AmbientMasterVolume = sky.WeatherMasterVolume = sky.ThunderMasterVolume = 0f;
        _game.Wait(1f);
        float quiet = Rms(Window);
        // The same quack each time: the duck draws its clip and pitch at random.
        Engine.GameRandom.Seed(3);
        _game.Press(Key.Space);
        return Rms(Window) - quiet;
    }

    [Fact]
    public void The_effects_slider_turns_a_quack_down_in_the_mix()
    {
        _game.StartSinglePlayer();
        SetSlider(s => s.musicSlider, 0.001f);
        float full = QuackLevel();
        Assert.True(full > 0.005f, $"no quack was heard ({full})");

        // Half on the slider is 20 × ln 0.5 dB, a fifth of the level.
        SetSlider(s => s.sfxSlider, 0.5f);
        float half = QuackLevel();
        Assert.InRange(half / full, 0.17f, 0.23f);
        Assert.Equal(0.5f, Saves.instance!.settingsSave.sfxVolume);
    }

    [Fact]
    public void The_title_and_the_stage_play_their_own_music_through_the_music_group_and_it_stops_with_its_key_and_the_stage_hook()
    {
        var title = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(title.IsPlaying);
        Assert.Same(AudioMixers.instance!.musicMixer, title.OutputGroup);
        _game.StartSinglePlayer();
        var stage = GeneralManager.I!;
        var track = Assert.Single(stage.MusicTracks);
        Assert.NotSame(title.Clip, track.Clip);
        Assert.Same(AudioMixers.instance!.musicMixer, track.OutputGroup);

        // With the effects down only the music is left in the mix.
        SetSlider(s => s.sfxSlider, 0.001f);
        float playing = Rms(2f);
        Assert.True(playing > 0.01f, $"the stage's music is not heard ({playing})");
        _game.Press(Key.M);
        Assert.True(Rms(1f) < playing * 0.02f, "the music mute left the music on");
        _game.Press(Key.M);
        Assert.True(Rms(2f) > playing * 0.3f, "the music did not come back");

        stage.SetSceneMusic(false);
        Assert.True(Rms(1f) < playing * 0.02f, "the stage hook did not pause the music");
        stage.SetSceneMusic(true);
        Assert.True(Rms(2f) > playing * 0.3f, "the stage hook did not resume the music");

        // The music slider sets the group's level the same way as the effects slider.
        SetSlider(s => s.musicSlider, 0.5f);
        Assert.True(AudioMixers.instance.musicMixer!.Mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(20f * MathF.Log(0.5f), db, 2);
    }
}
