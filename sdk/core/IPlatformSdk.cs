/*
 * Sets the contract between the chosen platform and the code above it. SdkProvider picks an
 * implementation, calls SetupCrashReporter right after storing it and NotifyUpdate on each frame;
 * the game's facade forwards to the rest.
 */
namespace Floatmere.Sdk;

/// <summary>One platform's SDK: its API objects, its version and its per-frame event.</summary>
internal interface IPlatformSdk
{
    /// <summary>
    /// Raised by NotifyUpdate, which SdkProvider calls after draining the queued responses.
    /// </summary>
    event Action? OnUpdate;

    void NotifyUpdate();
    void SetupCrashReporter();
    string GetNativeSdkVersion();
    ILeaderboardsApi GetLeaderboardsApi();
    IStatsApi GetStatsApi();
    IAchievementsApi GetAchievementsApi();
    IProfilesApi GetProfilesApi();
    IAccessApi GetAccessApi();
    IBlobStoreApi GetBlobStoreApi();
    ITelemetryApi GetTelemetryApi();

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
