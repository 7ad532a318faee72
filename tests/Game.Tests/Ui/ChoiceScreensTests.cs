/*
 * Covers the menus in which a player picks a stage, picks sets and looks at the controls. The
 * carousel filter is tested on bare objects, while the other tests load the intro scene, open a
 * screen through Menu and run 0.3 seconds of frames before looking at it. They then call the
 * screen's own handlers and check the widgets together with what reaches the session, the active
 * sets or the save.
 */
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui;

public class ChoiceScreensTests : MenuTest
{
    /// <summary>
    /// Called without platforms it gives a stage with an empty list, which the carousel treats as
    /// unsupported.
    /// </summary>
    private static Stage StageOn(string id, params string[] platforms) => new() { stageID = id, stageName = id, supportedPlatforms = [.. platforms] };

    [Fact]
    public void The_carousel_drops_stages_of_other_platforms_in_place_and_keeps_the_order()
    {
        // A and D name the running platform and stay. B names another one and C names none, so
        // these two are dropped, each with a log line.
        var stages = new List<Stage> { StageOn("A", Application.Platform), StageOn("B", "Android"), StageOn("C"), StageOn("D", Application.Platform, "Android") };
        // The manager is given this very list, and the assertion below reads it again, so the
        // filter must edit the list itself and not a copy.
        new GameObject("StageManager").AddComponent(new StageManager { stages = stages });
        var selector = new GameObject("Stages").AddComponent<StageSelector>();
        Host.Step();
        Assert.Equal(["A", "D"], stages.Select(s => s.stageID));
        Assert.Equal(2, Logs.Entries.Count(e => e.Message == "StageSelector:Start:stages:Application.platform:NOT Supported"));
        Assert.Equal(2, selector.StageCount);
    }

    [Fact]
    public void The_arrows_follow_the_ends_of_the_carousel_and_a_host_chooses_the_stage_too()
    {
        LoadIntro();
        Menu.ShowStages();
        Host.StepSeconds(0.3f);
        var screen = Screen<StagesScreen>();
        var selector = Menu.StageSelector!;
        (bool, bool) Arrows() => (screen._arrowButtons[0].Interactable, screen._arrowButtons[1].Interactable);

        Host.Step();
        // At the first stage the left arrow is off and the right one is on.
        Assert.Equal((false, true), Arrows());
        screen.NextStage();
        screen.NextStage();
        // A third step from index 0 goes past the last stage and must leave the index at 2 instead
        // of wrapping round to the start.
        screen.NextStage();
        Host.Step();
        Assert.Equal((2, (true, false)), (selector.CurrentStageIndex, Arrows()));
        Assert.Equal("Space Water Park", selector.stageNameText!.Text);

        Menu.isMultiplayer = true;
        Sets.SetGameMode(GameMode.Host);
        // The selector is set up again after the mode changes, so that it works for a host from
        // here on.
        selector.Setup();
        screen.PrevStage();
        Host.Step();
        Assert.Equal((1, (true, true)), (selector.CurrentStageIndex, Arrows()));
        Assert.All(screen._arrowButtons, a => Assert.True(a.GameObject.ActiveSelf));
        Menu.ShowDLCs();
        // Index 1 is the winter stage, and the session must hold it by the time the sets menu is
        // up.
        Assert.Equal("WinterStage", MenuServices.Current.Session.StageToLoad);
    }

    [Fact]
    public void Five_shown_sets_make_three_rows_whose_open_ends_lead_to_play()
    {
        LoadIntro();
        var screen = Screen<SetsScreen>();
        // Hidden before the menu opens, because the navigation links and the grid height are
        // worked out for the toggles that are shown.
        screen._dlcToggles.Single(t => t.setID == "DLC5Set").GameObject.SetActive(false);
        Menu.ShowDLCs();
        Host.StepSeconds(0.3f);
        var shown = screen._dlcToggles.Where(t => t.GameObject.ActiveSelf).Select(t => t.Selectable!).ToArray();
        var play = screen._playButton!.Button;
        Assert.Equal(5, shown.Length);
        // The rows are 0 1, 2 3 and 4. Toggle 3 has nothing beneath it in its column, so down
        // leads to the play button.
        Assert.Same(play, shown[3].Navigation.SelectOnDown);
        // Toggle 4 is alone in its row and has no neighbour on the right.
        Assert.Null(shown[4].Navigation.SelectOnRight);
        Assert.Same(play, shown[4].Navigation.SelectOnDown);
        Assert.Equal((shown[2], shown[2]), (shown[3].Navigation.SelectOnLeft, shown[4].Navigation.SelectOnUp));
        // From the play button, up returns to the last toggle, while left and right both go to the
        // first.
        Assert.Equal((shown[4], shown[0], shown[0]), (play.Navigation.SelectOnUp, play.Navigation.SelectOnLeft, play.Navigation.SelectOnRight));
        Assert.Same(play, shown[0].Navigation.SelectOnLeft);
        Assert.True(screen._togglesContainer!.SizeDelta.Y == SetsScreen.TallGridHeight);
    }

