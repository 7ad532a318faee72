using System.Diagnostics;
using System.Text.RegularExpressions;
using Floatmere.Content;
using Floatmere.Content.DuckStage;
using Floatmere.Ducks;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Localization;
using Floatmere.Sessions;
using Floatmere.Stages;
using static Floatmere.Game.Tests.Ui.Multiplayer.SharedGameReport;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// Games in processes of their own on loopback, each played through its own screens, sharing a room that this test's
/// world hosts.
/// </summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SeparateGamesTests : SharedGameTest
{
    private const int ProcessWaitMs = 60_000;

    // A peer's spawn clock runs on its own between the host's synchronisations: a second apart is a clock that was not
    // synchronised.
    private const float SpawnClockSlack = 1f;

    // The worlds here run on real time, as the games in the other processes do, so that the spawn clocks keep pace.
    protected override bool PumpPeers(Func<bool> until) => PumpLong(until);

    private bool PumpLong(Func<bool> until) => PumpLong(until, ProcessWaitMs);

    private bool PumpLong(Func<bool> until, int timeoutMs) =>
        RealTimeSteps.Until(Peers, until, timeoutMs, TimeSpan.FromSeconds(HeadlessHost.DefaultDelta));

    [Fact]
    public void Games_joining_by_code_and_from_the_list_agree_with_the_host_and_hear_of_a_leaver_a_wrong_code_and_a_full_room()
    {
        using var friend = new PeerProcess(Network.DiscoveryPort, "Friend", Path.Combine(Home, "friend"));
        using var finder = new PeerProcess(Network.DiscoveryPort, "Finder", Path.Combine(Home, "finder"));
        // A public room: the friend types its code, the finder picks it from the list.
        var host = HostGame("Hosty", publicRoom: true, out var code, foundBefore: ["Duck3Blue"]);
        Assert.Equal("ready", friend.Ready(PumpLong));
        Assert.Equal("ready", finder.Ready(PumpLong));
        // Each player found a duck of its own in an earlier game and brings it, chosen in the album.
        Assert.Equal("found Duck2Red", friend.Ask("found Duck2Red", PumpLong));
        Assert.Equal("found Duck11Cow", finder.Ask("found Duck11Cow", PumpLong));

        Assert.Equal("joined " + code, friend.Ask("join " + code, PumpLong));
        Assert.Equal("rooms Hosty=2", finder.Ask("browse", PumpLong));
        Assert.Equal("joined " + code, finder.Ask("pick Hosty", PumpLong));
        Assert.True(host.Until(() => BasicSpawner.I!.ConnectedPlayersCount == 3), LastLogs());

        Assert.True(host.ChooseDuck("Duck3Blue"), "the host's album did not offer its duck");
        Assert.Equal("duck Duck2Red", friend.Ask("duck Duck2Red", PumpLong));
        Assert.Equal("duck Duck11Cow", finder.Ask("duck Duck11Cow", PumpLong));
        Assert.True(host.Until(() => (OwnerOf("Duck3Blue"), OwnerOf("Duck2Red"), OwnerOf("Duck11Cow")) == ("Hosty", "Friend", "Finder")), host.In(State));
        AgreeWithHost(host, friend, finder);

        Assert.Equal("menu", friend.Ask("leave", PumpLong));
        Assert.True(host.Until(() => BasicSpawner.I!.ConnectedPlayersCount == 2 && FeedLine(LogMsgType.UserDisconnected, "Friend") is not null), LastLogs());
        var leaveLine = new Regex("^feed " + Regex.Escape(host.In(() => StageKit.FeedTexts[(int)LogMsgType.UserDisconnected].GetLocalizedString()))
            .Replace(Regex.Escape("{Name}"), "<color=#[0-9A-F]{8}>Friend</color>") + "$");
        Assert.Matches(leaveLine, finder.Ask("left Friend", PumpLong));
        AgreeWithHost(host, finder);

        Assert.Equal("refused " + Text(host, "MUL_TIMEOUT"), friend.Ask("join Nobody-0000", PumpLong));
        FillRoom(host, code);
        Assert.Equal("refused " + Text(host, "MUL_FULL"), friend.Ask("join " + code, PumpLong));
    }

    // What the host has sent may still be on its way, so the peers are asked again until they match.
    private void AgreeWithHost(MenuDriver host, params PeerProcess[] peers)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var expected = "state " + host.In(State);
            var answers = peers.Select(p => (p.Name, Said: p.Ask("state", PumpLong))).ToArray();
            var differing = answers.FirstOrDefault(a => a.Said != expected);
            if (differing.Name is null) break;
            if (clock.ElapsedMilliseconds > ProcessWaitMs) Assert.Equal(expected, $"{differing.Said} ({differing.Name})");
            PumpLong(() => false, 200);
        }
        foreach (var peer in peers) AgreeOnSpawnClock(host, peer);
    }

    private void AgreeOnSpawnClock(MenuDriver host, PeerProcess peer)
    {
        var said = float.Parse(peer.Ask("timer", PumpLong)["timer ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var hostClock = host.In(() => GeneralManager.I!.spawnCounter);
        Assert.True(Math.Abs(hostClock - said) < SpawnClockSlack, $"{peer.Name}'s spawn clock {said} s, the host's {hostClock} s");
    }

    // Game peers of this process join by code until the room holds as many players as the host takes, and settle in the
    // stage.
    private void FillRoom(MenuDriver host, string code)
    {
        int roomSize = host.In(() => BasicSpawner.I!.Runner!.MaxPlayers);
        int missing = roomSize - host.In(() => BasicSpawner.I!.ConnectedPlayersCount);
        var fillers = Enumerable.Range(0, missing).Select(_ => Driver(NewPeer())).ToArray();
        foreach (var filler in fillers)
            filler.In(() =>
            {
                BasicSpawner.I!.networkSettings = LoopbackSettings(discoveryPort: Network.DiscoveryPort, listWindow: GamePeerProcess.ListWindow);
                SetsManager.I!.SetGameMode(GameMode.Client);
                Assert.True(IntroManager.I!.StartGame(code, false));
            });
        Assert.True(PumpLong(() => host.In(() => BasicSpawner.I!.ConnectedPlayersCount) == roomSize
            && fillers.All(f => f.InSharedStage && f.In(() => GeneralManager.I?.LocalPlayer is { IsSpawned: true }))), LastLogs());
    }

    private static string Text(MenuDriver peer, string key) => peer.In(() => new LocalizedString(StringTables.UiStrings, key).GetLocalizedString());
}
