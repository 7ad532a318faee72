/*
 * Drives the SDK tester's leaderboard and achievement panels through their fields and buttons, and
 * checks the rows and text they draw. Each test installs a simulated device, opens the tester and
 * a panel, then types and presses by control name. Answers arrive while real time passes, so a
 * test steps frames until the expected result shows before comparing it in full.
 */
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Sdk;

namespace Floatmere.Game.Tests.Tester;

public sealed class SdkTesterPanelTests : SdkTesterTest
{
    private LeaderboardsPanel Boards => Tester.leaderboardsPanel!.GetComponent<LeaderboardsPanel>()!;

    /// <summary>
    /// Three players of the phone with a "ducks" stat of 30, 20 and 10, and the leaderboards panel open.
    /// </summary>
    private void OpenBoardsWithThreePlayers()
    {
        InstallDevice("""{ "otherPlayers": [ { "playerId": "p-2", "handle": "Teal" }, { "playerId": "p-3", "handle": "Scaup" } ] }""");
        var stats = VantoraGamesSdk.Instance.StatsApi;
        // Submitted before any switch, so the 10 belongs to the device's own player, whom the
        // configuration gives no handle; the board later shows that row under the desktop user
        // name.
        Await(stats.SubmitStatRecordNow(new StatRecord("ducks", 10)));
        foreach (var (id, handle, score) in new[] { ("p-2", "Teal", 20), ("p-3", "Scaup", 30) })
        {
            // A submission carries no player id and counts for whoever is current, so the switch
            // comes first and the submission is awaited before the next one. The loop leaves p-3
            // "Scaup", with 30, as the current player.
            Library.SwitchPlayer(new DevicePlayer { PlayerId = id, Handle = handle });
            Await(stats.SubmitStatRecordNow(new StatRecord("ducks", score)));
        }
        OpenTester();
        Press("showLeaderboard");
        Type("GetEntriesName", "ducks");
    }

    /// <summary>
    /// Cursor is null when the row's cursor button is hidden, which sets a row without a cursor
    /// apart from one whose cursor is "0".
    /// </summary>
    private List<(float Y, string Name, string Score, string? Cursor)> Rows() =>
        Boards.ResultRows.Select(r => (RectTransform.Of(r).AnchoredPosition.Y, Label(r, "Name"), Label(r, "Score"),
            r.Transform.Find("CursorButton")!.GameObject.ActiveSelf ? r.Transform.Find("CursorButton")!.GameObject.GetComponentInChildren<Label>()!.Text : null)).ToList();

    private static string Label(GameObject row, string child) => row.Transform.Find(child)!.GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void A_page_draws_its_rows_75_apart_from_700_down_with_cursors_on_the_first_and_last_row_only()
    {
        OpenBoardsWithThreePlayers();
        Type("GetEntriesCount", "3");
        Press("Top");
        Assert.True(StepUntilReal(() => Boards.ResultRows.Count == 3));
        // Row i sits at -700 - 75 * i, so the third is at -850. Cursors count from zero in rank
        // order: "0" for the first row and "2" for the last.
        Assert.Equal([(-700f, "Scaup", "30", "0"), (-775f, "Teal", "20", null), (-850f, DeviceConfig.DesktopUserName(), "10", "2")], Rows());

        // A clicked cursor goes into the cursor field, and paging on from it brings the rows after it.
        Boards.ResultRows[0].Transform.Find("CursorButton")!.GameObject.GetComponent<Floatmere.Engine.Ui.Widgets.Button>()!.OnClick.Invoke();
        Assert.Equal("0", Boards.cursorValue);
        Type("GetEntriesCount", "1");
        Press("After");
        Assert.True(StepUntilReal(() => Boards.ResultRows.Count == 1 && Label(Boards.ResultRows[0], "Name") == "Teal"));
        // Teal is both the first and the last row of this one-row page, so it shows its cursor,
        // "1", which was hidden on the page of three.
        Assert.Equal([(-700f, "Teal", "20", "1")], Rows());
    }

