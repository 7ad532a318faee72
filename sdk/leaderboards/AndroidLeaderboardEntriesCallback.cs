/*
 * Turns the platform's answer to the paged leaderboard queries into a LeaderboardEntryPage.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidLeaderboardEntriesCallback : AndroidDataCallback<LeaderboardEntryPage>
{
    protected override LeaderboardEntryPage Parse(JavaObject? data) => AndroidJavaConverter.ToLeaderboardEntriesResult(data);
}
