/*
 * Drives the in-game touch HUD with simulated time and checks when it opens, fades, swaps its
 * bottom row for a back button and reacts to keys. Each test starts with Ready, which selects the
 * mobile controls and steps past the opening slide, so later timings count from a HUD at rest. The
 * tests then call the HUD's button handlers or press keys, step the host and read alphas,
 * positions and scales straight from the HUD's fields.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.InGame;

public sealed class TouchHudTests : InGameTest
{
    private MobileInGameUIManager Hud => UI.MobileUI!;

    private void Ready()
    {
        Platform.Use(ControllerVersion.Mobile);
        UI.RaiseWarmingCompleted();
        // The two steps bracket the half-second delay: still closed at 0.45 s, open at 0.55 s. The
        // last 0.4 s lets the row reach its resting height of 0.
        Host.StepSeconds(0.45f);
        Assert.False(Hud.IsOpen);
        Host.StepSeconds(0.1f);
        Assert.True(Hud.IsOpen);
        Host.StepSeconds(0.4f);
        Assert.Equal(0f, Hud._bottomRow!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_hud_slides_in_half_a_second_after_warming_out_on_pause_and_hides_the_emote_button_in_single_player()
    {
        Ready();
        Assert.False(Hud._emojiButton!.GameObject.ActiveSelf);
        Pause.PauseGame();
        Host.StepSeconds(0.3f);
        Assert.False(Hud.IsOpen);
        Assert.Equal(-MobileInGameUIManager.RowOffset, Hud._bottomRow!.AnchoredPosition.Y, 1);
        // PauseGame toggles, so this second call resumes the game and a single step is enough for
        // the HUD to report open.
        Pause.PauseGame();
        Host.Step();
        Assert.True(Hud.IsOpen);
    }

    [Fact]
    public void An_idle_bottom_row_fades_to_a_faint_alpha_closing_its_group_and_any_row_button_brings_it_back()
    {
        Ready();
        Hud.OnViewModeButtonClicked();
        // The extra second carries the wait beyond the idle limit, so the fade itself has ended
        // too.
        Host.StepSeconds(MobileInGameUIManager.HIDE_BOTTOM_TIME + 1f);
        Assert.Equal(MobileInGameUIManager.IdleAlpha, Hud._bottomRowCanvas!.Alpha, 3);
        Assert.False(Hud._bottomLeftButtons!.IsOpen);
        Hud.OnRightArrow();
        Host.Step();
        Assert.Equal(1f, Hud._bottomRowCanvas.Alpha);

        // Hidden controls go to alpha 0 instead of the faint idle alpha. The timer still reads one
        // full idle period after a longer wait, so idle time does not run on while they are
        // hidden.
        Hud.HideControls(true);
        Host.StepSeconds(MobileInGameUIManager.HIDE_BOTTOM_TIME + 1f);
        Assert.Equal(0f, Hud._bottomRowCanvas.Alpha);
        Assert.Equal(MobileInGameUIManager.HIDE_BOTTOM_TIME, Hud.IdleTimer, 1);
    }

    [Fact]
    public void At_a_viewpoint_with_a_way_out_the_back_button_replaces_the_bottom_row_and_takes_the_view_out()
    {
        Ready();
        new GameObject("Back").AddComponent<HotspotBack>();
        // 5 is the viewpoint the back button must switch to, and Switches must then hold just that
        // one entry. Setting -1 below means there is no way out, which brings the bottom row back.
        Stage.ExcludedViewpointEscape = 5;
        Host.Step();
        Assert.Equal(1f, Hud._backButton!.Alpha);
        Assert.Equal(0f, Hud._bottomRowCanvas!.Alpha);
        Hud.OnBackButtonClicked();
        Assert.Equal([5], Stage.Switches);
        Stage.ExcludedViewpointEscape = -1;
        Host.Step();
        Host.Step();
        Assert.Equal(0f, Hud._backButton.Alpha);
        Assert.Equal(1f, Hud._bottomRowCanvas.Alpha);
    }

    [Fact]
    public void The_spawn_pause_works_only_while_its_group_is_open_and_toggles_spawning()
    {
        Ready();
        // With the group closed the key must change nothing; G opens the group, and only then does
        // P toggle spawning and its indicator.
        PressKey(Key.P);
        Assert.False(Stage.SpawnStop);
        PressKey(Key.G);
        Assert.True(Hud._topRightButtons!.IsOpen);
        PressKey(Key.P);
        Assert.True(Stage.SpawnStop);
        Assert.True(Hud._pausedSpawnIndicator!.ActiveSelf);
        PressKey(Key.P);
        Assert.False(Stage.SpawnStop);
        Assert.False(Hud._pausedSpawnIndicator.ActiveSelf);
    }

    [Fact]
    public void A_group_opens_from_its_first_button_and_closes_from_its_last_with_a_stagger()
    {
        Ready();
        var group = Hud._bottomLeftButtons!;
        // Reads the live scales at each call and copies them to an array, so an earlier reading
        // stays as it was while the animation runs on.
        var scales = () => group._buttons.Select(b => b._container!.Transform.LocalScale.X).ToArray();
        group.Open();
        Host.Step(0.03f);
        var opening = scales();
        Assert.True(opening[0] > 0f && opening[1] == 0f && opening[2] == 0f, string.Join(", ", opening));
        Host.StepSeconds(0.6f);
        Assert.All(scales(), s => Assert.Equal(1f, s, 2));
        group.Close();
        Host.Step(0.03f);
        var closing = scales();
        // Tests for any change from 1, not for a smaller value, so the last button may also grow
        // briefly before it shrinks.
        Assert.True(closing[2] != 1f && closing[1] == 1f && closing[0] == 1f, string.Join(", ", closing));
        Host.StepSeconds(0.5f);
        Assert.All(scales(), s => Assert.Equal(0f, s, 2));
        Assert.Equal(Vector3.Zero, group._buttons[0]._container!.Transform.LocalScale);
    }
}
