/*
 * Gives the game its API objects, the native version and a support test for each feature.
 * VantoraGamesSdk.Instance supplies the implementation, which forwards to the chosen platform.
 */
namespace Floatmere.Sdk;

/// <summary>The game's one door to the platform's games services.</summary>
public interface IVantoraGamesSdk
{
    IBlobStoreApi BlobStoreApi { get; }
    ILeaderboardsApi LeaderboardsApi { get; }
    IStatsApi StatsApi { get; }
    IProfilesApi ProfilesApi { get; }
    IAccessApi AccessApi { get; }
    IAchievementsApi AchievementsApi { get; }
    string SdkVersion { get; }
    ITelemetryApi TelemetryApi { get; }

    /// <summary>
    /// On a platform without a feature the test is false, yet the matching API property still gives
    /// a no-op object, not null.
    /// </summary>
    bool IsDeepLinksFeatureSupported();
    bool IsNotificationsFeatureSupported();
    bool IsCrashReportingFeatureSupported();
    bool IsTelemetryFeatureSupported();
    bool IsAccessFeatureSupported();
    bool IsProfilesFeatureSupported();
    bool IsAchievementsFeatureSupported();
    bool IsLeaderboardsFeatureSupported();
    bool IsStatsFeatureSupported();
    bool IsBlobStoreFeatureSupported();
}
