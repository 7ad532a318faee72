/*
 * Lets a tester submit stats and browse leaderboards from typed input. The change handlers copy
 * input text into public fields, and the button handlers parse those fields, await the stats or
 * leaderboards API and pass the result to a render method. Errors end up as a message, entries as
 * table rows. The first and last rows of a page offer cursors, which a click copies into the
 * cursor input for the next request.
 */
using System.Globalization;
using System.Text;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Sdk;

/// <summary>
/// The SDK tester's stats and leaderboards panel: submit a stat (with or without an answer), read
/// its aggregate, and page through a leaderboard, its player's entry and its size.
/// </summary>
public sealed class LeaderboardsPanel : SdkTesterPanel
{
    public const string StatNameInput = "submitStatNameInputField";
    public const string StatValueInput = "submitStatValueInputField";
    public const string BoardNameInput = "GetEntriesName";
    public const string CountInput = "GetEntriesCount";
    public const string CursorInput = "GetEntriesCursor";

    /// <summary>
    /// The button handlers read these fields and not the inputs, so a value counts only once its
    /// change handler has run. Each is null until then.
    /// </summary>
    public string? submitStatName;
    public string? submitStatValue;
    public string? leaderboardName;
    public string? leaderboardValue;
    public string? cursorValue;

    private bool _filled;

    protected override string ContentName => "LeaderboardsPanelContent";

    private static ILeaderboardsApi Leaderboards => VantoraGamesSdk.Instance.LeaderboardsApi;

    private static IStatsApi Stats => VantoraGamesSdk.Instance.StatsApi;

    protected override void OnEnable()
    {
        // Defaults are filled in on the first enable only, so reopening the panel keeps what the
        // tester has typed.
        if (_filled) return;
        _filled = true;
        Fill(StatNameInput, "SAMPLE_STAT");
        Fill(StatValueInput, "10");
        Fill(BoardNameInput, "SAMPLE_LEADERBOARD");
        Fill(CountInput, "10");
    }

    /// <summary>
    /// Also used by the cursor buttons in renderEntries. An input that is not in the scene is
    /// skipped silently.
    /// </summary>
    private static void Fill(string input, string text)
    {
        if (GameObject.Find(input, true)?.GetComponent<InputField>() is { } field) field.Text = text;
    }

    public void onSubmitStatNameChanged(string statName) => submitStatName = statName;

    public void onSubmitStatValueChanged(string statValue) => submitStatValue = statValue;

    public void onLeaderboardNameChanged(string newLeaderboardName) => leaderboardName = newLeaderboardName;

    public void onLeaderboardValueChanged(string value) => leaderboardValue = value;

    public void onCursorChanged(string value) => cursorValue = value;

    public void onSubmitStat()
    {
        // Null means the value did not parse. StatRecordOf has already logged it, so nothing is
        // sent.
        if (StatRecordOf() is not { } stat) return;
        // The outcome is not looked at here, so the message says only that the stat was sent.
        // onSubmitStatNow is the variant that waits for the answer.
        Stats.SubmitStatRecord(stat);
        ShowResultMessage("Stat fired and forgotten!");
    }

    public async void onSubmitStatNow()
    {
        if (StatRecordOf() is not { } stat) return;
        var result = await Stats.SubmitStatRecordNow(stat);
        // Gives the status text followed by the error code in brackets, with 0 standing for no
        // error.
        var message = new StringBuilder("SubmitStatNow status: ").Append(ErrorCodeStrings.GetErrorString(result))
            .Append('(').Append((result.Error?.code ?? 0).ToString(CultureInfo.InvariantCulture)).Append(')');
        // The submitted and the aggregated stat are checked separately, so the message grows by
        // zero, one or two lines.
        if (result.Error is null && result.Data is { } data)
        {
            if (data.SubmittedStat is { } submitted) message.Append("\nsubmittedStat = (").Append(submitted.Name).Append(", ").Append(Number(submitted.Value)).Append(')');
            if (data.AggregatedStat is { } aggregated) message.Append("\naggregatedStat = (").Append(aggregated.Name).Append(", ").Append(Number(aggregated.Value)).Append(')');
        }
        ShowResultMessage(message.ToString());
    }

    public async void onGetAggregatedStat()
    {
        var result = await Stats.GetAggregatedStat(submitStatName!);
        string message = "GetAggregatedStat status: " + ErrorCodeStrings.GetErrorString(result);
        if (result.Error is null && result.Data is { } stat) message += "\n(" + stat.Name + ", " + Number(stat.Value) + ")";
        ShowResultMessage(message);
    }

    public async void getTopEntries()
    {
        // The pattern binds count only when it is zero or more. A typed 10 goes through as 10, and
        // 0 is allowed. Text that does not parse comes back as -1 and stops here, as does a typed
        // -5, though that one is not logged.
        if (convertValue() is not (>= 0 and var count)) return;
        renderEntries(await Leaderboards.GetTopLeaderboardEntries(leaderboardName!, count, LeaderboardOption.Current));
    }

