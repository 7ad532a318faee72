/*
 * Checks the decisions behind the main menu: which save "continue" picks, when the rate prompt may
 * appear and what the back key closes first. Two theories take their cases from tables of saves
 * and of prompt conditions, and the facts walk through the popups step by step. Saves and the
 * stored prompt date are prepared through SaveSystem and DataInterface, and the answers are read
 * from the menu, the sets manager and the stage manager.
 */
using System.Globalization;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Ui;

public class MainMenuTests : MenuTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the store is readied again before every row of
    /// the tables.
    /// </summary>
    public MainMenuTests()
    {
        ReadyStore();
    }

    /// <summary>
    /// One set per slot, so the active set tells which slot was loaded: DLC1Set means slot 1. Slot
    /// 0 shares BaseSet with a new game, and there the stage name tells the two apart.
    /// </summary>
    private static readonly string[] SlotSets = ["BaseSet", "DLC1Set", "WinterSet", "DLC3Set", "DLC4Set", "DLC5Set"];

    /// <summary>
    /// Lone saves dated 0, long.MinValue or long.MaxValue are passed over and a new game starts.
    /// With 500 in slots 1 and 3 the lower slot wins. A multiplayer save loses even when newest:
    /// 900 in slot 4 gives way to 100 in slot 0.
    /// </summary>
    public static TheoryData<long?[], int, int> LastSaves => new()
    {
        // save dates of slots 0-5 (none = empty), the one multiplayer slot, the slot "continue" loads (-1 = a new game)
        { [null, null, null, null, null, null], -1, -1 },
        { [null, null, 0, null, null, null], -1, -1 },
        { [null, long.MinValue, null, null, null, null], -1, -1 },
        { [null, null, null, long.MaxValue, null, null], -1, -1 },
        { [null, 500, null, 500, 200, null], -1, 1 },
        { [100, null, null, null, 900, null], 4, 0 },
        { [null, null, null, null, 900, null], 4, -1 },
    };

    [Theory]
    [MemberData(nameof(LastSaves))]
    public void Continue_loads_the_newest_single_player_save_or_starts_the_first_stage_with_the_first_set(long?[] dates, int multiplayerSlot, int loaded)
    {
        for (int slot = 0; slot < dates.Length; slot++)
        {
            if (dates[slot] is not { } date) continue;
            // A filled RoomID is what makes the save a multiplayer one. A multiplayerSlot of -1
            // matches no slot, so all the saves of that case are single-player.
            var data = new GameData { saveDate = date, stageID = "HippoStage", RoomID = slot == multiplayerSlot ? "Host-1234" : "", sets = [SlotSets[slot]], inSceneDucks = [] };
            Assert.True(SaveSystem.Save(data, slot));
        }
        LoadIntro();
        // Starts from the wrong mode on purpose, so the check for Single proves that FindLastSave
        // sets it.
        Sets.SetGameMode(GameMode.Host);

        In(Host, Menu.FindLastSave);

        Assert.Equal(GameMode.Single, Sets.GameMode);
        Assert.Equal(loaded >= 0 ? "HippoStage" : "BaseStage", StageManager.I!.stageToLoad);
        Assert.Equal(loaded >= 0 ? SlotSets[loaded] : "BaseSet", Sets.GetActiveSetAsString());
        Assert.False(Platform.AreInputsActivated);
        Assert.True(Host.StepUntil(() => SceneManager.GetSceneByName(SceneNames.Loading) is not null, 300));
    }

    /// <summary>
    /// Past a minute, 11 ducks are enough and 10 are not; at 1801 s no ducks are needed. A stored
    /// date blocks the prompt for seven days, and a future date blocks it too, while unreadable
    /// text counts as no date.
    /// </summary>
    public static TheoryData<float, int, string?, bool> RateRules => new()
    {
        // seconds since start, ducks found, stored date (days from now, or text), allowed
        { 30f, 20, null, false },
        { 61f, 11, null, true },
        { 61f, 10, null, false },
        { 1801f, 0, null, true },
        { 61f, 20, "-6.9", false },
        { 61f, 20, "-7.0", true },
        { 61f, 20, "+1", false },
        { 61f, 20, "not a date", true },
        { 61f, 20, "culture -3", false },
    };

    [Theory]
    [MemberData(nameof(RateRules))]
    public void The_rate_prompt_waits_a_minute_a_week_and_some_play(float seconds, int ducks, string? stored, bool allowed)
    {
        LoadIntro();
        Host.Step(seconds);
        for (int i = 0; i < ducks; i++) Saves.ducksSave.ducksFound.Add($"Duck{i}");
        // A null leaves the key unset, as for a player who was never asked.
        if (stored is not null) DataInterface.SetString(MenuManager.RATE_POPUP_KEY, StoredText(stored));
        Assert.Equal(allowed, Menu.CanShowRatePopup());
    }

    /// <summary>
    /// Turns a table entry into stored text: "-7.0" becomes a date seven days and one second ago in
    /// the menu's own format, "culture -3" a date three days ago in the current culture's format,
    /// and "not a date" stays as it is.
    /// </summary>
    private static string StoredText(string stored)
    {
        // Has to come before the number parse, which would reject the prefix and return the raw
        // text. The prefix is eight characters long, hence the slice from 8.
        if (stored.StartsWith("culture "))
            return DateTime.UtcNow.AddDays(double.Parse(stored[8..], CultureInfo.InvariantCulture)).ToString(CultureInfo.CurrentCulture);
        if (!double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var days)) return stored;
        // A little margin past the boundary, as a real week has passed by the time the prompt asks.
        return MenuManager.WriteRateDate(DateTime.UtcNow.AddDays(days).AddSeconds(days < 0 ? -1 : 1));
    }

    [Fact]
    public void Declining_and_confirming_both_restart_the_week_and_confirming_asks_the_store()
    {
        LoadIntro();
        Host.Step(61f);
        Saves.ducksSave.ducksFound.AddRange(Enumerable.Range(0, 11).Select(i => $"Duck{i}"));
        foreach (var confirm in new[] { false, true })
        {
            // Clears the date written by the round before, without which the confirming round
            // could not open the prompt.
            DataInterface.DeleteKey(MenuManager.RATE_POPUP_KEY);
            Assert.True(Menu.CanShowRatePopup());
            Menu.ShowRatePopup();
            Assert.True(Menu.IsRatePopupOpen);
            if (confirm) Menu._ratePopup!.OnConfirmClick();
            else Menu._ratePopup!.OnCancelClick();
            Host.StepFrames(3);
            Assert.False(Menu.IsRatePopupOpen);
            Assert.False(Menu.CanShowRatePopup());
            Assert.Equal(DateTimeKind.Utc, MenuManager.ReadRateDate(DataInterface.GetString(MenuManager.RATE_POPUP_KEY, "")).Kind);
        }
        // Both rounds share one platform, so a count of 1 shows that declining did not ask the
        // store.
        Assert.Equal(1, Platform.Reviews);
    }

    /// <summary>
    /// The release gets a step of its own, so the next call is seen as a new press and not as a key
    /// still held.
    /// </summary>
    private void PressEscape()
    {
        var keys = World.Service<Floatmere.Engine.Input.InputSystem>().Devices;
        keys.SetKey(Floatmere.Engine.Input.Key.Escape, true);
        Host.Step();
        keys.SetKey(Floatmere.Engine.Input.Key.Escape, false);
        Host.Step();
    }

    [Fact]
    public void The_menu_back_key_closes_the_rate_prompt_alone_then_asks_before_quitting_then_takes_the_question_back()
    {
        // PressEscape only sets the device's key state; the input map has to be configured for
        // that key to reach the menu as an action.
        World.Service<Floatmere.Engine.Input.InputSystem>().Configure(Floatmere.Content.GameInputMap.Read());
        LoadIntro();
        Host.Step(61f);
        Menu.ShowRatePopup();
        var exit = Screen<IntroMenuScreen>()._confirmExitPopup!;

        PressEscape();
        Assert.False(Menu.IsRatePopupOpen);
        Assert.False(exit.IsOpen);
        PressEscape();
        Assert.True(exit.IsOpen);
        PressEscape();
        Assert.False(exit.IsOpen);
        Assert.Equal(MainMenuType.Intro, Menu.CurrentMenu!.Type);
    }
}
