/*
 * Pins down what a game gets when no device is installed. Each test calls one or two API families
 * through the facade and checks the fixed or echoed answers. Calls that would change something
 * mostly report success while later reads show nothing kept; the preferred language is the
 * exception, as it holds until it is reset.
 */
namespace Floatmere.Sdk.Tests;

/// <summary>Without the platform library every family answers as the no-op classes define.</summary>
public sealed class NoOpAnswerTests : SdkTest
{
    /// <summary>
    /// Looked up on each use, after the base constructor has reset the SDK, so the choice is made
    /// afresh for each test.
    /// </summary>
    private static IVantoraGamesSdk Sdk => VantoraGamesSdk.Instance;

    [Fact]
    public void Profiles_answer_the_editor_profile_and_follow_language_changes()
    {
        var profiles = Sdk.ProfilesApi;
        var first = profiles.GetCurrentProfile();
        Assert.Equal(("0", "NoOp_player", "no-OP"), (first.Data.PlayerID, first.Data.Handle, first.Data.PreferredLanguage));
        // Repeated reads give the same object as long as the language is unchanged.
        Assert.Same(first.Data, profiles.GetCurrentProfile().Data);
        Assert.Equal(-9, first.Data.GetLegacyGamerProfileID().Error!.code);

        Assert.Equal("zh-Hans", Await(profiles.SetPreferredLanguage("zh-Hans")).Data);
        // A language change yields a new profile with the same id and handle. The object handed
        // out earlier keeps "no-OP", so a caller holding it sees no change.
        var changed = profiles.GetCurrentProfile().Data;
        Assert.Equal(("0", "NoOp_player", "zh-Hans"), (changed.PlayerID, changed.Handle, changed.PreferredLanguage));
        Assert.Equal("no-OP", first.Data.PreferredLanguage);

        Assert.Equal("no-OP", Await(profiles.ResetPreferredLanguage()).Data);
        // Here the whole call fails: error -1 with a null message and null Data, so callers must
        // check Error before reading any entry.
        var others = Await(profiles.GetProfiles(["a", "b"]));
        Assert.Equal((-1, null), (others.Error!.code, others.Error.message));
        Assert.Null(others.Data);
    }

    [Fact]
    public void Achievements_echo_unlocks_and_remember_none()
    {
        // The unlock answers as if it had worked, with IsLocked false, but the list read
        // afterwards is empty.
        var unlocked = Await(Sdk.AchievementsApi.UnlockAchievement("NEW_ACHIEVEMENT_1_3"));
        Assert.Equal(("NEW_ACHIEVEMENT_1_3", false), (unlocked.Data.Name, unlocked.Data.IsLocked));
        Assert.Empty(Await(Sdk.AchievementsApi.GetAchievements()).Data);
    }

    [Fact]
    public void The_blob_store_keeps_nothing()
    {
        var store = Sdk.BlobStoreApi;
        Assert.Null(Await(store.WritePlayerBlob("Save", new BlobContainer([1, 2, 3]))).Data.Conflict);
        // The read succeeds with an empty, non-null blob although three bytes were just written,
        // and the null timestamp says it was never synced.
        var read = Await(store.ReadPlayerBlob("Save")).Data.BlobContainer!;
        Assert.Empty(read.Blob!);
        Assert.Null(read.ServerSyncTimestamp);
        Assert.Empty(Await(store.GetPlayerBlobs()).Data);
        Assert.Null(Await(store.ResolveConflict("Save", ConflictResolution.KeepRemote)).Error);
    }

    [Fact]
    public void Stats_and_leaderboards_answer_zeroes_and_empty_pages()
    {
        var submitted = new StatRecord("ducks", 42);
        // The submitted record comes back as is, and the aggregate echoes its 42. Nothing is added
        // up: the separate read below answers 0 for the same stat.
        var now = Await(Sdk.StatsApi.SubmitStatRecordNow(submitted)).Data;
        Assert.Same(submitted, now.SubmittedStat);
        Assert.Equal(("ducks", 42), (now.AggregatedStat!.Name, now.AggregatedStat.Value));
        Assert.Equal(0, Await(Sdk.StatsApi.GetAggregatedStat("ducks")).Data.Value);

        var page = Await(Sdk.LeaderboardsApi.GetTopLeaderboardEntries("board", 10, LeaderboardOption.Current)).Data;
        Assert.Equal(("", "", false, false), (page.StartCursor, page.EndCursor, page.HasMoreBeforeStart, page.HasMoreAfterEnd));
        Assert.Empty(page.LeaderboardEntries);
        // The info is compared by value, and it carries the requested board name with a count of
        // 0.
        Assert.Equal(new LeaderboardInfo(0, "board"), Await(Sdk.LeaderboardsApi.GetLeaderboardInfo("board", LeaderboardOption.Previous)).Data);
        // The placeholder player's handle is "0" here, unlike "NoOp_player" in the profile family.
        Assert.Equal("0", Await(Sdk.LeaderboardsApi.GetPlayerLeaderboardEntry("board", LeaderboardOption.Current)).Data.Profile.Handle);
    }

    [Fact]
    public void Telemetry_is_dropped_without_a_log_line()
    {
        // Starting the SDK may already have logged something, so the count is compared with itself
        // and not with zero.
        int before = Logs.Entries.Count;
        Sdk.TelemetryApi.LogEvent(new NewGameStart());
        Assert.Equal(before, Logs.Entries.Count);
    }
}