    public void getMoreEntriesBeforeSubmit() => getMoreEntries(FetchDirection.Before);

    public void getMoreEntriesAfterSubmit() => getMoreEntries(FetchDirection.After);

    /// <summary>
    /// Shared by the before and after buttons, which differ only in direction. The cursor is
    /// whatever cursorValue last received, and it is null if the cursor input has never changed.
    /// </summary>
    private async void getMoreEntries(FetchDirection direction)
    {
        if (convertValue() is not (>= 0 and var count)) return;
        renderEntries(await Leaderboards.GetMoreLeaderboardEntries(leaderboardName!, count, cursorValue!, direction, LeaderboardOption.Current));
    }

    public async void getPlayerSurroundingEntries()
    {
        if (convertValue() is not (>= 0 and var count)) return;
        renderEntries(await Leaderboards.GetPlayerCentricLeaderboardEntries(leaderboardName!, count, LeaderboardOption.Current));
    }

    public async void getCurrentPlayerEntry() => renderEntry(await Leaderboards.GetPlayerLeaderboardEntry(leaderboardName!, LeaderboardOption.Current));

    public async void getInfo() => renderInfo(await Leaderboards.GetLeaderboardInfo(leaderboardName!, LeaderboardOption.Current));

    public void exit() => GameObject.SetActive(false);

    /// <summary>The typed stat, or none (logged) when its value is not a 32-bit whole number.</summary>
    private StatRecord? StatRecordOf()
    {
        try
        {
            // "10" gives 10, "abc" raises FormatException and "3000000000" raises
            // OverflowException, being above 2147483647. A null value, meaning the input never
            // reported a change, converts to 0 without an exception.
            return new StatRecord(submitStatName!, Convert.ToInt32(submitStatValue, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("The stat value \"" + submitStatValue + "\" is not a whole number: " + e.Message);
            return null;
        }
    }

    /// <summary>The typed entry count; −1 (logged) when it is not a 32-bit whole number.</summary>
    private int convertValue()
    {
        // The integer style accepts surrounding spaces and a leading sign, so " 10 " gives 10.
        // Null, empty text and values outside the 32-bit range return false.
        if (int.TryParse(leaderboardValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) return count;
        VxLog.Log("Invalid leaderboard count value " + leaderboardValue);
        return -1;
    }

    private void renderEntries(VantoraResult<LeaderboardEntryPage> result)
    {
        if (result.Error is { } error)
        {
            ShowResultMessage(ErrorMessage(error));
            return;
        }
        ClearResultsTable();
        var page = result.Data;
        // A missing page counts as no entries. The loop body therefore runs only when page is not
        // null, which is what the page! uses below rely on.
        var entries = page?.LeaderboardEntries ?? [];
        for (int i = 0; i < entries.Count; i++)
        {
            // A row that could not be drawn is passed over; the later ones are still tried.
            if (drawEntry(i, entries[i]) is not { } row) continue;
            // With 10 entries, row 0 gets the start cursor, row 9 the end cursor and rows 1 to 8
            // none. With a single entry the first test wins, so only the start cursor is offered.
            string? cursor = i == 0 ? page!.StartCursor : i == entries.Count - 1 ? page!.EndCursor : null;
            var button = row.Transform.Find("CursorButton")?.GameObject;
            if (button is null) continue;
            // Set both ways, so a row without a cursor has its button hidden whatever state it was
            // in.
            button.SetActive(cursor is not null);
            if (cursor is null) continue;
            if (button.GetComponentInChildren<Label>() is { } label) label.Text = cursor;
            // cursor is declared inside the loop, so each listener keeps the value of its own row.
            button.GetComponent<Button>()?.OnClick.AddListener(() => Fill(CursorInput, cursor));
        }
    }

    private void renderEntry(VantoraResult<LeaderboardEntry> result)
    {
        if (result.Error is { } error) ShowResultMessage(ErrorMessage(error));
        else if (result.Data is { } entry)
        {
            ClearResultsTable();
            drawEntry(0, entry);
        }
    }

    private void renderInfo(VantoraResult<LeaderboardInfo> result)
    {
        if (result.Error is { } error) ShowResultMessage(ErrorMessage(error));
        else ShowResultMessage("Count: " + Number(result.Data.Count) + ", Name: " + result.Data.Name);
    }

    /// <summary>
    /// Returns the row so that renderEntries can attach the cursor button; renderEntry ignores it.
    /// </summary>
    private GameObject? drawEntry(int i, LeaderboardEntry entry)
    {
        if (DrawRow(i) is not { } row) return null;
        // Players without a handle are shown by their ID.
        SetText(row, "Name", entry.Profile.Handle ?? entry.Profile.PlayerID);
        SetText(row, "Rank", Number(entry.Rank));
        SetText(row, "Pos", Number(entry.Position));
        SetText(row, "Score", entry.Score.ToString(CultureInfo.InvariantCulture));
        return row;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
