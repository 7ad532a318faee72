/*
 * Drives the save-slot screen against saved records: loading a row, adding missing sets to a save
 * and reading the slots again. A typical test stores its records with Write, opens the screen
 * through OpenSaves, acts on a row by method call or key press, and then checks the menu, the row
 * and the record loaded back. Records have to be written before the screen opens, because that is
 * when the rows read them. Row heights are tweened, so SettleRow has to run before a height is
 * compared.
 */
using System.Numerics;
using Floatmere.Content;
using Floatmere.Content.InGame;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Multiplayer;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Game.Tests.Ui;

/// <summary>The main menu's save-slot screen: loading a row, and adding sets to a saved game.</summary>
public sealed class SaveSlotsMenuTests : MenuTest
{
    public SaveSlotsMenuTests()
    {
        // The key presses in these tests reach the menus as game actions through this map, so it
        // has to be in place before a test steps the host.
        World.Service<InputSystem>().Configure(GameInputMap.Read());
        ReadyStore();
    }

    private LoadSavesScreen Slots => Screen<LoadSavesScreen>();

    /// <summary>
    /// A slot and its SaveSlotButton are two components of one object: the slot answers HasSave and
    /// Ducks, the button holds the set list and its toggle.
    /// </summary>
    private SaveSlotButton Row(int slot) => Slots._saveSlots[slot].GetComponent<SaveSlotButton>()!;

    /// <summary>
    /// Asserting here stops a test at its set-up when the record could not be stored, rather than
    /// at a later check.
    /// </summary>
    private static void Write(int slot, GameData data) => Assert.True(SaveSystem.Save(data, slot));

    /// <summary>
    /// The row shows one duck more than the record on both sides: ten ducks of at most 40 read as
    /// "11/41".
    /// </summary>
    private static GameData Saved(params string[] sets) =>
        new() { saveDate = new DateTime(2026, 6, 1, 10, 0, 0).Ticks, stageID = "BaseStage", sets = [.. sets], maxDucks = 40, inSceneDucks = [.. Enumerable.Repeat("Duck1Base", 10)] };

    /// <summary>
    /// Waits for the change of screen to finish as well as for the screen to be current, so that a
    /// test's next request does not fall into a running change.
    /// </summary>
    private void OpenSaves()
    {
        LoadIntro();
        Menu.ShowSaves();
        Assert.True(Host.StepUntil(() => Menu.CurrentMenu == Slots && !Menu.IsChangingScreen, 60));
    }

    /// <summary>Steps real time until the row's container has stopped growing or shrinking.</summary>
    private void SettleRow(SaveSlotButton row) => Assert.True(Host.StepUntil(() => !Tweens.IsTweening(row._expandableContainer!), 240));

    /// <summary>
    /// Gives the height of the moment, which is a value in between while the tween runs.
    /// </summary>
    private static float Height(SaveSlotButton row) => row._expandableContainer!.SizeDelta.Y;

    [Fact]
    public void Saved_rows_in_the_menu_load_single_player_games_take_multiplayer_ones_to_the_host_screen_and_refuse_empty_ones()
    {
        Write(1, Saved("BaseSet"));
        Write(2, new GameData { saveDate = 5, stageID = "HippoStage", RoomID = "Ann-4321", IsPublic = true, sets = ["BaseSet"], inSceneDucks = [] });
        OpenSaves();

        // Slot 0 was never written, so the press has to flash the row's error and stay on this
        // screen.
        Slots.PressLoad(Slots._saveSlots[0]);
        // The error fades in and out again, so its peak is sampled over 30 steps of 0.02 s, 0.6 s
        // in all; by the end it must have reached more than half strength and be clear again.
        float brightest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Host.Step(0.02f);
            brightest = MathF.Max(brightest, Row(0)._error!.Color.A);
        }
        Assert.True(brightest > 0.5f);
        Assert.Equal(0f, Row(0)._error!.Color.A, 3);
        Assert.Same(Slots, Menu.CurrentMenu);

