/*
 * Checks when the game pauses and resumes and what a pause does to time, sound, the stage and the
 * saves. Presses go in through the keyboard or straight to PauseManager, whose stage is the fake
 * one set up by the base class. That stage's recorded calls, such as simulation pauses, viewpoint
 * switches and menu exits, show what the manager asked for. Calling PauseGame while paused
 * resumes, and several tests rely on this.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.InGame;

public sealed class PauseFlowTests : InGameTest
{
    [Fact]
    public void A_single_player_pause_stops_game_time_and_the_simulation_and_opens_the_menu_over_a_dimmed_background()
    {
        PressKey(Key.Escape);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Stage.SimulationPaused);
        // Game time must stand still over a full second of steps, while the menu and background
        // still finish fading in over that same second.
        float gameTime = Time.GameTime;
        Host.StepSeconds(1f);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
        Assert.Equal(1f, UI._pauseBackground!.Alpha, 3);
        Assert.Equal(1f, InGameScreen<PauseScreen>().GetComponent<CanvasGroup>()!.Alpha, 3);

        PressKey(Key.Escape);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Stage.SimulationPaused);
        // Closing takes time too, so the menu and the background are checked only after the
        // fade-out.
        Host.StepSeconds(1f);
        Assert.Null(UI.CurrentMenu);
        Assert.Equal(0f, UI._pauseBackground.Alpha, 3);
    }

    [Fact]
    public void A_multiplayer_pause_opens_the_menu_on_this_peer_only_while_game_time_runs_on()
    {
        Stage.IsSinglePlayer = false;
        Pause.PauseGame();
        Host.StepSeconds(1f);
        Assert.True(Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        // Null and not false: the fake's value stays null until SetSimulationPaused is called, so
        // this proves that no call was made at all.
        Assert.Null(Stage.SimulationPaused);
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
    }

    [Fact]
    public void The_pause_leaves_listed_music_playing_pauses_and_resumes_the_rest_and_restores_the_sky_to_the_effects_volume()
    {
        var sky = Floatmere.Content.Stages.StageScenery.Sky(10f, Floatmere.Content.Stages.SkyLooks.Lagoon());
        // Differs from the effects volume of 0.4 set next, so the 0.4 found after resuming must
        // come from the setting and not from a remembered level.
        sky.AmbientMasterVolume = 0.9f;
        Saves.instance!.settingsSave.sfxVolume = 0.4f;
        var music = Source("Music");
        var ambience = Source("Ambience");
        // Being on this list is what exempts the source from the pause; the ambience is set up
        // alike but left off it.
        Pause.MusicAux.Add(music);
        Host.Step();

        Pause.PauseGame();
        Assert.True(music.IsPlaying);
        Assert.False(ambience.IsPlaying);
        Assert.Equal(0f, sky.AmbientMasterVolume);
        Assert.Equal(0f, sky.ThunderMasterVolume);

        // The second call resumes. The list of paused sources must end up empty so that nothing is
        // carried over into the next pause.
        Pause.PauseGame();
        Assert.True(ambience.IsPlaying);
        Assert.Empty(Pause.playingAux);
        Assert.Equal(0.4f, sky.AmbientMasterVolume);
        Assert.Equal(0.4f, sky.WeatherMasterVolume);
    }

    /// <summary>
    /// The clip is one second of silence and loops, so a source that is not playing was paused and
    /// did not simply reach its end.
    /// </summary>
    private static AudioSource Source(string name)
    {
        var source = new GameObject(name).AddComponent(new AudioSource { Clip = AudioClip.Create(name, new float[44100], 44100), Loop = true });
        source.Play();
        return source;
    }

    [Fact]
    public void A_pause_press_in_the_first_step_after_a_resume_is_ignored_and_the_next_press_pauses()
    {
        Pause.PauseGame();
        Host.Step();
        // Resumes by a direct call, so the key press that follows falls in the first step after
        // it, where it must be ignored.
        UI.Resume();
        PressKey(Key.Escape);
        Assert.False(Pause.IsPaused);
        PressKey(Key.Escape);
        Assert.True(Pause.IsPaused);
    }

    /// <summary>
    /// Backspace steps out to viewpoint 3 without pausing, and Escape pauses without switching. A
    /// switchedTo of -1 stands for no switch expected.
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, false, 3)]
    [InlineData(Key.Escape, true, -1)]
    public void At_an_excluded_viewpoint_the_back_action_steps_out_and_the_pause_action_still_pauses(Key key, bool pauses, int switchedTo)
    {
        // With 3 set, the fake's CanPause returns false and hands back 3 as the way out; Escape
        // has to pause all the same.
        Stage.ExcludedViewpointEscape = 3;
        Stage.DuckSelectionMode = true;
        PressKey(key);
        Assert.Equal(pauses, Pause.IsPaused);
        Assert.Equal(switchedTo == -1 ? [] : new[] { switchedTo }, Stage.Switches);
    }

    [Fact]
    public void The_pause_input_closes_the_mini_game_instead_of_pausing()
    {
        Stage.IsInDinoGame = true;
        PressKey(Key.Escape);
        Assert.False(Stage.IsInDinoGame);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void The_viewpoint_back_control_acts_only_at_a_viewpoint_with_a_way_out()
    {
        var back = new GameObject("Back").AddComponent<HotspotBack>();
        back.OnBackButtonClicked();
        // With the default of -1 there is no way out, so the click does nothing. The exact list
        // below also shows that only the second click switched.
        Assert.Empty(Stage.Switches);
        Stage.ExcludedViewpointEscape = 2;
        back.OnBackButtonClicked();
        Assert.Equal([2], Stage.Switches);
    }

    [Fact]
    public void Going_to_the_background_pauses_once_and_only_a_multiplayer_return_leaves_for_the_menu()
    {
        Pause.ManageAppInBackground(true);
        Assert.True(Pause.IsPaused);
        Host.Step();
        // A repeated background notice must not act as a toggle, which would resume the game while
        // it is out of sight.
        Pause.ManageAppInBackground(true);
        Assert.True(Pause.IsPaused);
        Pause.ManageAppInBackground(false);
        Assert.Equal(0, Stage.MenuExits);

        Stage.IsSinglePlayer = false;
        Pause.ManageAppInBackground(false);
        Assert.Equal(1, Stage.MenuExits);
        // Once play is already being left, another return must not ask for a second exit, so the
        // count stays at 1.
        SetsManager.I!.IsExitingPlay = true;
        Pause.ManageAppInBackground(false);
        Assert.Equal(1, Stage.MenuExits);
    }

    [Fact]
    public void Saving_writes_the_slot_with_the_local_time_and_flushes_once_half_a_second_later_even_while_paused()
    {
        Pause.PauseGame();
        Saves.instance!.gameSave.stageID = "BaseStage";
        // Taken just before the save, so the stored date must lie between two readings of the
        // local clock.
        var before = DateTime.Now.Ticks;
        Pause.Save(2);
        Assert.Equal(1, Stage.Saves);
        Assert.InRange(Saves.instance.gameSave.saveDate, before, DateTime.Now.Ticks);
        Assert.True(DataInterface.HasKey(DataInterface.SlotKey(2)));
        Assert.True(Saves.instance.HasPendingFlush);
        // The slot is written at once but the flush waits about half a second. Game time is
        // stopped by the pause, so 0.6 seconds of steps suffice only if the wait does not depend
        // on it.
        Host.StepSeconds(0.6f);
        Assert.False(Saves.instance.HasPendingFlush);
        Assert.True(Pause.IsPaused);
    }
}
