/*
 * Serves API objects that are made on demand and kept for the life of the instance. Each getter
 * passes its field and its virtual Create method to GetOrCreate, so a subclass such as AndroidSdk
 * replaces a family by overriding the factory alone. The support tests go through the same getters
 * and compare the object's type with the no-op class. SdkProvider drives the per-frame event
 * through NotifyUpdate.
 */
namespace Floatmere.Sdk;

/// <summary>
/// The SDK of a platform without games services: every family is its no-op class. Each API
/// object is made once, on first request, under one class-wide lock; later reads take no lock.
/// </summary>
internal class PlatformSdk : IPlatformSdk
{
    /// <summary>
    /// Static, so instances share it, and one family's slow factory holds up first requests for the
    /// others.
    /// </summary>
    private static readonly object ApiInitializationLock = new();

    /// <summary>
    /// These fields are to be reached through GetOrCreate, which pairs its volatile read with a
    /// volatile write; a direct read elsewhere could find null.
    /// </summary>
    private IAccessApi? _accessApi;
    private IAchievementsApi? _achievementsApi;
    private IBlobStoreApi? _blobStoreApi;
    private ICrashReportingApi? _crashReportingApi;
    private IDeepLinksApi? _deepLinksApi;
    private ILeaderboardsApi? _leaderboardsApi;
    private INotificationsApi? _notificationsApi;
    private IProfilesApi? _profilesApi;
    private IStatsApi? _statsApi;
    private ITelemetryApi? _telemetryApi;
    /// <summary>
    /// Null until SetupCrashReporter has run.
    /// </summary>
    protected CrashReporter? crashReporter;

    /// <summary>
    /// Handlers run one after another on NotifyUpdate's thread; one that throws keeps the later
    /// ones from running and the exception reaches the pump.
    /// </summary>
    public event Action? OnUpdate;

    public void NotifyUpdate() => OnUpdate?.Invoke();

    public virtual void SetupCrashReporter() => crashReporter = new CrashReporter();

    public virtual string GetNativeSdkVersion() => "unversioned";

    /// <summary>
    /// The method group binds to the run-time override, so under AndroidSdk this makes the Android
    /// class.
    /// </summary>
    public ILeaderboardsApi GetLeaderboardsApi() => GetOrCreate(ref _leaderboardsApi, CreateLeaderboardsApi);
    public IStatsApi GetStatsApi() => GetOrCreate(ref _statsApi, CreateStatsApi);
    public IAchievementsApi GetAchievementsApi() => GetOrCreate(ref _achievementsApi, CreateAchievementsApi);
    public IProfilesApi GetProfilesApi() => GetOrCreate(ref _profilesApi, CreateProfilesApi);
    public IAccessApi GetAccessApi() => GetOrCreate(ref _accessApi, CreateAccessApi);
    public IBlobStoreApi GetBlobStoreApi() => GetOrCreate(ref _blobStoreApi, CreateBlobStoreApi);
    public ITelemetryApi GetTelemetryApi() => GetOrCreate(ref _telemetryApi, CreateTelemetryApi);
    public INotificationsApi GetNotificationsApi() => GetOrCreate(ref _notificationsApi, CreateNotificationsApi);
    public IDeepLinksApi GetDeepLinksApi() => GetOrCreate(ref _deepLinksApi, CreateDeepLinksApi);
    public ICrashReportingApi GetCrashReportingApi() => GetOrCreate(ref _crashReportingApi, CreateCrashReportingApi);

    /// <summary>
    /// Asking is not free of effects: the first test creates and keeps the API object, and a
    /// factory's exception reaches the caller. Overriding the factory turns the answer to true
    /// without a change here.
    /// </summary>
    public bool IsDeepLinksFeatureSupported() => GetDeepLinksApi() is not NoOpDeepLinksApi;
    public bool IsNotificationsFeatureSupported() => GetNotificationsApi() is not NoOpNotificationsApi;
    public bool IsCrashReportingFeatureSupported() => GetCrashReportingApi() is not NoOpCrashReportingApi;
    public bool IsTelemetryFeatureSupported() => GetTelemetryApi() is not NoOpTelemetryApi;
    /// <summary>
    /// Virtual, unlike the other tests: AndroidSdk answers it without creating the access API.
    /// </summary>
    public virtual bool IsAccessFeatureSupported() => GetAccessApi() is not NoOpAccessApi;
    public bool IsProfilesFeatureSupported() => GetProfilesApi() is not NoOpProfilesApi;
    public bool IsAchievementsFeatureSupported() => GetAchievementsApi() is not NoOpAchievementsApi;
    public bool IsLeaderboardsFeatureSupported() => GetLeaderboardsApi() is not NoOpLeaderboardsApi;
    public bool IsStatsFeatureSupported() => GetStatsApi() is not NoOpStatsApi;
    public bool IsBlobStoreFeatureSupported() => GetBlobStoreApi() is not NoOpBlobStoreApi;

    /// <summary>
    /// An override must return a non-null object, as GetOrCreate would pass a null on and run the
    /// factory again next time.
    /// </summary>
    protected virtual ICrashReportingApi CreateCrashReportingApi() => new NoOpCrashReportingApi();
    protected virtual ITelemetryApi CreateTelemetryApi() => new NoOpTelemetryApi();
    protected virtual IProfilesApi CreateProfilesApi() => new NoOpProfilesApi();
    protected virtual IAccessApi CreateAccessApi() => new NoOpAccessApi();
    protected virtual IAchievementsApi CreateAchievementsApi() => new NoOpAchievementsApi();
    protected virtual ILeaderboardsApi CreateLeaderboardsApi() => new NoOpLeaderboardsApi();
    protected virtual IStatsApi CreateStatsApi() => new NoOpStatsApi();
    protected virtual IBlobStoreApi CreateBlobStoreApi() => new NoOpBlobStoreApi();
    protected virtual INotificationsApi CreateNotificationsApi() => new NoOpNotificationsApi();
    protected virtual IDeepLinksApi CreateDeepLinksApi() => new NoOpDeepLinksApi();

    /// <summary>A failing factory leaves the field empty, so the next request tries again.</summary>
    private static T GetOrCreate<T>(ref T? field, Func<T> factory) where T : class
    {
        // The volatile read pairs with the write below: a thread that sees the reference also sees
        // the object as its factory left it.
        var made = Volatile.Read(ref field);
        if (made is not null) return made;
        lock (ApiInitializationLock)
        {
            // Another thread may have filled the field while this one waited for the lock, so it
            // is read again to keep a second object from being made.
            made = field;
            if (made is null)
            {
                // Runs under the lock; as the lock is re-entrant, a factory may request another
                // family on the same thread.
                made = factory();
                Volatile.Write(ref field, made);
            }
            return made;
        }
    }
}
