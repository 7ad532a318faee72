/*
 * Covers three tester buttons that do not wait for an SDK answer. One sends a fixed series of
 * telemetry events, ending with a deliberately malformed one. Another asks the SDK about each
 * feature and shows two lists, and the last throws on purpose. All of them run on the main thread,
 * so they write to the debug text directly and not through the response queue.
 */
using System.Globalization;

namespace Floatmere.Sdk;

/// <summary>The telemetry burst, the feature check and the error test.</summary>
public sealed partial class SdkTester
{
    /// <summary>
    /// The line break belongs to the indent, so MultiLineJson joins members with a bare comma and
    /// each still starts on its own line.
    /// </summary>
    private const string CustomIndent = "\n            ";
    private const string CustomClose = "\n        }";

    private void CallInGameEventsListener()
    {
        ShowDebugText("sending mulitple inGameEvents (Start, FirstTimeUserExperienceStart, FirstTimeUserExperienceStepComplete, ProgressCheckpointComplete, GameComplete, Custom)");
        // Fetched once, so the whole burst goes to the same telemetry object.
        var telemetry = Api.TelemetryApi;
        Send(telemetry, new NewGameStart(), "Sending game.inGame.NewGameStart - ");
        Send(telemetry, new FirstTimeUserExperienceStart(), "Sending game.inGame.FTUEStart - ");
        Send(telemetry, new FirstTimeUserExperienceStepComplete(1, "TestStep", "This is just a Test step."), "Sending game.inGame.FTUEStepComplete - ");
        Send(telemetry, new FirstTimeUserExperienceComplete(), "Sending game.inGame.FTUEComplete - ");
        Send(telemetry, new ProgressCheckpointComplete(1, "TestCheckpoint", "TEST", "A Test checkpoint"), "Sending game.inGame.ProgressCheckpointComplete - ");
        Send(telemetry, new GameComplete(), "Sending game.inGame.GameComplete - ");
        // MultiLineJson inserts values exactly as given. Text must therefore bring its own quotes,
        // as in "\"dummy\"", while the count goes out as the bare number 1. Nothing is escaped, so
        // a quote or backslash in a value would have to be escaped by the caller.
        Send(telemetry, new Custom("game.inGame.Action", MultiLineJson(("actionName", "\"dummy\""), ("actionReceiver", "\"no_one\""), ("actionOutcome", "\"success\""), ("count", "1"))),
            "Sending game.inGame.Action - ");
        Send(telemetry, new Custom("inGame.Failure", MultiLineJson(("failureType", "\"puzzle\""), ("failureName", "\"puzzle_01\""), ("failureOutcome", "\"failed\""))),
            "Sending inGame.Failure - ");
        // Two opening braces against one closing brace make this invalid JSON. It does not go
        // through Send, so ToJson is not called on it here and the log line repeats the literal
        // text.
        var badJson = new Custom("badJsonEvent", "{{}");
        VxLog.Log("Sending badJsonEvent {{}");
        telemetry.LogEvent(badJson);
    }

    /// <summary>
    /// Logs the body before handing the event over, so the log shows what was attempted even if
    /// LogEvent throws. For NewGameStart the logged body is {}. If ToJson throws, the event is not
    /// sent and the burst stops there.
    /// </summary>
    private static void Send(ITelemetryApi telemetry, InGameEvent inGameEvent, string prefix)
    {
        VxLog.Log(prefix + inGameEvent.ToJson());
        telemetry.LogEvent(inGameEvent);
    }

    /// <summary>
    /// An object laid out over several lines: each member on a line of its own, indented by 12, the brace by 8.
    /// </summary>
    private static string MultiLineJson(params (string Name, string Value)[] members) =>
        "{" + string.Join(",", members.Select(m => CustomIndent + "\"" + m.Name + "\": " + m.Value)) + CustomClose;

    private void CheckSupportedFeatures()
    {
        // The first use of Api stores the SDK instance, so all the checks below ask the same one.
        var sdk = Api;
        var supported = new List<string>();
        var notSupported = new List<string>();
        ClassifySupportedFeatures(sdk.IsDeepLinksFeatureSupported, "Deep links", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsNotificationsFeatureSupported, "Notifications", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsCrashReportingFeatureSupported, "Crash reporting", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsTelemetryFeatureSupported, "Telemetry", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsAccessFeatureSupported, "Access", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsProfilesFeatureSupported, "Profiles", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsLeaderboardsFeatureSupported, "Leaderboards", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsAchievementsFeatureSupported, "Achievements", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsStatsFeatureSupported, "Stats", supported, notSupported);
        ClassifySupportedFeatures(sdk.IsBlobStoreFeatureSupported, "BlobStore", supported, notSupported);
        // A list without names leaves nothing after its colon.
        ShowDebugText("Vantora features supported: " + string.Join(", ", supported) + "\nVantora features not supported: " + string.Join(", ", notSupported));
    }

    /// <summary>
    /// The delegate is called here, once per feature, and its answer picks the list, so each name
    /// lands in exactly one of them. If only the Stats check returned false, the second line would
    /// end in "Stats" and the first would hold the other nine.
    /// </summary>
    private static void ClassifySupportedFeatures(IsFeatureSupported isFeatureSupported, string featureName, List<string> supported, List<string> notSupported) =>
        (isFeatureSupported() ? supported : notSupported).Add(featureName);

    // Left uncaught on purpose: the click's handling ends here and the engine logs the error.
    private void raiseException()
    {
        // Shown before the throw, since nothing after it would run.
        ShowDebugText("raiseException button clicked");
        throw new InvalidOperationException("SDK Tester raiseException " + DateTime.Now.ToString(CultureInfo.CurrentCulture));
    }
}
