using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Game.Tests.Support;
using Floatmere.Ui;
using static Floatmere.Game.Tests.Ui.Multiplayer.MenuDriver;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>Peers in one process, each a world of its own on loopback, going from the multiplayer screens into a shared stage.</summary>
public class SharedGameTests : SessionTest
{
    private readonly List<HeadlessHost> _peers = [];

    private string LastLogs() => string.Join(" / ", Logs.Entries.TakeLast(10).Select(e => e.Message));

    private MenuDriver Driver(HeadlessHost peer)
    {
        _peers.Add(peer);
        return new MenuDriver(peer, until => Pump(_peers, until), LastLogs);
    }

    private (MenuDriver Host, MenuDriver Client) HostAndClient(bool publicRoom, out string code)
    {
        OpenMenu();
        var host = Driver(Host);
        var client = Driver(NewPeer());
        host.Ready("Hosty");
        code = host.HostGame(publicRoom);
        Assert.Matches("^Hosty-[0-9]{4}$", code);
        Assert.True(host.Until(() => InStage(Floatmere.Content.SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1), LastLogs());
        return (host, client);
    }

    [Fact]
    public void A_private_game_hosted_on_the_host_screen_is_joined_by_its_code_and_a_wrong_code_is_reported()
    {
        var (host, client) = HostAndClient(publicRoom: false, out var code);
        host.In(() => Assert.Equal(0, BasicSpawner.I!.Runner!.SessionProperties[BasicSpawner.PublicRoomKey].Number));

        client.Ready("Joiner");
        client.JoinPrivately(code);
        Assert.True(client.Until(() => client.InSharedStage && client.Players == 2 && host.Players == 2), LastLogs());
        Assert.Equal(host.In(() => SetsManager.I!.GetActiveSetAsString()), client.In(() => SetsManager.I!.GetActiveSetAsString()));
        Assert.True(client.Until(() => GeneralManager.I is { } g && g.nextSpawnTime == host.In(() => GeneralManager.I!.nextSpawnTime)));
        // The joiner starts paused in the album and brings the duck it presses there.
        Assert.True(client.Until(() => AlbumDriver.IsChoosing), LastLogs());
        Assert.True(client.In(() => AlbumDriver.PressTile(GeneralManager.BaseDuckID)));
        int joiner = client.In(() => BasicSpawner.I!.Runner!.LocalPlayer.PlayerId);
        Assert.True(host.Until(() => GeneralManager.I!.HasPlayerDuck(joiner)), LastLogs());
        Assert.True(client.Until(() => GeneralManager.I!.playerDuck.IsAlive() && !GeneralManager.I.IsPaused));

        var stranger = Driver(NewPeer());
        stranger.Ready("Stranger");
        stranger.JoinPrivately("Nobody-0000");
        Assert.True(stranger.Until(() => Screen<MultiplayerConnectionScreen>()._errorMessagePopup!.IsOpen), LastLogs());
        stranger.In(() =>
        {
            var connection = Screen<MultiplayerConnectionScreen>();
            Assert.Equal(connection.MessageFor(ConnectFailReason.Timeout), connection._errorMessagePopup!._message!.Text);
            connection._errorMessagePopup._confirmButton!.Button.OnClick.Invoke();
        });
        Assert.True(stranger.Until(() => On(MainMenuType.MultiplayerJoin)));
    }

    [Fact]
    public void A_public_game_is_found_in_the_list_and_joined_from_its_row()
    {
        var (host, client) = HostAndClient(publicRoom: true, out _);
        client.Ready("Finder");
        client.BrowsePublicRooms();
        Assert.True(client.Until(() => Screen<MultiplayerJoinPublicScreen>().Entries.Count == 1), LastLogs());
        client.In(() =>
        {
            var row = Screen<MultiplayerJoinPublicScreen>().Entries[0];
            Assert.Equal(("Hosty", "<color=#FFC960FF>1</color>/8"), (row.Host, row._playersText!.Text));
            Assert.Null(BasicSpawner.I!.Runner);
            row.Button!.OnClick.Invoke();
        });
        Assert.True(client.Until(() => client.InSharedStage && client.Players == 2 && host.Players == 2), LastLogs());
    }

    [Fact]
    public async Task A_game_in_another_process_joins_by_code_and_its_leaving_frees_its_place()
    {
        OpenMenu();
        var host = Driver(Host);
        host.Ready("Hosty");
        var code = host.HostGame(publicRoom: false);
        Assert.True(host.Until(() => InStage(Floatmere.Content.SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1), LastLogs());

        using var child = GamePeerProcess.Start(Network.DiscoveryPort, code, Path.Combine(Home, "child"));
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(Pump(_peers, () => host.Players == 2 || child.HasExited, 60_000), $"The other process did not join: {LastLogs()}");
            Assert.True(Pump(_peers, () => child.HasExited, 30_000), "The other process did not finish.");
            await child.WaitForExitAsync();
            var (said, complained) = (await output, await errors);
            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {complained} {said} host: {LastLogs()}");
            Assert.Contains("joined " + code, said);
            Assert.Contains("brought " + GeneralManager.BaseDuckID, said);
            Assert.True(Pump(_peers, () => host.In(() => BasicSpawner.I!.ConnectedPlayersCount == 1)), "The host kept the leaver's place.");
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }
    }
}
