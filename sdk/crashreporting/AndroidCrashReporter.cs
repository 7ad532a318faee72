/*
 * Feeds the crash reporter with the library's symbolication id and configuration. Setup prepares
 * the base reporter, sets the symbol map and then listens for changes. The config field holds the
 * latest configuration: GetCrashReporterConfig fetches it on first need, and the change handler
 * replaces it. Both routes convert the Java object through ToConfig.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Crash reporting configured from the platform games library, refreshed when it changes.</summary>
internal sealed class AndroidCrashReporter : CrashReporter
{
    private readonly JavaObject vxgSdk;
    private readonly AndroidConfigChangeListener _configChangeListener = new();
    /// <summary>
    /// Volatile because the change handler writes it on the library's thread while other threads
    /// may read it.
    /// </summary>
    private volatile Config? config;

    public AndroidCrashReporter(JavaObject sdk)
    {
        VxLog.Log("Constructing AndroidCrashReporter");
        vxgSdk = sdk;
    }

    internal CrashReportClient? Client => crashReportClient;

    public override void Setup()
    {
        VxLog.Log("AndroidCrashReporter Setup");
        // Must come first, since crashReportClient is used below without a null check.
        base.Setup();
        var symbolMapId = vxgSdk.Call<string?>("getVxgSymbolicationId");
        VxLog.Log("AndroidCrashReporter symbolication id " + symbolMapId);
        crashReportClient!.SetSymbolMap(symbolMapId);
        // Subscribed before the listener is registered, so a change reported at once already finds
        // its handler. Each Setup call adds one more handler, so call it once per reporter.
        _configChangeListener.OnConfigChanged += changed =>
        {
            // Stored before UpdateAttributes, so a GetCrashReporterConfig call from there returns
            // the new configuration.
            config = changed;
            UpdateAttributes();
        };
        vxgSdk.Call("registerCrashReporterConfigChangeListener", _configChangeListener);
    }

    protected override Config? GetCrashReporterConfig()
    {
        VxLog.Log("AndroidCrashReporter GetCrashReporterConfig");
        // The library is asked only while nothing is stored; later calls return the stored object.
        return config ??= ToConfig(vxgSdk.Call<JavaObject?>("getCrashReporterConfig"));
    }

    protected override string GetNativeSdkVersion() => vxgSdk.Call<string>("getVxgSdkVersion");

    internal static Config ToConfig(JavaObject? java)
    {
        // An absent object throws InvalidDataException, whereas absent text members simply stay
        // null in the Config.
        var c = AndroidJavaConverter.RequireData(java);
        var config = new Config
        {
            ID = c.Get<string?>("projectId"),
            playerID = c.Get<string?>("playerId"),
            applicationID = c.Get<string?>("applicationId"),
            applicationVersion = c.Get<string?>("applicationVersion"),
            applicationBuildVersion = c.Get<string?>("applicationBuildVersion"),
            deviceModel = c.Get<string?>("deviceModel"),
            deviceOSVersion = c.Get<string?>("deviceOSVersion"),
            applicationIsInForeground = c.Get<bool>("applicationIsInForeground"),
        };
        VxLog.Log("AndroidCrashReporter playerID=" + config.playerID + ", applicationIsInForeground=" + (config.applicationIsInForeground ? "True" : "False"));
        return config;
    }
}
