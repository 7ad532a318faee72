/*
 * Answers each leaderboard query with fixed empty data and no platform call. Arguments are
 * ignored, except that the info answer repeats the requested name. Answers come through Task.Run,
 * so callers await them as they would the platform's.
 */
namespace Floatmere.Sdk;

/// <summary>Empty leaderboards: pages with empty cursors, a zero entry, a zero count.</summary>
internal sealed class NoOpLeaderboardsApi : ILeaderboardsApi
{
    public Task<VantoraResult<LeaderboardEntryPage>> GetTopLeaderboardEntries(string leaderboardName, int maxEntries, LeaderboardOption leaderboardOption) =>
        EmptyPage();

    public Task<VantoraResult<LeaderboardEntryPage>> GetMoreLeaderboardEntries(string leaderboardName, int maxEntries, string cursor,
        FetchDirection direction, LeaderboardOption leaderboardOption) => EmptyPage();

    public Task<VantoraResult<LeaderboardEntryPage>> GetPlayerCentricLeaderboardEntries(string leaderboardName, int maxEntries, LeaderboardOption leaderboardOption) =>
        EmptyPage();

    /// <summary>
    /// The entry is a real object with zero numbers and "0" as id and handle, so callers need no
    /// null check.
    /// </summary>
    public Task<VantoraResult<LeaderboardEntry>> GetPlayerLeaderboardEntry(string leaderboardName, LeaderboardOption leaderboardOption) =>
        Task.Run(() => new VantoraResult<LeaderboardEntry>(new LeaderboardEntry(0, 0, 0, new Profile("0", "0"))));

    public Task<VantoraResult<LeaderboardInfo>> GetLeaderboardInfo(string leaderboardName, LeaderboardOption leaderboardOption) =>
        Task.Run(() => new VantoraResult<LeaderboardInfo>(new LeaderboardInfo(0, leaderboardName)));

    /// <summary>
    /// Both has-more flags are false, so a paging loop that tests them stops after one page. Each
    /// call makes its own list, since callers can change it.
    /// </summary>
    private static Task<VantoraResult<LeaderboardEntryPage>> EmptyPage() =>
        Task.Run(() => new VantoraResult<LeaderboardEntryPage>(new LeaderboardEntryPage("", "", false, false, new List<LeaderboardEntry>())));
}
