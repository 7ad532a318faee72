/*
 * Selects the current or the previous leaderboard; Java receives the number.
 */
namespace Floatmere.Sdk;

public enum LeaderboardOption
{
    Current = 0,
    Previous = 1,
}
