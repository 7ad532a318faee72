/*
 * Checks the screens and windows reached from the pause menu: settings, controls help, inventory
 * and the save list, along with keyboard and pad movement through the menu itself. Each test
 * pauses through OpenPause and lets the screen change finish before acting. Moves are made by
 * setting a direction for one step and then clearing it, and the result is read from the event
 * system's current selection.
 */
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Menus;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Game.Tests.Ui.InGame;

public sealed class PauseSubScreensTests : InGameTest
{
    /// <summary>
    /// Also checks that the pause menu is really the current screen, so later failures point at the
    /// sub-screen and not at the way in.
    /// </summary>
    private void OpenPause()
    {
        Pause.PauseGame();
        Settle();
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
    }

    [Theory]
    [InlineData(MainMenuType.Settings)]
    [InlineData(MainMenuType.Controls)]
    public void The_pause_menu_opens_the_settings_and_the_controls_help_and_back_returns_to_it(MainMenuType type)
    {
        OpenPause();
        var pause = InGameScreen<PauseScreen>();
        if (type == MainMenuType.Settings) pause.ShowSettings();
        else pause.ShowControls();
        Settle();
        var screen = UI.CurrentMenu!;
        Assert.Equal(type, screen.Type);
        Assert.True(screen.IsOpen);

        // Nothing to clear and nothing to play from inside a game.
        if (screen is SettingsScreen settings) Assert.Null(settings._clearDataRow ?? (object?)settings._clearDataConfirmPanel);
        else Assert.Null(screen._playButton);
        // On a sub-screen Escape goes back one level. The pause must survive it, although the same
        // key on the pause menu itself resumes the game.
        PressKey(Key.Escape);
        Settle();
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void With_the_keyboard_the_pause_menu_opens_with_nothing_lit_and_the_first_arrow_lands_on_resume()
    {
        // The device is chosen before the menu opens, since it decides whether an entry is
        // selected from the start.
        Platform.Use(ControllerVersion.Keyboard);
        OpenPause();
        Assert.Null(Events.CurrentSelectedGameObject);
        Input.Navigation = MoveDirection.Down;
        Host.Step();
        // Released after one step, so the press counts as a single move; the selection is read
        // after the wait.
        Input.Navigation = MoveDirection.None;
        Host.StepSeconds(0.6f);
        Assert.Equal(InGameScreen<PauseScreen>()._buttons[0].GameObject, Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void On_a_client_the_pad_walks_the_whole_pause_menu_past_the_save_entry_it_lacks()
    {
        // What the pause manager does for a client when it starts, after the menu was built.
        Pause.saveButton!.GameObject.SetActive(false);
        Platform.Use(ControllerVersion.GameCore);
        OpenPause();
        // Built from the active buttons in menu order, so the hidden save entry is not expected.
        var shown = InGameScreen<PauseScreen>()._buttons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GameObject.Name).ToList();
        // Unlike the keyboard, the pad starts with an entry selected, and that one is the first
        // reached.
        var reached = new List<string> { Events.CurrentSelectedGameObject!.Name };
        // Starts at 1 because the first entry is already listed: with four entries shown, three
        // moves reach the last.
        for (int i = 1; i < shown.Count; i++)
        {
            Input.Navigation = MoveDirection.Down;
            Host.Step();
            Input.Navigation = MoveDirection.None;
            Host.StepSeconds(0.6f);
            reached.Add(Events.CurrentSelectedGameObject!.Name);
        }
        // Order matters here: a move that stuck or skipped would repeat or miss a name and fail.
        Assert.Equal(shown, reached);
        Assert.DoesNotContain("PAUSE_SAVE", reached);
    }

    [Fact]
    public void Back_and_resume_close_an_open_inventory_window_first()
    {
        OpenPause();
        var pause = InGameScreen<PauseScreen>();
        var inventory = pause._inventory!;
        // The manager and the screen must hold the same window object, or one could close a window
        // the other still sees as open.
        Assert.Same(Pause.inventoryUI, inventory.GameObject);
        inventory.OpenWindow();

        // The first cancel is used up by the inventory window and leaves the game paused; only the
        // second resumes.
        pause.OnButtonCancel();
        Assert.False(inventory.IsOpen);
        Assert.True(Pause.IsPaused);
        pause.OnButtonCancel();
        Assert.False(Pause.IsPaused);
        Settle();

        OpenPause();
        inventory.OpenWindow();
        // Resume, unlike cancel, closes the window and ends the pause in one call.
        pause.Resume();
        Assert.False(inventory.IsOpen);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void In_a_game_a_saved_row_offers_no_set_list_so_saving_never_waits_on_one()
    {
        // The save names a set, so the empty entry list below is due to the row being a save
        // button and not to a lack of sets.
        Assert.True(SaveSystem.Save(new GameData { saveDate = 10, stageID = "BaseStage", sets = ["BaseSet"], inSceneDucks = [], maxDucks = 40 }, 1));
        OpenPause();
        UI.ShowSaves();
        Settle();
        var slots = InGameScreen<LoadSavesScreen>();
        var row = slots._saveSlots[1].GetComponent<SaveSlotButton>()!;
        Assert.True(row.IsSaveButton);
        Assert.False(row._dlcButton!.GameObject.ActiveSelf);
        Assert.Empty(row.Entries);

        slots._saveSlots[1].GetComponent<Button>()!.Select();
        // Tries the key with the row selected and then the direct call; neither may open the set
        // list.
        PressKey(Key.Tab);
        row.ShowDLCs();
        Assert.False(row.IsShowingDLCs);
        Assert.False(slots.IsShowingDLC);
    }
}
