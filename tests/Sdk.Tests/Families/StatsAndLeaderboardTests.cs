/*
 * Follows one stat, "ducks", from submission to leaderboard on the emulated phone. Two players
 * submit in turn, so the totals, the ranking, paging by cursor and the errors for unknown names
 * can all be checked on the same data.
 */
namespace Floatmere.Sdk.Tests;

public sealed class StatsAndLeaderboardTests : SdkTest
{
    [Fact]
    public void Stats_add_up_and_make_a_leaderboard_of_the_phones_players()
    {
        var sdk = InstallDevice("""{ "otherPlayers": [ { "playerId": "p-2", "handle": "Teal" } ] }""");
        var now = Await(sdk.StatsApi.SubmitStatRecordNow(new StatRecord("ducks", 40))).Data;
        Assert.Equal(40, now.AggregatedStat!.Value);
        // This call returns nothing to await, so the library must go idle before the total is
        // read: 40 - 3 = 37.
        sdk.StatsApi.SubmitStatRecord(new StatRecord("ducks", -3));
        Library.WaitIdle();
        Assert.Equal(37, Await(sdk.StatsApi.GetAggregatedStat("ducks")).Data.Value);
        Assert.Equal(-3001, Await(sdk.StatsApi.GetAggregatedStat("unknown")).Error!.code);

        // Submissions count for the current player, so after the switch the 50 belongs to Teal and
        // the first player's 37 stays apart.
        Library.SwitchPlayer(new Floatmere.Device.DevicePlayer { PlayerId = "p-2", Handle = "Teal" });
        Await(sdk.StatsApi.SubmitStatRecordNow(new StatRecord("ducks", 50)));

        // A maximum of 1 with two ranked players cuts the page after rank 1, which makes
        // HasMoreAfterEnd true.
        var top = Await(sdk.LeaderboardsApi.GetTopLeaderboardEntries("ducks", 1, LeaderboardOption.Current)).Data;
        var first = Assert.Single(top.LeaderboardEntries);
        Assert.Equal(("Teal", 1, 50L), (first.Profile.Handle, first.Rank, first.Score));
        Assert.True(top.HasMoreAfterEnd);

        // Going on after the end cursor, "0" in the log line below, starts at rank 2. That is the
        // default player, whose handle is the desktop user name because the config sets no
        // profile.
        var more = Await(sdk.LeaderboardsApi.GetMoreLeaderboardEntries("ducks", 5, top.EndCursor!, FetchDirection.After, LeaderboardOption.Current)).Data;
        Assert.Equal((Floatmere.Device.DeviceConfig.DesktopUserName(), 2, 37L), (more.LeaderboardEntries[0].Profile.Handle, more.LeaderboardEntries[0].Rank, more.LeaderboardEntries[0].Score));
        Assert.True(more.HasMoreBeforeStart);

        Assert.Equal(2, Await(sdk.LeaderboardsApi.GetLeaderboardInfo("ducks", LeaderboardOption.Current)).Data.Count);
        Assert.Equal(1, Await(sdk.LeaderboardsApi.GetPlayerLeaderboardEntry("ducks", LeaderboardOption.Current)).Data.Rank);
        // An unknown board gives error -4001, yet Data can still be read and has a count of 0.
        var missing = Await(sdk.LeaderboardsApi.GetLeaderboardInfo("nothing", LeaderboardOption.Current));
        Assert.Equal((-4001, 0), (missing.Error!.code, missing.Data.Count));
        Assert.True(Logs.Contains("GetMoreLeaderboardEntries(System.String, Int32, System.String, Floatmere.Sdk.FetchDirection, Floatmere.Sdk.LeaderboardOption)" +
            " leaderboardName ducks maxEntries 5 cursor 0 fetchDirection After leaderboardOption Current"));
    }
}
