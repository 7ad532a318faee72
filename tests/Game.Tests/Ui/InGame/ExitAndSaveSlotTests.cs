/*
 * Drives the exit question and the save-slot list of the in-game menu over a fake stage. A test
 * usually opens the pause menu with OpenPause, then moves from screen to screen through Show,
 * which lets each change finish before the next call. Results are read from the fake stage's exit
 * and save counters, from UI.SavePromptState, which remembers why a save was asked for, and from
 * the slots in the store. Slots that must already hold a save are written before the list is
 * opened.
 */
using System.Globalization;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.InGame;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Game.Tests.Ui.InGame;

public sealed class ExitAndSaveSlotTests : InGameTest
{
    private LoadSavesScreen Slots => InGameScreen<LoadSavesScreen>();

    /// <summary>
    /// Settling here means the next screen is requested from a finished pause menu and not in the
    /// middle of a change.
    /// </summary>
    private void OpenPause()
    {
        Pause.PauseGame();
        Settle();
    }

    /// <summary>
    /// Runs the action, steps until the screen change is over and checks where it landed, so a
    /// wrong turn fails at the step that took it and not at a later assertion.
    /// </summary>
    private void Show(Action open, MainMenuType expected)
    {
        open();
        Settle();
        Assert.Equal(expected, UI.CurrentMenu?.Type);
    }

    [Fact]
    public void Leaving_with_nothing_unsaved_goes_at_once_and_with_new_ducks_asks_first()
    {
        // The fake stage starts with nothing unsaved, so the first request leaves directly. It
        // only counts the exit, so the pause menu is still there for the second request.
        OpenPause();
        InGameScreen<PauseScreen>().GoToMainMenu();
        Assert.Equal(1, Stage.MenuExits);

        Stage.NeedToSave = true;
        Show(InGameScreen<PauseScreen>().GoToMainMenu, MainMenuType.SaveBeforeExit);
        Assert.Equal(SavePromptBehaviour.MeainMenu, UI.SavePromptState);
        Assert.True(InGameScreen<SaveBeforeExitScreen>()._popup!.IsOpen);
        // Still the one exit from the first request: opening the question must not leave by
        // itself.
        Assert.Equal(1, Stage.MenuExits);
    }

    [Fact]
    public void Declining_the_save_leaves_without_writing_anything()
    {
        OpenPause();
        Stage.NeedToSave = true;
        Show(UI.GoToManinMenu, MainMenuType.SaveBeforeExit);
        InGameScreen<SaveBeforeExitScreen>()._popup!.OnCancelClick();
        Assert.Equal(1, Stage.MenuExits);
        Assert.Equal(0, Stage.Saves);
        // The stage's counter sees only saves that go through the stage, so the slot keys are
        // checked as well.
        for (int slot = 0; slot < SaveSlotsContentCount; slot++) Assert.False(DataInterface.HasKey(DataInterface.SlotKey(slot)));
    }

    /// <summary>
    /// Bounds the loop over slots 0 to 5.
    /// </summary>
    private const int SaveSlotsContentCount = 6;

