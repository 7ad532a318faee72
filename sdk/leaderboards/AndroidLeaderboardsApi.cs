/*
 * Forwards each leaderboard query to a method of the platform library's Java object. Every
 * operation hands AndroidCall.Start that object, a log line, the Java method name, a callback that
 * parses the answer and then the Java arguments, and returns the resulting task. The object is
 * static and set by the constructor, so an instance must be built before a query is made, and a
 * newer instance replaces the object for all.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Leaderboards over the platform games library; each call logs its signature and arguments.</summary>
internal sealed class AndroidLeaderboardsApi : ILeaderboardsApi
{
    private static JavaObject vxgSdk = null!;

    public AndroidLeaderboardsApi(JavaObject sdk) => vxgSdk = sdk;

    /// <summary>
    /// Signature finds the method by name alone, so the operations here must not be overloaded: a
    /// second public GetTopLeaderboardEntries would make GetMethod throw.
    /// </summary>
    public Task<VantoraResult<LeaderboardEntryPage>> GetTopLeaderboardEntries(string leaderboardName, int maxEntries, LeaderboardOption leaderboardOption) =>
        AndroidCall.Start(vxgSdk,
            Signature(nameof(GetTopLeaderboardEntries)) + " leaderboardName " + leaderboardName + " maxEntries " + maxEntries + " leaderboardOption " + leaderboardOption,
            "getTopEntries", new AndroidLeaderboardEntriesCallback(), leaderboardName, maxEntries, (int)leaderboardOption);

    /// <summary>
    /// Java takes the cursor before the row count, unlike this signature, so keep the argument
    /// order. The direction crosses as a number, 0 for Before and 1 for After.
    /// </summary>
    public Task<VantoraResult<LeaderboardEntryPage>> GetMoreLeaderboardEntries(string leaderboardName, int maxEntries, string cursor,
        FetchDirection direction, LeaderboardOption leaderboardOption) =>
        AndroidCall.Start(vxgSdk,
            Signature(nameof(GetMoreLeaderboardEntries)) + " leaderboardName " + leaderboardName + " maxEntries " + maxEntries + " cursor " + cursor +
            " fetchDirection " + direction + " leaderboardOption " + leaderboardOption,
            "getMoreEntries", new AndroidLeaderboardEntriesCallback(), leaderboardName, cursor, maxEntries, (int)direction, (int)leaderboardOption);

    /// <summary>
    /// The answer has the same page shape as the top query, so it shares that callback.
    /// </summary>
    public Task<VantoraResult<LeaderboardEntryPage>> GetPlayerCentricLeaderboardEntries(string leaderboardName, int maxEntries, LeaderboardOption leaderboardOption) =>
        AndroidCall.Start(vxgSdk,
            Signature(nameof(GetPlayerCentricLeaderboardEntries)) + " leaderboardName " + leaderboardName + " maxEntries " + maxEntries + " leaderboardOption " + leaderboardOption,
            "getEntriesAroundCurrentPlayer", new AndroidLeaderboardEntriesCallback(), leaderboardName, maxEntries, (int)leaderboardOption);

    /// <summary>
    /// The option is logged by name but crosses to Java as a number: Previous is sent as 1.
    /// </summary>
    public Task<VantoraResult<LeaderboardEntry>> GetPlayerLeaderboardEntry(string leaderboardName, LeaderboardOption leaderboardOption) =>
        AndroidCall.Start(vxgSdk,
            Signature(nameof(GetPlayerLeaderboardEntry)) + " leaderboardName " + leaderboardName + " leaderboardOption " + leaderboardOption,
            "getCurrentPlayerEntry", new AndroidLeaderboardEntryCallback(), leaderboardName, (int)leaderboardOption);

    public Task<VantoraResult<LeaderboardInfo>> GetLeaderboardInfo(string leaderboardName, LeaderboardOption leaderboardOption) =>
        AndroidCall.Start(vxgSdk,
            Signature(nameof(GetLeaderboardInfo)) + " leaderboardName " + leaderboardName + " leaderboardOption " + leaderboardOption,
            "getLeaderboardInfo", new AndroidLeaderboardInfoCallback(), leaderboardName, (int)leaderboardOption);

    /// <summary>The operation's signature as text: result type, name and parameter types.</summary>
    private static string Signature(string operation) => typeof(AndroidLeaderboardsApi).GetMethod(operation)!.ToString()!;
}
