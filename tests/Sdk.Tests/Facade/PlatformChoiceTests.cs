/*
 * Checks which SDK implementation gets chosen and how it is built and driven. Without an installed
 * device the facade answers through the plain PlatformSdk, and with one through AndroidSdk; an
 * environment variable can keep the device from being installed. Further tests race eight threads
 * through first use to show that each object is made once, and step frames to show how the pump
 * handles a throwing handler. CountingSdk supplies no-op APIs and counts how many are created.
 */
using System.Reflection;
using Floatmere.Engine;

namespace Floatmere.Sdk.Tests;

public sealed class PlatformChoiceTests : SdkTest
{
    /// <summary>
    /// Asks the support question of ten families without reading an API property, so the answers
    /// can be checked together as all false or all true.
    /// </summary>
    private static bool[] FeatureTests(IVantoraGamesSdk sdk) =>
    [
        sdk.IsDeepLinksFeatureSupported(), sdk.IsNotificationsFeatureSupported(), sdk.IsCrashReportingFeatureSupported(),
        sdk.IsTelemetryFeatureSupported(), sdk.IsAccessFeatureSupported(), sdk.IsProfilesFeatureSupported(),
        sdk.IsAchievementsFeatureSupported(), sdk.IsLeaderboardsFeatureSupported(), sdk.IsStatsFeatureSupported(),
        sdk.IsBlobStoreFeatureSupported(),
    ];

    [Fact]
    public void Without_the_library_every_family_is_a_no_op()
    {
        var sdk = VantoraGamesSdk.Instance;
        Assert.All(FeatureTests(sdk), Assert.False);
        Assert.Equal("unversioned", sdk.SdkVersion);
        Assert.IsType<PlatformSdk>(SdkProvider.GetSdk());
    }

    [Fact]
    public void With_the_emulated_device_every_family_is_the_android_one_and_the_access_test_makes_nothing()
    {
        var sdk = InstallDevice();
        var platform = Assert.IsType<AndroidSdk>(SdkProvider.GetSdk());
        // The backing field is found by its name as a string, so renaming it in PlatformSdk breaks
        // this test at run time, not at compile time.
        var accessField = typeof(PlatformSdk).GetField("_accessApi", BindingFlags.NonPublic | BindingFlags.Instance)!;

        // The support question has to come before the first read of sdk.AccessApi, because that
        // read creates the API and the field would no longer be null.
        Assert.True(sdk.IsAccessFeatureSupported());
        Assert.Null(accessField.GetValue(platform));
        Assert.All(FeatureTests(sdk), Assert.True);
        Assert.Equal("1.0.0-desktop", sdk.SdkVersion);
        Assert.IsType<AndroidAccessApi>(sdk.AccessApi);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("off", false)]
    [InlineData("0", false)]
    public void The_environment_can_turn_the_emulated_device_off(string? setting, bool android)
    {
        // Null removes the variable, which stands for the normal case where the device is enabled.
        // The variable belongs to the whole process, so the finally block clears it even when an
        // assertion fails.
        Environment.SetEnvironmentVariable(Floatmere.Device.EmulatedDevice.EnvironmentSwitch, setting);
        try
        {
            Assert.Equal(android, Floatmere.Device.EmulatedDevice.InstallIfEnabled());
            Assert.Equal(android, VantoraGamesSdk.Instance.IsBlobStoreFeatureSupported());
        }
        finally
        {
            Environment.SetEnvironmentVariable(Floatmere.Device.EmulatedDevice.EnvironmentSwitch, null);
        }
    }

    [Fact]
    public void Concurrent_first_use_builds_the_facade_and_each_api_exactly_once()
    {
        const int threads = 8;
        // The barrier holds each thread until all eight have arrived, so their first reads of
        // Instance fall as close together as possible.
        using var start = new Barrier(threads);
        var seen = new IVantoraGamesSdk[threads];
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = VantoraGamesSdk.Instance;
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        Assert.All(seen, s => Assert.Same(seen[0], s));

        var counting = new CountingSdk();
        var got = new List<object>[threads];
        using var again = new Barrier(threads);
        workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            again.SignalAndWait();
            // Each thread asks for the same four APIs, 32 calls in all, yet only four creations
            // may be counted.
            got[i] = [counting.GetAccessApi(), counting.GetProfilesApi(), counting.GetBlobStoreApi(), counting.GetTelemetryApi()];
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        Assert.All(got, g => Assert.Equal(got[0], g));
        Assert.Equal(4, counting.Made);
    }

    [Fact]
    public void The_pump_is_chosen_early_and_reports_its_object()
    {
        // Adding the component is enough, with no frame stepped: the thread that adds it is
        // recorded as the main thread and the log line is written.
        var pump = AddPump();
        Assert.Same(Thread.CurrentThread, SdkProvider.GetMainThread());
        Assert.True(Logs.Contains("SdkBridge my gameObject is PlatformHost"));
        Assert.True(pump.IsAlive());
    }

    [Fact]
    public void A_failing_update_handler_ends_that_frames_pump_and_the_next_frame_pumps_again()
    {
        AddPump();
        int later = 0;
        bool failOnce = true;
        var platform = SdkProvider.GetSdk();
        // Handlers run in the order they subscribed, so the throw keeps the second from running in
        // the first frame and later stays 0. The flag is cleared before the throw, so the second
        // frame reaches both and later becomes 1.
        platform.OnUpdate += () => { if (failOnce) { failOnce = false; throw new InvalidOperationException("boom"); } };
        platform.OnUpdate += () => later++;

        Host.Step();
        Assert.Equal(0, later);
        Host.Step();
        Assert.Equal(1, later);
    }

    private sealed class CountingSdk : PlatformSdk
    {
        public int Made;

        protected override IAccessApi CreateAccessApi() => Count(new NoOpAccessApi());
        protected override IProfilesApi CreateProfilesApi() => Count(new NoOpProfilesApi());
        protected override IBlobStoreApi CreateBlobStoreApi() => Count(new NoOpBlobStoreApi());
        protected override ITelemetryApi CreateTelemetryApi() => Count(new NoOpTelemetryApi());

        private T Count<T>(T api)
        {
            // Different APIs may be created on different threads at once, so a plain increment
            // could lose a count.
            Interlocked.Increment(ref Made);
            Thread.Sleep(20); // widens the window in which a second thread could slip in
            return api;
        }
    }
}
