/*
 * Checks in-game telemetry at two points. The theory compares each event's name and JSON body with
 * exact text, with no device involved, and the last test sends one event through the emulated
 * phone and looks for it in the telemetry file.
 */
using Floatmere.Device;

namespace Floatmere.Sdk.Tests;

public sealed class TelemetryTests : SdkTest
{
    /// <summary>
    /// Each row is an event, its name and its exact body. Whole numbers keep a decimal part (1
    /// gives 1.0) and very large ones use an exponent (1E+21). A null text leaves its field out,
    /// while an omitted description is written as "". Quotes and backslashes are escaped but ü is
    /// not. Custom passes its body through untouched, spaces included.
    /// </summary>
    public static TheoryData<InGameEvent, string, string> Bodies => new()
    {
        { new NewGameStart(), "game.inGame.NewGameStart", "{}" },
        { new FirstTimeUserExperienceStart(), "game.inGame.FTUEStart", "{}" },
        { new FirstTimeUserExperienceComplete(), "game.inGame.FTUEComplete", "{}" },
        { new GameComplete(), "game.inGame.GameComplete", "{}" },
        { new FirstTimeUserExperienceStepComplete(1, "Collected_3", "Get a third rubber duck"), "game.inGame.FTUEStepComplete",
            """{"stepNumber":1.0,"stepName":"Collected_3","stepDesc":"Get a third rubber duck"}""" },
        { new FirstTimeUserExperienceStepComplete(2.5, "Step"), "game.inGame.FTUEStepComplete", """{"stepNumber":2.5,"stepName":"Step","stepDesc":""}""" },
        { new FirstTimeUserExperienceStepComplete(3, "Step") { stepDesc = null }, "game.inGame.FTUEStepComplete", """{"stepNumber":3.0,"stepName":"Step"}""" },
        { new ProgressCheckpointComplete(4, "Bay", "stage"), "game.inGame.ProgressCheckpointComplete",
            """{"checkpointNumber":4.0,"checkpointName":"Bay","checkpointType":"stage","checkpointDesc":""}""" },
        { new ProgressCheckpointComplete(1e21, "Quote \" and \\ ü", null, "d"), "game.inGame.ProgressCheckpointComplete",
            """{"checkpointNumber":1E+21,"checkpointName":"Quote \" and \\ ü","checkpointDesc":"d"}""" },
        { new Custom("game.custom", """{"a": 1}"""), "game.custom", """{"a": 1}""" },
        { new Custom("game.custom", ""), "game.custom", "" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_event_has_its_name_and_exact_body(InGameEvent inGameEvent, string name, string body)
    {
        Assert.Equal(name, inGameEvent.name);
        // Compared as plain text, so field order and spacing count as well as the values.
        Assert.Equal(body, inGameEvent.ToJson());
    }

    [Fact]
    public void Events_sent_through_the_device_are_recorded_with_their_bodies()
    {
        InstallDevice().TelemetryApi.LogEvent(new FirstTimeUserExperienceStepComplete(1, "Collected_3", "Get a third rubber duck"));
        // LogEvent gives no answer to await, so the file is read only once the library is idle.
        Library.WaitIdle();

        // One event must make exactly one line; the checks below look for its name and step name
        // within it, not for the whole text.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(DeviceConfig.FolderPath, "telemetry.jsonl")));
        Assert.Contains("game.inGame.FTUEStepComplete", line);
        Assert.Contains("Collected_3", line);
        Assert.True(Logs.Contains("VantoraSdkAndroidImpl LogInGameEvent"));
    }
}
