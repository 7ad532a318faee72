using Floatmere.Content;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Platform;
using Floatmere.Ui;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>Peers in one process, each a world of its own on loopback, going from the multiplayer screens into a shared stage.</summary>
public class SharedGameTests : SessionTest
{
    private static MainMenuManager Menu => (MainMenuManager)MenuManager.I!;

    private static T Screen<T>() where T : BaseScreen => Menu._menues.OfType<T>().Single();

    private static bool On(MainMenuType type) => MenuManager.I.IsAlive() && Menu.CurrentMenu?.Type == type && !Menu.IsChangingScreen;

    /// <summary>The peer's menu is open, faded in and taking input, with a player name stored.</summary>
    private void ReadyMenu(HeadlessHost peer, string name)
    {
        In(peer, () => DataInterface.SetString(Bootstrap_Vantora.UserNameKey, name));
        Assert.True(Pump([peer], () => In(peer, () => On(MainMenuType.Intro) && MenuServices.Current.Platform.AreInputsActivated)));
    }

    private void Go(HeadlessHost[] peers, HeadlessHost peer, Action click, MainMenuType next)
    {
        In(peer, click);
        Assert.True(Pump(peers, () => In(peer, () => On(next))), $"{next} did not open: {LastLogs()}");
    }

    private string LastLogs() => string.Join(" / ", Logs.Entries.TakeLast(10).Select(e => e.Message));

    /// <summary>Title, controls and the mode screen's join/host popup, as a player clicks through them.</summary>
    private void ToModeScreen(HeadlessHost[] peers, HeadlessHost peer)
    {
        Go(peers, peer, () => Screen<IntroMenuScreen>().ShowControlsMultiplayer(), MainMenuType.Controls);
        Go(peers, peer, () => Screen<ControlsScreen>().OnButtonPlay(), MainMenuType.MultiplayerMode);
    }

    private string HostThroughTheScreens(HeadlessHost[] peers, bool publicRoom)
    {
        var host = peers[0];
        ReadyMenu(host, "Hosty");
        ToModeScreen(peers, host);
        Go(peers, host, () => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnConfirmClick(), MainMenuType.Stages);
        Go(peers, host, () => Screen<StagesScreen>().OnButtonPlay(), MainMenuType.DLCs);
        // With no set chosen the first press switches the first one on.
        In(host, () => { if (SetsManager.I!.GetActiveSetsNumber() == 0) Screen<SetsScreen>().OnPlayButtonClick(); });
        Go(peers, host, () => Screen<SetsScreen>().OnPlayButtonClick(), MainMenuType.MultiplayerHost);
        var code = In(host, () =>
        {
            var screen = Screen<MultiplayerHostScreen>();
            screen._roomVisibilityToggle!.IsOn = publicRoom;
            screen._playButton!.Button.OnClick.Invoke();
            return screen.RoomCodeText;
        });
        Assert.Matches("^Hosty-[0-9]{4}$", code);
        Assert.True(Pump(peers, () => In(host, () => InStage(SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1)), LastLogs());
        return code;
    }

    private void JoinPrivately(HeadlessHost[] peers, HeadlessHost peer, string code)
    {
        ToModeScreen(peers, peer);
        In(peer, () => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnCancelClick());
        Go(peers, peer, () => Screen<MultiplayerModeScreen>()._privatePublicPanel!.OnCancelClick(), MainMenuType.MultiplayerJoin);
        Go(peers, peer, () =>
        {
            var join = Screen<MultiplayerJoinPrivateScreen>();
            join._roomInputField!.Text = code;
            join._roomInputField.OnEndEdit.Invoke(code);
            join._playButton!.Button.OnClick.Invoke();
        }, MainMenuType.MultiplayerConnection);
    }

    private static int PlayersOn(HeadlessHost peer) => In(peer, () => GameObject.FindObjectsOfType<Player>().Length);

    private static bool InSharedStage(HeadlessHost peer) => In(peer, () => InStage(SceneNames.MainScene) && BasicSpawner.I!.Runner is { IsClient: true });

    [Fact]
    public void A_private_game_hosted_on_the_host_screen_is_joined_by_its_code_and_a_wrong_code_is_reported()
    {
        OpenMenu();
        var client = NewPeer();
        HeadlessHost[] peers = [Host, client];
        var code = HostThroughTheScreens(peers, publicRoom: false);
        In(Host, () => Assert.Equal(0, BasicSpawner.I!.Runner!.SessionProperties[BasicSpawner.PublicRoomKey].Number));

        ReadyMenu(client, "Joiner");
        JoinPrivately(peers, client, code);
        Assert.True(Pump(peers, () => InSharedStage(client) && PlayersOn(client) == 2 && PlayersOn(Host) == 2), LastLogs());
        Assert.Equal(In(Host, () => SetsManager.I!.GetActiveSetAsString()), In(client, () => SetsManager.I!.GetActiveSetAsString()));
        Assert.True(Pump(peers, () => In(client, () => GeneralManager.I is { } g && g.nextSpawnTime == In(Host, () => GeneralManager.I!.nextSpawnTime))));

        var stranger = NewPeer();
        peers = [.. peers, stranger];
        ReadyMenu(stranger, "Stranger");
        JoinPrivately(peers, stranger, "Nobody-0000");
        Assert.True(Pump(peers, () => In(stranger, () => Screen<MultiplayerConnectionScreen>()._errorMessagePopup!.IsOpen)), LastLogs());
        In(stranger, () =>
        {
            var connection = Screen<MultiplayerConnectionScreen>();
            Assert.Equal(connection.MessageFor(ConnectFailReason.Timeout), connection._errorMessagePopup!._message!.Text);
            connection._errorMessagePopup._confirmButton!.Button.OnClick.Invoke();
        });
        Assert.True(Pump(peers, () => In(stranger, () => On(MainMenuType.MultiplayerJoin))));
    }

    [Fact]
    public void A_public_game_is_found_in_the_list_and_joined_from_its_row()
    {
        OpenMenu();
        var client = NewPeer();
        HeadlessHost[] peers = [Host, client];
        HostThroughTheScreens(peers, publicRoom: true);

        ReadyMenu(client, "Finder");
        ToModeScreen(peers, client);
        In(client, () => Screen<MultiplayerModeScreen>()._joinHostPanel!.OnCancelClick());
        In(client, () => Screen<MultiplayerModeScreen>()._privatePublicPanel!.OnConfirmClick());
        Go(peers, client, () => Screen<MultiplayerModeScreen>()._usernamePublicJoinPanel!.OnConfirmClick(), MainMenuType.MultiplayerJoinLobby);
        Assert.True(Pump(peers, () => In(client, () => Screen<MultiplayerJoinPublicScreen>().Entries.Count == 1)), LastLogs());
        In(client, () =>
        {
            var row = Screen<MultiplayerJoinPublicScreen>().Entries[0];
            Assert.Equal(("Hosty", "<color=#FFC960FF>1</color>/8"), (row.Host, row._playersText!.Text));
            Assert.Null(BasicSpawner.I!.Runner);
            row.Button!.OnClick.Invoke();
        });
        Assert.True(Pump(peers, () => InSharedStage(client) && PlayersOn(client) == 2 && PlayersOn(Host) == 2), LastLogs());
    }
}
