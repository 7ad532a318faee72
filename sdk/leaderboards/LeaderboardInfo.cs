/*
 * Carries a leaderboard's entry count and name, compared by value.
 */
namespace Floatmere.Sdk;

public readonly record struct LeaderboardInfo(int Count, string? Name);
