/*
 * Connects the SDK's API families to the Java games library. The vxgSdk getter builds and
 * initialises one Java object and registers a callback on it; the version call, the crash reporter
 * and the API factories that need it then share that object, while PlatformSdk decides when a
 * factory runs. The object and its callback are static, so they outlive an AndroidSdk instance
 * until Reset clears them under the lock that also guards building.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>
/// The SDK over the platform games library, reached through the Java bridge. It owns the one
/// Java SDK object, built once per process on first use.
/// </summary>
internal sealed class AndroidSdk : PlatformSdk
{
    /// <summary>
    /// SdkProvider looks for this same class name to choose between AndroidSdk and the no-op
    /// PlatformSdk.
    /// </summary>
    public const string SdkClassName = "com.vantora.korvex.api.VxKorvexSdk";

    private static readonly object BuildLock = new();
    private static volatile JavaObject? vxgSdkImpl;
    private static AndroidCallback? _gCallback;

    public static JavaObject vxgSdk
    {
        get
        {
            var built = vxgSdkImpl;
            if (built is not null) return built;
            lock (BuildLock)
            {
                // Checked again under the lock, since another thread may have built the object
                // while this one waited. The field is set only after Build returns, so readers get
                // an initialised object, and a Build that throws leaves it null for the next
                // access to retry.
                return vxgSdkImpl ??= Build();
            }
        }
    }

    public override void SetupCrashReporter()
    {
        VxLog.Log("AndroidSdk SetupCrashReporter");
        var reporter = new AndroidCrashReporter(vxgSdk);
        // Stored before Setup runs, so the field is set even when Setup throws.
        crashReporter = reporter;
        reporter.Setup();
    }

    public override string GetNativeSdkVersion() => vxgSdk.Call<string>("getVxgSdkVersion");

    public override bool IsAccessFeatureSupported() => true;

    /// <summary>
    /// Takes the reporter as it stands at the first request; before SetupCrashReporter that is
    /// null.
    /// </summary>
    protected override ICrashReportingApi CreateCrashReportingApi() => new AndroidCrashReportingApi(crashReporter);
    protected override ITelemetryApi CreateTelemetryApi() => new AndroidTelemetryApi(vxgSdk);
    protected override IProfilesApi CreateProfilesApi() => new AndroidProfilesApi(vxgSdk);
    protected override IAccessApi CreateAccessApi() => new AndroidAccessApi(vxgSdk);
    protected override IAchievementsApi CreateAchievementsApi() => new AndroidAchievements(vxgSdk);
    protected override ILeaderboardsApi CreateLeaderboardsApi() => new AndroidLeaderboardsApi(vxgSdk);
    protected override IStatsApi CreateStatsApi() => new AndroidStatsApi(vxgSdk);
    protected override IBlobStoreApi CreateBlobStoreApi() => new AndroidBlobStore(vxgSdk);
    protected override INotificationsApi CreateNotificationsApi() => new AndroidNotificationsApi(vxgSdk);
    protected override IDeepLinksApi CreateDeepLinksApi() => new AndroidDeepLinksApi(vxgSdk);

    /// <summary>Forgets the Java SDK object, as a new process would.</summary>
    internal static void Reset()
    {
        lock (BuildLock)
        {
            vxgSdkImpl = null;
            _gCallback = null;
        }
    }

    private static JavaObject Build()
    {
        var sdk = new JavaObject(SdkClassName);
        var activity = new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>("currentActivity");
        var context = activity.Call<JavaObject>("getApplicationContext");
        VxLog.Log("SdkBridge calling init");
        sdk.Call("init", context);
        _gCallback = new AndroidCallback();
        sdk.Call("registerVantoraCallback", _gCallback);
        VxLog.Log("SdkBridge init called");
        return sdk;
    }
}
