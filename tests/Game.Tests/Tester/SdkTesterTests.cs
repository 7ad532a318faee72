/*
 * Drives the SDK tester scene through its buttons and reads the result back from the on-screen
 * debug line and the captured log. Each scene test opens the tester with OpenTester and clicks
 * with Press, which also runs the frame that shows the answer. Installing a device first decides
 * what the blob calls meet: with it, writes are kept and can be read back, and without it, reads
 * bring nothing. One test wraps the SDK in SilentBlobsSdk, whose blob calls never finish, to reach
 * the tester's time-out.
 */
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Sdk;

namespace Floatmere.Game.Tests.Tester;

public sealed class SdkTesterTests : SdkTesterTest
{
    /// <summary>
    /// The two lengths sit on either side of the limit: 300 units pass unchanged, while 301 units
    /// become the first 300 followed by " ...(301)".
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void A_shown_text_keeps_300_units_and_says_how_long_a_longer_one_was(int length, bool cut)
    {
        // The closing "y" marks the last unit, so the cut case also proves that it is the end of
        // the text that is dropped and not the start.
        var text = new string('x', length - 1) + "y";
        Assert.Equal(cut ? new string('x', 300) + " ...(301)" : text, SdkTester.Shorten(text));
    }

    /// <summary>
    /// The shown line is itself shortened, so the test gets the full length back from the number at
    /// its end and checks it against the payload size.
    /// </summary>
    [Fact]
    public void The_write_test_stores_its_long_payload_and_the_read_back_is_cut_to_300_units_with_its_length()
    {
        InstallDevice();
        OpenTester();
        Press("saveSlot");
        Assert.Equal("WriteBlob status: OK errorDecription: ", DebugText);

        // Reads the slot that the press above wrote, so the order of the two presses matters.
        Press("readSlot");
        var shown = DebugText;
        Assert.StartsWith("ReadBlob status: OK errorDesc:  timestamp: ", shown);
        Assert.Contains(" data: Hello world! Now ", shown);
        // The payload is 17 + 19 + 3 + 768,000 characters; the line adds its own text and the server time.
        var full = int.Parse(shown[(shown.LastIndexOf("...(", StringComparison.Ordinal) + 4)..^1], System.Globalization.CultureInfo.InvariantCulture);
        // The shown line is 300 kept units, the five of " ...(", the digits of the full length and
        // the closing bracket. A six-digit length therefore gives 300 + 5 + 6 + 1 = 312.
        Assert.Equal(300 + " ...(".Length + full.ToString(System.Globalization.CultureInfo.InvariantCulture).Length + 1, shown.Length);
        // What is left after the 768,039 payload characters is the line's own text and the time,
        // whose length may vary, so a range of 1 to 120 is allowed.
        Assert.InRange(full - 768_039, 1, 120);
    }

    [Fact]
    public void The_loop_test_writes_twenty_growing_scores_reads_each_back_and_passes()
    {
        InstallDevice();
        OpenTester();
        Press("saveReadLoop");

        Assert.Equal("WriteReadBlobLoopTest result :passed", DebugText);
        // One read per written score, so twenty rounds were run to the end.
        Assert.Equal(20, Logs.Entries.Count(e => e.Message == "calling VantoraSdk.ReadBlob(highscores)"));
        Assert.True(Logs.Contains("calling VantoraSdk.WriteBlob(highscores, 11534315)"));
        // These are the eight bytes of 11534315 with the lowest first: 0xAFFFEB is stored as EB,
        // FF, AF and five zeros. A change of byte order or width would break this line.
        Assert.True(Logs.Contains("   bytes: EB-FF-AF-00-00-00-00-00"));
    }

    [Fact]
    public void A_read_too_short_for_a_score_fails_the_loop_test_at_once()
    {
        // Without the phone the blob store keeps nothing: every read brings back no bytes.
        OpenTester();
        Press("saveReadLoop");

        // The missing bytes are reported as the word null instead of raising an exception out of
        // the button's handler.
        Assert.Equal("WriteReadBlobLoopTest result :fail\n Saved : 20\n Read  : null", DebugText);
        // A single read is logged, against twenty in the passing run, so the loop stops at the
        // first failure.
        Assert.Single(Logs.Entries, e => e.Message == "calling VantoraSdk.ReadBlob(highscores)");
    }

    [Fact]
    public void A_call_that_is_never_answered_gives_up_with_a_time_out_line_and_the_frames_go_on()
    {
        OpenTester();
        // The tester exists only once the scene is open, so its SDK is swapped after OpenTester
        // and before the press that uses it.
        Tester.Sdk = new SilentBlobsSdk(VantoraGamesSdk.Instance);
        // Keeps the wait short. The message prints the same value in seconds, so 200 ms must
        // appear as 0.2 s below.
        Tester.blockingTimeout = TimeSpan.FromMilliseconds(200);
        Press("deleteSlot");

        Assert.Equal("DeleteBlob timed out: no answer within 0.2 s", DebugText);
        Assert.True(Logs.Contains(LogLevel.Warning, "DeleteBlob timed out"));
        int frame = Time.FrameCount;
        Host.Step();
        // One step moves the counter by exactly one, which shows that the frame loop still runs
        // after the unanswered call.
        Assert.Equal(frame + 1, Time.FrameCount);
    }

