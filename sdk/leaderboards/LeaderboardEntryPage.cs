namespace Floatmere.Sdk;

/// <summary>One page of rows; the cursors mark its first and last row for paging on.</summary>
public sealed class LeaderboardEntryPage(string? startCursor, string? endCursor, bool hasMoreBeforeStart, bool hasMoreAfterEnd,
    List<LeaderboardEntry> leaderboardEntries)
{
    public string? EndCursor { get; } = endCursor;

    public bool HasMoreAfterEnd { get; } = hasMoreAfterEnd;

    public bool HasMoreBeforeStart { get; } = hasMoreBeforeStart;

    public List<LeaderboardEntry> LeaderboardEntries { get; } = leaderboardEntries;

    public string? StartCursor { get; } = startCursor;
}
