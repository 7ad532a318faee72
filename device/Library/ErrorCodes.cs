/*
 * Names failures as negative compile-time integers: general ones take small odd values, and the
 * rest fall into blocks of a thousand by feature, so -4003 sits with the leaderboard codes.
 */
namespace Floatmere.Device;

/// <summary>The platform's error codes that the emulated library answers with.</summary>
internal static class ErrorCodes
{
    public const int Internal = -1;
    public const int PlayerNotSelected = -3;
    public const int DiskAccess = -5;
    public const int Network = -7;
    public const int BlobNameNotFound = -1001;
    public const int BlobLimitExceeded = -1002;
    public const int BlobSizeLimitExceeded = -1003;
    public const int BlobNameInvalid = -1004;
    public const int ProfileRequestLimitExceeded = -2001;
    public const int ProfileNotFound = -2002;
    /// <summary>
    /// Values in a block can skip numbers, as -2003 does here, so a code can't be worked out by
    /// counting on from its neighbour.
    /// </summary>
    public const int PreferredLanguageInvalid = -2004;
    public const int StatNameNotFound = -3001;
    public const int LeaderboardNotFound = -4001;
    public const int LeaderboardPlayerEntryNotFound = -4003;
    public const int LeaderboardNonRecurring = -4004;
    public const int AchievementNotFound = -5001;
}