    [Fact]
    public void The_current_player_test_shows_the_previous_answer_the_second_time()
    {
        InstallDevice();
        OpenTester();
        Press("getCurrentPlayer");
        // No answer came before this one, so the previous player is printed with empty fields and
        // the word null for the missing gamerProfileID.
        Assert.Equal($"Current player: playerId=local-player, handle={DeviceConfig.DesktopUserName()}, gamerProfileID=legacy-local-player, language=en-US" +
            "\nPrevious player: playerId=, handle=, gamerProfileID=null, language=", DebugText);

        // The switch has to be finished before the second press, or that press could still be
        // answered with the first player.
        Library.SwitchPlayer(new DevicePlayer { PlayerId = "p-7", Handle = "Scaup" });
        Library.WaitIdle();
        Press("getCurrentPlayer");
        Assert.EndsWith($"\nPrevious player: playerId=local-player, handle={DeviceConfig.DesktopUserName()}, gamerProfileID=legacy-local-player, language=en-US", DebugText);
        Assert.StartsWith("Current player: playerId=p-7, handle=Scaup", DebugText);
    }

    [Fact]
    public void A_write_that_meets_a_conflict_resolves_it_in_the_same_frame()
    {
        // The device settings force a conflict on the write. The debug line then ends on the
        // resolve status and not on the write status, after a single press and its one frame.
        InstallDevice("""{ "debug": { "forceBlobConflict": true } }""");
        OpenTester();
        Press("saveSlot");
        Assert.Equal("ResolveConflict status: OK", DebugText);
    }

    [Fact]
    public void The_phone_supports_every_feature_and_the_event_line_follows_a_change_of_player()
    {
        InstallDevice();
        OpenTester();
        Press("checkSupportedFeatures");
        // The second list is empty, yet its heading is still printed with a trailing space.
        Assert.Equal("Vantora features supported: Deep links, Notifications, Crash reporting, Telemetry, Access, Profiles, Leaderboards, Achievements, Stats, BlobStore" +
            "\nVantora features not supported: ", DebugText);

        Library.SwitchPlayer(new DevicePlayer { PlayerId = "p-7", Handle = "Scaup" });
        // The event does not come with a button press, so frames are run until the text changes.
        Assert.True(StepUntilReal(() => Text(GameAppEventHandler.EventTextName).StartsWith("event=PlayerAccessChange", StringComparison.Ordinal)));
        Assert.Equal("event=PlayerAccessChange currentProfile = , playerId=p-7 }, previousProfile = , playerId=local-player }", Text(GameAppEventHandler.EventTextName));
    }

    [Fact]
    public void An_open_panel_hides_the_action_buttons_until_both_panels_are_closed_again()
    {
        OpenTester();
        var buttons = Tester.actionButtons!;
        Press("showAchievements");
        Assert.False(buttons.ActiveSelf);
        // The action buttons are hidden by now and Press refuses a button that is not active in
        // the hierarchy, so the second panel is opened by a direct call.
        Tester.ShowLeaderboard();
        Host.Step();
        Tester.achievementsPanel!.GetComponent<AchievementsPanel>()!.Exit();
        Host.Step();
        // The leaderboards panel is still open, so closing the achievements panel alone must not
        // bring the buttons back.
        Assert.False(buttons.ActiveSelf);
        Tester.leaderboardsPanel!.GetComponent<LeaderboardsPanel>()!.exit();
        Host.Step();
        Assert.True(buttons.ActiveSelf);
    }

    /// <summary>The SDK as it is, except that blob calls are never answered.</summary>
    private sealed class SilentBlobsSdk(IVantoraGamesSdk inner) : IVantoraGamesSdk, IBlobStoreApi
    {
        /// <summary>
        /// Nothing keeps the completion source, so no result can be set and the task stays pending
        /// for good.
        /// </summary>
        private static Task<T> Never<T>() => new TaskCompletionSource<T>().Task;

        /// <summary>
        /// Returning this object sends the blob calls to the methods below, while the other APIs
        /// come from the wrapped SDK.
        /// </summary>
        public IBlobStoreApi BlobStoreApi => this;
        public ILeaderboardsApi LeaderboardsApi => inner.LeaderboardsApi;
        public IStatsApi StatsApi => inner.StatsApi;
        public IProfilesApi ProfilesApi => inner.ProfilesApi;
        public IAccessApi AccessApi => inner.AccessApi;
        public IAchievementsApi AchievementsApi => inner.AchievementsApi;
        public string SdkVersion => inner.SdkVersion;
        public ITelemetryApi TelemetryApi => inner.TelemetryApi;
        public bool IsDeepLinksFeatureSupported() => inner.IsDeepLinksFeatureSupported();
        public bool IsNotificationsFeatureSupported() => inner.IsNotificationsFeatureSupported();
        public bool IsCrashReportingFeatureSupported() => inner.IsCrashReportingFeatureSupported();
        public bool IsTelemetryFeatureSupported() => inner.IsTelemetryFeatureSupported();
        public bool IsAccessFeatureSupported() => inner.IsAccessFeatureSupported();
        public bool IsProfilesFeatureSupported() => inner.IsProfilesFeatureSupported();
        public bool IsAchievementsFeatureSupported() => inner.IsAchievementsFeatureSupported();
        public bool IsLeaderboardsFeatureSupported() => inner.IsLeaderboardsFeatureSupported();
        public bool IsStatsFeatureSupported() => inner.IsStatsFeatureSupported();
        /// <summary>
        /// Support is still reported by the wrapped SDK, so only the answers to blob calls are
        /// missing.
        /// </summary>
        public bool IsBlobStoreFeatureSupported() => inner.IsBlobStoreFeatureSupported();
        public Task<VantoraResult<List<string>>> GetPlayerBlobs() => Never<VantoraResult<List<string>>>();
        public Task<VantoraResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer) => Never<VantoraResult<WritePlayerBlobResult>>();
        public Task<VantoraResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name) => Never<VantoraResult<ReadPlayerBlobResult>>();
        public Task<VantoraResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name) => Never<VantoraResult<DeletePlayerBlobResult>>();
        public Task<VantoraResult> ResolveConflict(string name, ConflictResolution resolution) => Never<VantoraResult>();
    }
}
