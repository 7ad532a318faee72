/*
 * Gives the game one facade over the platform that SdkProvider chose. The first read of Instance
 * runs the Lazy factory, which asks SdkProvider.GetSdk for the platform and wraps it; later reads
 * return the same facade, whose members forward each call. Reset swaps in a fresh holder and
 * clears the platform choice, so the next read goes down the whole path again.
 */
namespace Floatmere.Sdk;

/// <summary>Holder of the process-wide SDK facade, built around the chosen platform on first use.</summary>
public static class VantoraGamesSdk
{
    private static Lazy<IVantoraGamesSdk> SdkInstance = NewHolder();

    public static IVantoraGamesSdk Instance => SdkInstance.Value;

    public static void AssertMainThread() { }

    /// <summary>Forgets the facade and the platform choice, so tests can choose again.</summary>
    internal static void Reset()
    {
        // The new holder is lazy, so replacing it chooses no platform yet; that waits for the next
        // read of Instance.
        SdkInstance = NewHolder();
        SdkProvider.Reset();
    }

    /// <summary>
    /// With ExecutionAndPublication one thread runs the factory while others wait for its value.
    /// Lazy also keeps an exception from the factory and rethrows it on later reads, until Reset
    /// replaces the holder.
    /// </summary>
    private static Lazy<IVantoraGamesSdk> NewHolder() =>
        new(() => new VantoraGamesSdkInternal(SdkProvider.GetSdk()), LazyThreadSafetyMode.ExecutionAndPublication);

    private sealed class VantoraGamesSdkInternal(IPlatformSdk platformSdk) : IVantoraGamesSdk
    {
        /// <summary>
        /// Fixed at construction: a facade obtained before Reset goes on forwarding to the old
        /// platform object.
        /// </summary>
        private readonly IPlatformSdk _platformSdk = platformSdk;

        public IBlobStoreApi BlobStoreApi => _platformSdk.GetBlobStoreApi();
        public ILeaderboardsApi LeaderboardsApi => _platformSdk.GetLeaderboardsApi();
        public IStatsApi StatsApi => _platformSdk.GetStatsApi();
        public IProfilesApi ProfilesApi => _platformSdk.GetProfilesApi();
        public IAccessApi AccessApi => _platformSdk.GetAccessApi();
        public IAchievementsApi AchievementsApi => _platformSdk.GetAchievementsApi();
        /// <summary>
        /// Asked of the platform on each read, not cached; the no-op platform answers
        /// "unversioned".
        /// </summary>
        public string SdkVersion => _platformSdk.GetNativeSdkVersion();
        public ITelemetryApi TelemetryApi => _platformSdk.GetTelemetryApi();

        public bool IsDeepLinksFeatureSupported() => _platformSdk.IsDeepLinksFeatureSupported();
        public bool IsNotificationsFeatureSupported() => _platformSdk.IsNotificationsFeatureSupported();
        public bool IsCrashReportingFeatureSupported() => _platformSdk.IsCrashReportingFeatureSupported();
        public bool IsTelemetryFeatureSupported() => _platformSdk.IsTelemetryFeatureSupported();
        public bool IsAccessFeatureSupported() => _platformSdk.IsAccessFeatureSupported();
        public bool IsProfilesFeatureSupported() => _platformSdk.IsProfilesFeatureSupported();
        public bool IsAchievementsFeatureSupported() => _platformSdk.IsAchievementsFeatureSupported();
        public bool IsLeaderboardsFeatureSupported() => _platformSdk.IsLeaderboardsFeatureSupported();
        public bool IsStatsFeatureSupported() => _platformSdk.IsStatsFeatureSupported();
        public bool IsBlobStoreFeatureSupported() => _platformSdk.IsBlobStoreFeatureSupported();
    }
}
