/*
 * Maps a result's error code to a fixed name through a table that is filled once and only read
 * afterwards. The codes are grouped by family: -1 to -8 are common, and the blocks from -1001,
 * -2001, -3001, -4001 and -5001 belong to blobs, profiles, stats, leaderboards and achievements.
 */
namespace Floatmere.Sdk;

/// <summary>Names of the platform's error codes, for the SDK tester's read-outs.</summary>
public static class ErrorCodeStrings
{
    /// <summary>
    /// The indexer form lets a repeated code silently replace the earlier name instead of throwing,
    /// so check for duplicates when adding one.
    /// </summary>
    private static readonly Dictionary<int, string> Names = new()
    {
        [-1] = "ErrorCommonInternal",
        [-2] = "ErrorCommonPlatformNotInitialized",
        [-3] = "ErrorCommonPlayerNotSelected",
        [-4] = "ErrorCommonInterruptedByPlayerSwitch",
        [-5] = "ErrorCommonDiskAccess",
        [-6] = "ErrorCommonTimeout",
        [-7] = "ErrorCommonNetwork",
        [-8] = "ErrorCommonServiceUnavailable",
        [-1001] = "ErrorBlobStoreBlobNameNotFound",
        [-1002] = "ErrorBlobStoreBlobLimitExceeded",
        [-1003] = "ErrorBlobStoreBlobSizeLimitExceeded",
        [-1004] = "ErrorBlobStoreBlobNameInvalid",
        [-2001] = "ErrorProfilesProfileRequestLimitExceeded",
        [-2002] = "ErrorProfilesProfileNotFound",
        [-2003] = "ErrorProfilesProfileUnavailable",
        [-2004] = "ErrorProfilesPreferredLanguageInvalid",
        [-3001] = "ErrorStatsStatNameNotFound",
        [-3002] = "ErrorStatsStatValueNotFound",
        [-3003] = "ErrorStatsStatArchived",
        [-4001] = "ErrorLeaderboardsLeaderboardNotFound",
        [-4002] = "ErrorLeaderboardsLeaderboardNameInvalid",
        [-4003] = "ErrorLeaderboardsLeaderboardPlayerEntryNotFound",
        [-4004] = "ErrorLeaderboardsLeaderboardNonRecurring",
        [-4005] = "ErrorLeaderboardsLeaderboardVersionNotFound",
        [-5001] = "ErrorAchievementsAchievementNotFound",
        [-5002] = "ErrorAchievementsAchievementArchived",
    };

    /// <summary>
    /// Only Error decides; Data is not looked at. Code -1001 gives
    /// "ErrorBlobStoreBlobNameNotFound", and a code outside the table, such as -9 or 0, gives
    /// "UnknownErrorCode".
    /// </summary>
    public static string GetErrorString<T>(VantoraResult<T> result) =>
        result.Error is null ? "Ok" : Names.GetValueOrDefault(result.Error.code, "UnknownErrorCode");
}
