/*
 * Reads leaderboards asynchronously: pages of rows, the current player's own row, or a board's
 * count and name. Paging begins with a top or player-centred page and goes on by passing one of
 * its cursors to GetMoreLeaderboardEntries with a direction.
 */
namespace Floatmere.Sdk;

public interface ILeaderboardsApi
{
    Task<VantoraResult<LeaderboardEntryPage>> GetTopLeaderboardEntries(string leaderboardName, int maxEntries, LeaderboardOption leaderboardOption);

    Task<VantoraResult<LeaderboardEntryPage>> GetMoreLeaderboardEntries(string leaderboardName, int maxEntries, string cursor,
        FetchDirection direction, LeaderboardOption leaderboardOption);

    Task<VantoraResult<LeaderboardEntryPage>> GetPlayerCentricLeaderboardEntries(string leaderboardName, int maxEntries, LeaderboardOption leaderboardOption);

    Task<VantoraResult<LeaderboardEntry>> GetPlayerLeaderboardEntry(string leaderboardName, LeaderboardOption leaderboardOption);

    Task<VantoraResult<LeaderboardInfo>> GetLeaderboardInfo(string leaderboardName, LeaderboardOption leaderboardOption);
}
