/*
 * Holds one leaderboard row: a player's profile, position, rank and score, fixed at construction.
 */
namespace Floatmere.Sdk;

public sealed class LeaderboardEntry(int position, int rank, long score, Profile profile)
{
    public Profile Profile { get; } = profile;

    public int Position { get; } = position;

    public int Rank { get; } = rank;

    public long Score { get; } = score;
}