    [Fact]
    public void Play_with_no_set_switches_on_the_first_shown_set_and_waits()
    {
        LoadIntro();
        var screen = Screen<SetsScreen>();
        // With the first toggle hidden, the first shown one is at index 1, so a choice by plain
        // index 0 would be caught.
        screen._dlcToggles[0].GameObject.SetActive(false);
        Menu.ShowDLCs();
        Host.StepSeconds(0.3f);
        // Cleared after the menu has opened, so that the play handler is what meets an empty
        // choice.
        Sets.ClearSets();
        screen.OnPlayButtonClick();
        Assert.Equal("DLC1Set", Sets.GetActiveSetAsString());
        Assert.True(screen._dlcToggles[1].toggleSelector!.IsOn);
        Assert.Equal(["DLC1Set"], Saves.gameSave.sets);
        Assert.True(Platform.AreInputsActivated);
        // The menu has not moved on and input is still active, so the player can confirm the set
        // or change it.
        Assert.Equal(MainMenuType.DLCs, Menu.CurrentMenu!.Type);
    }

    /// <summary>
    /// Whatever controller version is reported, with no pad connected there is just the touch
    /// picture, so the switcher is hidden and the text is shown.
    /// </summary>
    [Theory]
    [InlineData(ControllerVersion.GameCore)]
    [InlineData(ControllerVersion.Keyboard)]
    [InlineData(ControllerVersion.PS5)]
    [InlineData(ControllerVersion.None)]
    public void Without_a_pad_only_the_touch_picture_applies(ControllerVersion version)
    {
        LoadIntro();
        Platform.Use(version);
        Menu.ShowControls();
        Host.StepSeconds(0.3f);
        var screen = Screen<ControlsScreen>();
        Assert.True(screen._controlsText!.ActiveSelf);
        Assert.False(screen._mapSwitcher!.GameObject.ActiveSelf);
        Assert.Equal((true, false, false), (screen._touchControls!.ActiveSelf, screen._controllerControls!.ActiveSelf, screen._mouseKeyboardControls!.ActiveSelf));
    }

    [Fact]
    public void A_pad_plugged_in_offers_its_picture_beside_touch_and_unplugging_it_returns_to_touch()
    {
        LoadIntro();
        Menu.ShowControls();
        Host.StepSeconds(0.3f);
        var screen = Screen<ControlsScreen>();
        var switcher = screen._mapSwitcher!;
        World.Service<InputSystem>().Devices.Gamepad(0).Connect("Pad");
        Host.Step();
        Assert.Equal((true, false, true), (switcher.IsTouchButtonActive, switcher.IsMouseKeyboardButtonActive, switcher.IsControllerButtonActive));
        // Two choices need one separator, so the first slash is shown and the second is hidden.
        Assert.Equal((true, false), (switcher._slash_0!.ActiveSelf, switcher._slash_1!.ActiveSelf));
        // Plugging in a pad adds a choice but does not change the picture on view.
        Assert.True(screen._touchControls!.ActiveSelf);
        Assert.False(screen._controlsText!.ActiveSelf);

        // Only touch and controller are on offer, so the next map alternates between them and
        // skips mouse and keyboard.
        Assert.Equal(MapSwitcher.MapSwitchButtonType.Controller, switcher.GetNextActiveMap());
        screen.OnControllerButtonClick();
        Assert.True(screen._controllerControls!.ActiveSelf);
        Assert.Equal(MapSwitcher.MapSwitchButtonType.Touch, switcher.GetNextActiveMap());

        // Unplugged while its own picture is selected, so the screen has to fall back to touch and
        // hide the choice again.
        World.Service<InputSystem>().Devices.Gamepad(0).Disconnect();
        Host.Step();
        Assert.Equal(MapSwitcher.MapSwitchButtonType.Touch, switcher.SelectedButton);
        Assert.True(screen._touchControls.ActiveSelf);
        Assert.True(screen._controlsText.ActiveSelf);
    }
}