        // Slot 2 holds a room id, which sends it to the host screen, with the code, the visibility
        // and the slot number filled in from the record.
        Slots.PressLoad(Slots._saveSlots[2]);
        Assert.True(Host.StepUntil(() => !Menu.IsChangingScreen, 60));
        var host = Screen<MultiplayerHostScreen>();
        Assert.Same(host, Menu.CurrentMenu);
        Assert.True(host.IsOpenForSavedGame);
        Assert.Equal(("Ann-4321", true, 2), (host.RoomCodeText, host._roomVisibilityToggle!.IsOn, host.selectedSlot));
        Assert.Equal(GameMode.Host, Sets.GameMode);

        host.OnButtonCancel();
        Assert.True(Host.StepUntil(() => Menu.CurrentMenu == Slots && !Menu.IsChangingScreen, 60));
        // The same screen now loads a game without a room: the mode must end as Single although
        // the host screen was visited just before.
        In(Host, () => Slots.PressLoad(Slots._saveSlots[1]));
        Assert.Equal(1, Menu._slotToLoad);
        Assert.Equal(GameMode.Single, Sets.GameMode);
        Assert.True(Host.StepUntil(() => SceneManager.GetSceneByName(SceneNames.Loading) is not null, 300));
    }

    [Fact]
    public void Adding_two_marked_sets_appends_their_ids_in_list_order_raises_the_count_and_rebuilds_the_list()
    {
        Write(1, Saved("BaseSet"));
        OpenSaves();
        var row = Row(1);
        Assert.Equal("11/41", Slots._saveSlots[1].Ducks);
        // The list holds the sets the save lacks, so BaseSet is missing from it.
        Assert.Equal(["DLC1Set", "WinterSet", "DLC3Set", "DLC4Set", "DLC5Set"], row.Entries.Select(e => e.DuckSet!.setID));

        row.ShowDLCs();
        SettleRow(row);
        Assert.Equal(555f, Height(row));
        // Marked in reverse on purpose: DLC3Set first, then DLC1Set. The record must still get
        // them in list order.
        row.Entries[2].ToggleAdded();
        row.Entries[0].ToggleAdded();
        // Closing a list that has marks opens the question instead of adding the sets at once.
        row.ToggleDLC();
        Assert.True(Slots._confirmAddDlcPanel!.IsOpen);
        Slots._confirmAddDlcPanel.OnConfirmClick();
        Host.StepSeconds(0.2f);
        // Confirming does not write at once: after 0.2 s the record still holds only its old set,
        // and the new ones are there once the row has settled.
        Assert.True(SaveSystem.Load(out var before, 1));
        Assert.Equal(["BaseSet"], before.sets!);
        Host.StepSeconds(0.1f);
        SettleRow(row);

        Assert.True(SaveSystem.Load(out var saved, 1));
        Assert.Equal(["BaseSet", "DLC1Set", "DLC3Set"], saved.sets!);
        // The limit grows by the duck totals of both sets, and the label keeps its extra one: 40 +
        // added in the record, 41 + added on the row.
        int added = Sets.GetSet("DLC1Set")!.TotalDucks + Sets.GetSet("DLC3Set")!.TotalDucks;
        Assert.Equal(40 + added, saved.maxDucks);
        Assert.Equal($"11/{41 + added}", Slots._saveSlots[1].Ducks);
        Assert.Equal($"11/{41 + added}", row._ducks!.Text);
        Assert.Equal(["WinterSet", "DLC4Set", "DLC5Set"], row.Entries.Select(e => e.DuckSet!.setID));
        Assert.Equal(SaveSlotsContent.RowSize.Y, Height(row));
        Assert.False(row.IsShowingDLCs);
        // The new record can already be loaded, but its flush is still outstanding.
        Assert.True(Saves.HasPendingFlush);
    }

    [Fact]
    public void The_seasonal_set_is_never_offered_and_a_save_with_every_other_set_has_no_toggle()
    {
        // Slot 0 owns all five sets on offer, so an empty list also shows that the seasonal set is
        // left out. Slot 3 lacks four of the five, and slot 4 has no save and therefore no toggle.
        Write(0, Saved("BaseSet", "DLC1Set", "WinterSet", "DLC3Set", "DLC4Set", "DLC5Set"));
        Write(3, Saved("BaseSet", "DLC5Set"));
        OpenSaves();
        Assert.Empty(Row(0).Entries);
        Assert.False(Row(0)._dlcButton!.GameObject.ActiveSelf);
        Assert.DoesNotContain(Row(3).Entries, e => e.DuckSet!.setID == DuckSet.SeasonalSetID);
        Assert.Equal(4, Row(3).Entries.Count);
        Assert.True(Row(3)._dlcButton!.GameObject.ActiveSelf);
        Assert.False(Row(4)._dlcButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Heights of 60 and 175 pass unchanged, 176 goes up to 270 and 300 up to 365, while 600 is
    /// held at 555.
    /// </summary>
    [Theory]
    [InlineData(300f, 365f)]
    [InlineData(600f, 555f)]
    [InlineData(60f, 60f)]
    [InlineData(175f, 175f)]
    [InlineData(176f, 270f)]
    public void The_list_grows_to_the_next_fixed_height(float wanted, float height) =>
        Assert.Equal(height, SaveSlotButton.ExpandedHeight(wanted));

    [Fact]
    public void The_toggle_answers_the_game_action_under_the_pointer_and_the_list_opens_and_closes_while_game_time_stands_still()
    {
        Write(4, Saved("BaseSet", "DLC1Set", "WinterSet", "DLC3Set"));
        OpenSaves();
        var row = Row(4);
        Slots._saveSlots[4].GetComponent<Button>()!.Select();
        Host.Step();
        // With game time stopped, the list can only open and close if its tween runs on real time.
        Time.TimeScale = 0f;
        var devices = World.Service<InputSystem>().Devices;
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(row._dlcButton!._image!.RectTransform.TryGetScreenCorners(corners));
        // Corners 0 and 2 lie opposite each other, so their mean is the middle of the toggle.
        devices.MousePosition = (corners[0] + corners[2]) / 2;
        Host.Step();
        Assert.True(row._dlcButton.IsPointed);

        // A press on the row while the pointer is on its toggle is not a load.
        Slots.PressLoad(Slots._saveSlots[4]);
        // A load would have put 4 here, as loading slot 1 puts 1.
        Assert.Equal(0, Menu._slotToLoad);
        Assert.Same(Slots, Menu.CurrentMenu);

        PressKey(Key.LeftShift);
        Assert.True(row.IsShowingDLCs);
        SettleRow(row);
        // Two sets are missing, DLC4Set and DLC5Set, and their list takes the 365 step.
        Assert.Equal(365f, Height(row));
        Assert.True(Slots.IsShowingDLC);
        Assert.True(Slots._mask!.BlocksRaycasts);

        // Nothing is marked this time, so the second press closes the list without a question.
        PressKey(Key.LeftShift);
        SettleRow(row);
        Assert.False(Slots._confirmAddDlcPanel!.IsOpen);
        Assert.Equal(SaveSlotsContent.RowSize.Y, Height(row));
    }

    [Fact]
    public void Closing_with_marks_asks_while_back_closes_without_asking_and_the_marks_are_gone_on_reopening()
    {
        Write(2, Saved("BaseSet"));
        OpenSaves();
        var row = Row(2);
        // The row is selected first so that the Tab press is answered by this row.
        Slots._saveSlots[2].GetComponent<Button>()!.Select();
        PressKey(Key.Tab);
        SettleRow(row);
        Assert.True(row.IsShowingDLCs);
        row.Entries[1].ToggleAdded();

        row.ToggleDLC();
        Assert.True(Slots._confirmAddDlcPanel!.IsOpen);
        // Back does not dismiss the question; it stays until one of its own buttons is used.
        Slots.OnButtonCancel();
        Assert.True(Slots._confirmAddDlcPanel.IsOpen);
        // Declining closes the list too, and the record keeps its single set.
        Slots._confirmAddDlcPanel.OnCancelClick();
        Host.StepSeconds(0.3f);
        SettleRow(row);
        Assert.False(row.IsShowingDLCs);
        Assert.True(SaveSystem.Load(out var kept, 2));
        Assert.Equal(["BaseSet"], kept.sets!);

        row.ShowDLCs();
        SettleRow(row);
        Assert.DoesNotContain(row.Entries, e => e.IsDLCAdded);
        row.Entries[0].ToggleAdded();
        // Back drops the new mark without asking and closes just the list, leaving the saves
        // screen current.
        Slots.OnButtonCancel();
        SettleRow(row);
        Assert.False(Slots._confirmAddDlcPanel.IsOpen);
        Assert.False(row.IsShowingDLCs);
        Assert.Same(Slots, Menu.CurrentMenu);
        row.ShowDLCs();
        Assert.DoesNotContain(row.Entries, e => e.IsDLCAdded);
        Assert.Equal(5, row.Entries.Count);
    }

    [Fact]
    public void The_expand_button_also_closes_the_list_so_a_pad_can_add_the_sets_it_marked()
    {
        // Only DLC5Set is missing, so adding it leaves nothing to offer and the toggle must
        // disappear.
        Write(5, Saved("BaseSet", "DLC1Set", "WinterSet", "DLC3Set", "DLC4Set"));
        OpenSaves();
        var row = Row(5);
        Slots._saveSlots[5].GetComponent<Button>()!.Select();
        PressKey(Key.Tab);
        SettleRow(row);
        row.Entries[0].ToggleAdded();
        PressKey(Key.Tab);
        Assert.True(Slots._confirmAddDlcPanel!.IsOpen);
        Slots._confirmAddDlcPanel.OnConfirmClick();
        Host.StepSeconds(0.3f);
        SettleRow(row);
        Assert.True(SaveSystem.Load(out var saved, 5));
        Assert.Equal("DLC5Set", saved.sets![^1]);
        Assert.False(row._dlcButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_older_list_opens_one_button_per_missing_set_through_the_intro_managers_prompt_and_closes_again()
    {
        Write(3, Saved("BaseSet", "WinterSet"));
        OpenSaves();
        var intro = IntroManager.I!;
        Assert.Equal(Slots._saveSlots, intro.slots);
        var slot = Slots._saveSlots[3];
        slot.buttonForDLC = new ObjectTemplate("Add Set", go => go.AddComponent<DLCAddButton>());
        (intro.saveSlotConfirm, intro.saveSlots) = (new GameObject("Confirm"), new GameObject("Slot List"));
        // The prompt and the slot list take turns: opening the prompt hides the list, and closing
        // it brings the list back with the slot's add buttons open.
        intro.OpenSavePrompt(slot);
        Assert.Equal((true, false), (intro.saveSlotConfirm.ActiveSelf, intro.saveSlots.ActiveSelf));
        intro.CloseSetPrompt();
        Assert.Equal((false, true), (intro.saveSlotConfirm.ActiveSelf, intro.saveSlots.ActiveSelf));
        Assert.True(slot.isAddDLCOpen);
        // Five sets can be added and the save has WinterSet, which leaves four buttons.
        Assert.Equal(4, slot.AddSetsList.Count);
        Assert.All(slot.AddSetsList, go => Assert.Same(slot.Transform, go.Transform.Parent));
        intro.ResetSaveSubmenus();
        // The checks wait one step, so the buttons need not be gone within the reset call itself.
        Host.Step();
        Assert.False(slot.isAddDLCOpen);
        Assert.Empty(slot.AddSetsList);
        Assert.Empty(slot.GetComponentsInChildren<DLCAddButton>(true));
    }

    [Fact]
    public void Opening_the_saves_from_the_title_reads_every_slot_again()
    {
        OpenSaves();
        Assert.False(Slots._saveSlots[4].HasSave);
        // Written while the screen is already open, so the row can learn of it only by reading the
        // store again.
        Write(4, Saved("BaseSet"));
        Menu.ShowIntro();
        Assert.True(Host.StepUntil(() => !Menu.IsChangingScreen, 60));
        Menu.ShowSaves();
        // Checked without a step in between: the slots are read within ShowSaves itself.
        Assert.True(Slots._saveSlots[4].HasSave);
    }
}
