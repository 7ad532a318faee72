/*
 * Builds the crash-report client from a platform configuration. Setup asks GetCrashReporterConfig
 * and GetNativeSdkVersion for their values, turns them into attributes, logs them and creates the
 * client, whose constructor starts listening for unhandled exceptions. A derived class changes
 * what is reported by overriding those two methods.
 */
using System.Text;
using Floatmere.Engine;

namespace Floatmere.Sdk;

/// <summary>
/// Starts the crash-report client, tagged with the player, application and device. The base
/// reporter is what platforms without games services keep: it is never set up.
/// </summary>
internal class CrashReporter
{
    /// <summary>The crash-report service's submission base; the project id and "/json" follow it.</summary>
    public const string SubmissionBase = "https://crash-reports.vantora.invalid/api/";

    /// <summary>
    /// Null until Setup has run; the guard in Setup and the null check in UpdateAttributes both
    /// rely on that.
    /// </summary>
    protected CrashReportClient? crashReportClient;

    /// <summary>The platform's crash configuration: who, which application, which device.</summary>
    [Serializable]
    public sealed class Config
    {
        public string? ID;
        public string? playerID;
        public string? applicationID;
        public string? applicationVersion;
        public string? applicationBuildVersion;
        public string? deviceModel;
        public string? deviceOSVersion;
        public bool applicationIsInForeground;
    }

    public virtual void Setup()
    {
        VxLog.Log("CrashReporter setup");
        // A second client would hook the unhandled-exception event again, and each crash would
        // then be written twice.
        if (crashReportClient is not null) return;
        var config = GetCrashReporterConfig();
        var attributes = Attributes(config);
        attributes.Add(new(AttributeKeys.NativeSdkVersion, GetNativeSdkVersion()));
        LogAttributes(attributes);
        // With the ID "projectId" the address is SubmissionBase followed by "projectId/json".
        crashReportClient = new CrashReportClient(
            SubmissionBase + config?.ID + "/json",
            DataPaths.InHome("crash-reports"),
            attributes);
    }

    /// <summary>
    /// The base sets two ids and leaves the other fields unset, so the application and device
    /// attributes are listed with null values and foreground is "False".
    /// </summary>
    protected virtual Config? GetCrashReporterConfig() => new() { ID = "projectId", playerID = "playerId" };

    protected virtual string GetNativeSdkVersion() => "unknown";

    protected void UpdateAttributes()
    {
        var config = GetCrashReporterConfig();
        // Does nothing before Setup, when there is no client yet.
        crashReportClient?.SetAttributes(Attributes(config));
    }

    internal static List<KeyValuePair<string, string?>> Attributes(Config? config)
    {
        // Returns a new list even for a null configuration, because Setup appends to what it gets.
        if (config is null) return new();
        return new()
        {
            new(AttributeKeys.ApplicationForeground, config.applicationIsInForeground ? "True" : "False"),
            new(AttributeKeys.ApplicationVersion, config.applicationVersion),
            new(AttributeKeys.ApplicationBuildVersion, config.applicationBuildVersion),
            new(AttributeKeys.ApplicationId, config.applicationID),
            new(AttributeKeys.DeviceModel, config.deviceModel),
            new(AttributeKeys.DeviceOSVersion, config.deviceOSVersion),
            new(AttributeKeys.PlayerID, config.playerID),
        };
    }

    private static void LogAttributes(List<KeyValuePair<string, string?>> attributes)
    {
        // One pair gives: Crash report custom attributes {[ "vantora.player.id" : "playerId" ], }.
        // A null value shows as empty quotes.
        var line = new StringBuilder("Crash report custom attributes {");
        foreach (var (key, value) in attributes) line.Append("[ \"").Append(key).Append("\" : \"").Append(value).Append("\" ],");
        line.Append(" }");
        VxLog.Log(line.ToString());
    }
}
