/*
 * Drives the front-end menus from the title screen towards a lagoon game, and checks what is
 * undone when a start is refused. Both tests choose the GameCore controller before loading the
 * intro, then step the host so screen changes can finish. The first moves on by submit presses
 * alone, so it depends on each screen leaving its play button selected. The second calls the menu
 * directly with the duck sets cleared.
 */
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Game.Tests.Ui;

public class SinglePlayerRoadTests : MenuTest
{
    [Fact]
    public void A_pad_goes_from_the_title_through_controls_stages_and_sets_into_a_lagoon_game()
    {
        Platform.Use(ControllerVersion.GameCore);
        LoadIntro();
        var intro = Screen<IntroMenuScreen>();
        Assert.True(intro._buttons[1].GameObject.ActiveInHierarchy, "the touch layout keeps the multiplayer entry");
        Assert.Same(intro._buttons[0].GameObject, Events.CurrentSelectedGameObject);

        MainMenuType[] road = [MainMenuType.Controls, MainMenuType.Stages, MainMenuType.DLCs];
        // Submit acts on whatever is selected, so the selection check that ends one pass is also
        // what the next pass's press relies on.
        foreach (var next in road)
        {
            Submit();
            Host.StepSeconds(0.3f);
            Assert.Equal(next, Menu.CurrentMenu?.Type);
            Assert.Same(Menu.CurrentMenu!._playButton!.GameObject, Events.CurrentSelectedGameObject);
        }
        Assert.Equal(CloseButton.State.Back, Screen<SetsScreen>().GetComponentInChildren<CloseButton>()!.CurrentState);

        Submit();
        Assert.False(Platform.AreInputsActivated);
        Assert.DoesNotContain(DuckSet.SeasonalSetID, Sets.GetActiveSetAsString());
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }, 3_000));
        Assert.Equal(("BaseStage", GameMode.Single), (StageManager.I!.stageToLoad, Sets.GameMode));
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Intro));
    }

    [Fact]
    public void A_refused_start_gives_the_inputs_back_and_clears_the_loading_mark()
    {
        Platform.Use(ControllerVersion.GameCore);
        LoadIntro();
        Menu.ShowDLCs();
        Host.StepSeconds(0.3f);
        Sets.ClearSets();
        // Set by hand, so the check below shows that the refusal cleared the mark and not that it
        // was never set.
        Saves.gameSave.isLoading = true;
        Menu.LoadLevel();
        Assert.True(Logs.Contains(LogLevel.Error, "IntroManager:StartGame: No added sets! Add at least a set"));
        Assert.True(Platform.AreInputsActivated);
        Assert.False(Saves.gameSave.isLoading);
        Assert.Same(Screen<SetsScreen>()._playButton!.GameObject, Events.CurrentSelectedGameObject);
    }
}