    [Theory]
    [InlineData("ten", true)]
    [InlineData("-1", false)]
    public void An_entry_count_that_is_not_a_count_asks_for_nothing(string count, bool logged)
    {
        OpenBoardsWithThreePlayers();
        Type("GetEntriesCount", count);
        Press("Top");
        Press("Around me");
        // Letting the library finish and then stepping a frame gives a wrongly sent request the
        // chance to draw its rows; without this, the empty check could pass merely because no
        // answer had arrived yet.
        Library.WaitIdle();
        Host.Step();
        Assert.Empty(Boards.ResultRows);
        // "ten" is reported once for each of the two presses, hence 2, while "-1" is turned away
        // without this message.
        Assert.Equal(logged ? 2 : 0, Logs.Entries.Count(e => e.Message == "Invalid leaderboard count value " + count));
        Assert.False(Logs.Contains("GetTopLeaderboardEntries("));
    }

    [Fact]
    public void Stat_answers_show_the_status_name_and_code_and_an_error_shows_nothing_more()
    {
        OpenBoardsWithThreePlayers();
        Type("submitStatNameInputField", "ducks");
        Press("Submit now");
        Assert.True(StepUntilReal(() => Boards.textResult!.Text.StartsWith("SubmitStatNow", StringComparison.Ordinal)));
        // No value was typed, so the 10 is what the field already held. It is added to the 30 of
        // the current player, Scaup, which makes 40.
        Assert.Equal("SubmitStatNow status: Ok(0)\nsubmittedStat = (ducks, 10)\naggregatedStat = (ducks, 40)", Boards.textResult!.Text);

        Type("submitStatNameInputField", "");
        Press("Submit now");
        // Waits for the code and not for the "SubmitStatNow" prefix, which the previous answer
        // still on show would satisfy at once.
        Assert.True(StepUntilReal(() => Boards.textResult!.Text.Contains("-3001", StringComparison.Ordinal)));
        Assert.Equal("SubmitStatNow status: ErrorStatsStatNameNotFound(-3001)", Boards.textResult!.Text);

        Type("submitStatValueInputField", "a lot");
        Press("Submit");
        Assert.True(Logs.Contains(LogLevel.Error, "The stat value \"a lot\" is not a whole number"));
        // The rejected value is only logged, so the panel keeps the text of the answer before it.
        Assert.Equal("SubmitStatNow status: ErrorStatsStatNameNotFound(-3001)", Boards.textResult!.Text);
    }

    [Fact]
    public void The_achievements_list_draws_a_row_per_achievement_and_an_unlock_its_one_row()
    {
        InstallDevice("""{ "achievementNames": [ "NEW_ACHIEVEMENT_1_0", "NEW_ACHIEVEMENT_1_1" ] }""");
        OpenTester();
        Press("showAchievements");
        var panel = Tester.achievementsPanel!.GetComponent<AchievementsPanel>()!;
        Press("List");
        Assert.True(StepUntilReal(() => panel.ResultRows.Count == 2));
        // The second word is the isLocked label, so True means the achievement has not been
        // unlocked yet.
        Assert.Equal(["NEW_ACHIEVEMENT_1_0 True", "NEW_ACHIEVEMENT_1_1 True"], panel.ResultRows.Select(r => Label(r, "Name") + " " + Label(r, "isLocked")));

        Type(AchievementsPanel.NameInputName, "NEW_ACHIEVEMENT_1_1");
        Press("Unlock");
        Assert.True(StepUntilReal(() => panel.ResultRows.Count == 1));
        // The unlock's answer replaces the list of two, and its one row starts again from the top
        // position, -700.
        Assert.Equal(("NEW_ACHIEVEMENT_1_1", "False", -700f), (Label(panel.ResultRows[0], "Name"), Label(panel.ResultRows[0], "isLocked"), RectTransform.Of(panel.ResultRows[0]).AnchoredPosition.Y));
    }
}
