/*
 * Turns the platform's answer for the player's own row into a LeaderboardEntry.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidLeaderboardEntryCallback : AndroidDataCallback<LeaderboardEntry>
{
    protected override LeaderboardEntry Parse(JavaObject? data) => AndroidJavaConverter.ToLeaderboardEntry(data);
}
