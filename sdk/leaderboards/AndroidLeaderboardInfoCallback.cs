/*
 * Builds a LeaderboardInfo from the entryCount and name values of the platform's answer; the name
 * may be null.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidLeaderboardInfoCallback : AndroidDataCallback<LeaderboardInfo>
{
    protected override LeaderboardInfo Parse(JavaObject? data)
    {
        var info = AndroidJavaConverter.RequireData(data);
        return new LeaderboardInfo(info.Get<int>("entryCount"), info.Get<string?>("name"));
    }
}