    [Fact]
    public void Saving_from_the_question_writes_the_slot_then_leaves_for_the_menu_after_the_blink()
    {
        OpenPause();
        Stage.NeedToSave = true;
        Show(UI.GoToManinMenu, MainMenuType.SaveBeforeExit);
        Show(InGameScreen<SaveBeforeExitScreen>()._popup!.OnConfirmClick, MainMenuType.Saves);
        // Slot 2 is empty, so the press writes at once with no overwrite question in between.
        Slots.PressLoad(Slots._saveSlots[2]);
        Assert.True(DataInterface.HasKey(DataInterface.SlotKey(2)));
        Assert.False(Platform.AreInputsActivated);
        // Brackets the delay: no exit 1.1 seconds after the press, one exit by 1.3 seconds. The
        // single-player pause has stopped game time, so the delay has to run without it.
        Host.StepSeconds(1.1f);
        Assert.Equal(0, Stage.MenuExits);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, Stage.MenuExits);
        Assert.Equal(SavePromptBehaviour.Normal, UI.SavePromptState);
    }

    [Fact]
    public void Backing_out_of_the_question_or_the_slots_calls_the_exit_off_so_a_later_save_returns_to_the_pause_menu()
    {
        OpenPause();
        Stage.NeedToSave = true;
        Show(UI.GoToManinMenu, MainMenuType.SaveBeforeExit);
        InGameScreen<SaveBeforeExitScreen>().OnButtonCancel();
        Settle();
        Assert.Equal(SavePromptBehaviour.Normal, UI.SavePromptState);
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);

        // The second round starts from quitting instead of the main menu and backs out one screen
        // later, at the slot list, so both places to cancel are covered.
        Show(UI.ExitGame, MainMenuType.SaveBeforeExit);
        Assert.Equal(SavePromptBehaviour.Quitting, UI.SavePromptState);
        Show(UI.ConfirmBeforeExit, MainMenuType.Saves);
        Slots.OnButtonCancel();
        Settle();
        Assert.Equal(SavePromptBehaviour.Normal, UI.SavePromptState);

        // An ordinary save after the two cancelled exits. The 1.4 seconds outlast the delay after
        // which a pending exit would have fired, so staying on the pause menu shows that none was
        // left over.
        Show(UI.ShowSaves, MainMenuType.Saves);
        Slots.PressLoad(Slots._saveSlots[0]);
        Host.StepSeconds(1.4f);
        Assert.Equal(MainMenuType.Pause, UI.CurrentMenu?.Type);
        Assert.True(Platform.AreInputsActivated);
        Assert.False(Application.IsQuitting);
        Assert.Equal(0, Stage.MenuExits);
    }

    [Fact]
    public void Quitting_after_a_save_writes_the_waiting_flush_before_the_application_quits()
    {
        OpenPause();
        Stage.NeedToSave = true;
        Show(UI.ExitGame, MainMenuType.SaveBeforeExit);
        Show(UI.ConfirmBeforeExit, MainMenuType.Saves);
        Slots.PressLoad(Slots._saveSlots[1]);
        // Called before any step, so this request is made while the quit is still waiting for the
        // blink.
        Saves.instance!.SavePersistent();
        Host.StepSeconds(1.25f);
        Assert.True(Application.IsQuitting);
        Assert.False(Saves.instance.HasPendingFlush);
    }

    [Fact]
    public void A_saved_slot_asks_before_it_is_overwritten_and_cancelling_leaves_it_untouched()
    {
        // The maximum of 40 ducks serves as the mark by which the kept save is recognised below.
        Write(3, new GameData { saveDate = new DateTime(2026, 1, 2, 3, 4, 5).Ticks, stageID = "BaseStage", maxDucks = 40, inSceneDucks = [.. Enumerable.Repeat("Duck1Base", 10)] });
        OpenPause();
        Show(UI.ShowSaves, MainMenuType.Saves);
        Slots.PressLoad(Slots._saveSlots[3]);
        Assert.True(Slots._overridePanel!.IsOpen);
        Slots.OnButtonCancel();
        Host.StepSeconds(0.5f);
        Assert.False(Slots._overridePanel.IsOpen);
        // Reads the slot back from the store: 40 shows the old data survived, and the zero save
        // count shows the stage was not asked either.
        Assert.True(SaveSystem.Load(out var kept, 3));
        Assert.Equal(40, kept.maxDucks);
        Assert.Equal(0, Stage.Saves);
    }

    /// <summary>
    /// Writes through SaveSystem directly, so Stage.Saves stays at zero. The assertion keeps a
    /// failed setup from passing as an empty slot.
    /// </summary>
    private static void Write(int slot, GameData data) => Assert.True(SaveSystem.Save(data, slot));

    [Fact]
    public void Rows_show_the_stage_the_count_and_the_date_in_the_locale_culture_and_the_newest_or_first_empty_row_takes_focus()
    {
        var older = new DateTime(2026, 3, 1, 9, 30, 0);
        var newer = new DateTime(2026, 5, 7, 18, 5, 0);
        Write(1, new GameData { saveDate = older.Ticks, stageID = "BaseStage", maxDucks = 40, inSceneDucks = [.. Enumerable.Repeat("Duck1Base", 10)] });
        Write(2, new GameData { saveDate = newer.Ticks, stageID = "WinterStage", maxDucks = 0 });
        // long.MaxValue is beyond the largest tick count a DateTime can hold, so this row must
        // show an empty time instead of failing.
        Write(4, new GameData { saveDate = long.MaxValue, stageID = "HippoStage", RoomID = "Ann1234" });
        var localization = LocalizationSystem.Current;
        // Chosen before the list opens, so the rows are filled under the German culture that the
        // expected date uses.
        localization.SelectedLocale = localization.GetLocale("de");
        OpenPause();
        Show(UI.ShowSaves, MainMenuType.Saves);

        var rows = Slots._saveSlots;
        // Both numbers are shown one above what is stored: 10 ducks in the scene and a maximum of
        // 40 give 11/41. The row with a maximum of 0 shows no count.
        Assert.Equal("11/41", rows[1].Ducks);
        Assert.Equal(older.ToString("g", CultureInfo.GetCultureInfo("de")), rows[1].Time);
        Assert.Equal(localization.GetString("UI_Strings", "STAGE_BASE"), rows[1].Map);
        Assert.Equal("", rows[2].Ducks);
        Assert.Equal("", rows[4].Time);
        Assert.True(rows[4].IsMultiplayer);
        Assert.False(rows[0].HasSave);
        Assert.Equal(localization.GetString("UI_Strings", "SAVES_EMPTY"), rows[0].GetComponent<SaveSlotButton>()!._empty!.Text);
        // Slots 0, 3 and 5 are empty and slot 2 holds the newest valid date. Focus on row 0 shows
        // that an empty row goes before the newest save, and the lowest empty one first.
        Assert.Same(rows[0].GetComponent<Button>(), Slots.LastButtonSelected);
    }

    [Fact]
    public void With_every_slot_saved_the_newest_takes_focus_and_a_tie_keeps_the_lower_slot()
    {
        var day = new DateTime(2026, 4, 1, 12, 0, 0);
        // Indexed by slot. Slots 1 and 3 share the latest time, 17:00, so the expected focus on
        // slot 1 settles the tie.
        int[] hours = [1, 5, 3, 5, 2, 0];
        for (int slot = 0; slot < 6; slot++) Write(slot, new GameData { saveDate = day.AddHours(hours[slot]).Ticks, stageID = "BaseStage" });
        OpenPause();
        Show(UI.ShowSaves, MainMenuType.Saves);
        Assert.Same(Slots._saveSlots[1].GetComponent<Button>(), Slots.LastButtonSelected);
    }

    [Fact]
    public void The_saving_blink_shows_the_selected_background_four_times_and_ends_deselected()
    {
        var row = Slots._saveSlots[0].GetComponent<SaveSlotButton>()!;
        int selectedSteps = 0;
        row.PlaySavingAnimation();
        for (int i = 0; i < SaveSlotButton.BlinkSteps; i++)
        {
            // Sampled before the clock moves, so each blink step is counted once, starting with
            // the colour set as the animation begins.
            if (row._slotBackground!.Color == row._selected) selectedSteps++;
            Host.Step(SaveSlotButton.BlinkStepSeconds);
        }
        // Gives the animation time to end, so the last check reads the resting colour and not a
        // blink step.
        Host.StepSeconds(0.2f);
        Assert.Equal(4, selectedSteps);
        Assert.Equal(row._deselected, row._slotBackground!.Color);
    }
}
