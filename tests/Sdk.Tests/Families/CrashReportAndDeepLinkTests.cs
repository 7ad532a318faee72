/*
 * Covers the crash reporter's attributes and the deep link handler. The first test follows the
 * Android reporter's client through a player change and a written report, the second calls the
 * attribute builder directly, and the third adds two handler components to a scene to see which
 * one remains.
 */
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk.Tests;

public sealed class CrashReportAndDeepLinkTests : SdkTest
{
    [Fact]
    public void Crash_reports_carry_eight_attributes_at_set_up_and_seven_after_a_player_change()
    {
        InstallDevice();
        // The reporter has no public accessor used here, so it is read from PlatformSdk by field
        // name; it already exists once InstallDevice returns.
        var reporter = (AndroidCrashReporter)typeof(PlatformSdk)
            .GetField("crashReporter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(SdkProvider.GetSdk())!;
        var client = reporter.Client!;
        Assert.Equal(8, client.Attributes.Count);
        Assert.Equal(("vantora.native_sdk_version", "1.0.0-desktop"), (client.Attributes[^1].Key, client.Attributes[^1].Value));

        Library.SwitchPlayer(new DevicePlayer { PlayerId = "p-7", Handle = "Scaup" });
        Library.WaitIdle();
        // The count falls from eight to seven, so a player change replaces the attributes and
        // doesn't append to the old ones.
        Assert.Equal(7, client.Attributes.Count);
        Assert.Contains(new KeyValuePair<string, string?>("vantora.player.id", "p-7"), client.Attributes);
        Assert.EndsWith("floatmere-desktop/json", client.SubmissionUrl);

        var report = client.Record(new InvalidOperationException("quack"));
        Assert.Contains("p-7", File.ReadAllText(report));
    }

    [Fact]
    public void A_background_application_gives_the_foreground_attribute_False()
    {
        // The value is the .NET text of a bool, "False" with a capital. A null config gives an
        // empty list, not an exception.
        var attributes = CrashReporter.Attributes(new CrashReporter.Config { applicationIsInForeground = false });
        Assert.Equal(("vantora.application.foreground", "False"), (attributes[0].Key, attributes[0].Value));
        Assert.Empty(CrashReporter.Attributes(null));
    }

    [Fact]
    public void The_first_deep_link_handler_stays_and_records_the_addresses_a_second_one_removes_itself()
    {
        var first = new GameObject("Links").AddComponent<VantoraDeepLinkHandler>();
        Assert.Equal("[none]", first.deeplinkURL);

        var second = new GameObject("More links").AddComponent<VantoraDeepLinkHandler>();
        // The second component removes itself, and the check that it is gone comes after one
        // frame.
        Host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, VantoraDeepLinkHandler.Instance);

        DeepLinks.Activate("floatmere://stage/2");
        Assert.Equal("floatmere://stage/2", first.deeplinkURL);
    }
}
