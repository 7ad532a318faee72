/*
 * Plays multiplayer games from the menus into a shared stage, with one world hosting and others
 * joining by code or from the public list. HostGame and Driver register the worlds they drive, and
 * each MenuDriver gets the pump that steps all registered peers, so waiting on one peer also moves
 * the others along. Statics such as BasicSpawner.I are read inside a driver's In or Until, which
 * decides whose world they belong to.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Game.Tests.Support;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.Multiplayer;
using static Floatmere.Game.Tests.Ui.Multiplayer.MenuDriver;
using static Floatmere.Game.Tests.Ui.Multiplayer.SharedGameReport;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// Peers in one process, each a world of its own on loopback, going from the multiplayer screens into a shared stage.
/// </summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public class SharedGameTests : SharedGameTest
{
    /// <summary>
    /// HostGame returns once the host's player has spawned in the stage, so the room is open by
    /// then. The client is merely registered for pumping; callers must still run Ready on it before
    /// it joins.
    /// </summary>
    private (MenuDriver Host, MenuDriver Client) HostAndClient(bool publicRoom, out string code)
    {
        var host = HostGame("Hosty", publicRoom, out code);
        return (host, Driver(NewPeer()));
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
        // Two worlds meet in this condition: g belongs to the client, the value inside host.In to
        // the host. They are compared without tolerance, so the client has to hold the very gap
        // the host drew.
        Assert.True(client.Until(() => GeneralManager.I is { } g && g.nextSpawnTime == host.In(() => GeneralManager.I!.nextSpawnTime)));
        // The joiner starts paused in the album and brings the duck it presses there.
        Assert.True(client.Until(() => AlbumDriver.IsChoosing), LastLogs());
        Assert.True(client.In(() => AlbumDriver.PressTile(GeneralManager.BaseDuckID)));
        // The id is read in the client's world but looked up in the host's, which shows that the
        // duck reached the host under the right player.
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
            // The expected text comes from the screen's own MessageFor, so the check pins the
            // reason, a timeout, and not a wording. Confirming the popup is what leads back to the
            // join screen awaited below.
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
            // Browsing has not started a runner yet; pressing the row is what takes this peer into
            // the room.
            Assert.Null(BasicSpawner.I!.Runner);
            row.Button!.OnClick.Invoke();
        });
        Assert.True(client.Until(() => client.InSharedStage && client.Players == 2 && host.Players == 2), LastLogs());
    }

    [Fact]
    public void A_client_leaving_is_announced_by_name_in_its_colour_on_every_remaining_peer()
    {
        // Each of the three players brings a different duck, so a duck's id is enough to tell
        // whose it is on any peer.
        var host = HostGame("Hosty", publicRoom: false, out var code, foundBefore: ["Duck3Blue"]);
        var stays = Driver(NewPeer());
        stays.Found("Duck2Red");
        stays.Ready("Stays");
        stays.JoinPrivately(code);
        var leaver = Driver(NewPeer());
        leaver.Found("Duck11Cow");
        leaver.Ready("Leaver");
        leaver.JoinPrivately(code);
        var all = new[] { (host, "Duck3Blue"), (stays, "Duck2Red"), (leaver, "Duck11Cow") };
        Assert.True(host.Until(() => host.Players == 3), LastLogs());
        foreach (var (peer, duck) in all)
        {
            Assert.True(peer.Until(() => GeneralManager.I?.LocalPlayer is { IsSpawned: true }), LastLogs());
            Assert.True(peer.ChooseDuck(duck), duck + " was not offered in the album");
        }
        // Both remaining peers must first know the leaver's duck. Otherwise the later check that
        // OwnerOf gives null could pass on a peer the duck had never reached.
        Assert.True(host.Until(() => new[] { host, stays }.All(p => p.In(() => OwnerOf("Duck11Cow")) == "Leaver")), LastLogs());

        leaver.In(() => GeneralManager.I!.GoToManinMenu());
        Assert.True(host.Until(() => host.In(() => BasicSpawner.I!.ConnectedPlayersCount) == 2), LastLogs());
        // The feed line and the duck's removal are awaited in one condition, so they may arrive in
        // either order but must hold together.
        foreach (var peer in new[] { host, stays })
            Assert.True(peer.Until(() => FeedLine(LogMsgType.UserDisconnected, "Leaver") is not null && OwnerOf("Duck11Cow") is null), LastLogs());
        Assert.True(leaver.Until(() => On(MainMenuType.Intro)), LastLogs());
    }
}
