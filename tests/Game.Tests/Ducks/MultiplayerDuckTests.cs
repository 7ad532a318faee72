using Floatmere.Content;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Game.Tests.Sessions;
using Floatmere.L10n;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Ducks;

public class MultiplayerDuckTests : SessionTest
{
    private const string Room = "Ducky-5151";

    private HeadlessHost[] _all = [];

    private HeadlessHost HostAndJoin()
    {
        _all = [Host];
        OpenMenu();
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, "Hosty");
        SetsManager.I!.SetGameMode(GameMode.Host);
        SetsManager.I.AddSet("BaseSet", true);
        StageManager.I!.SetNextStage(0);
        Assert.True(IntroManager.I!.StartGame(Room, true));
        Assert.True(Pump([Host], () => InStage(SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1));
        var client = NewPeer();
        In(client, () =>
        {
            SetsManager.I!.SetGameMode(GameMode.Client);
            Assert.True(IntroManager.I!.StartGame(Room, false));
        });
        _all = [Host, client];
        Assert.True(Pump(_all, () => In(client, () => InStage(SceneNames.MainScene) && GeneralManager.I?.LocalPlayer is not null)));
        return client;
    }

    private static DuckManager? DuckOn(HeadlessHost peer, string id) =>
        In(peer, () => GameObject.FindObjectsOfType<DuckManager>().FirstOrDefault(d => d.duckID == id && d.IsSpawned));

    [Fact]
    public void A_client_rename_is_cut_and_censored_by_the_host_and_reaches_every_peer_and_the_host_duck_is_announced()
    {
        var client = HostAndJoin();
        In(Host, () => GeneralManager.I!.DebugSpawnDuck("Duck2Red"));
        Assert.True(Pump(_all, () => In(client, () => GeneralManager.I!.CheckDuck("Duck2Red"))));
        Assert.True(In(client, () => DuckOn(client, "Duck2Red")!.IsNoAction), "a client never acts for a duck");

        var rude = In(Host, () => LocalizationManager.I!.WordListsInDeclarationOrder[0].First(w => w.All(char.IsLetter) && w.Length < 8));
        var sent = rude + " and a name far past the limit";
        var expected = In(Host, () => LocalizationManager.I!.GetCensoredString(NameText.Cut(sent)));
        In(client, () => DuckOn(client, "Duck2Red")!.NameChanged("Duck2Red", sent, true));
        Assert.Equal(expected, In(client, () => DuckOn(client, "Duck2Red")!.CustomName));
        Assert.True(Pump(_all, () => In(Host, () => DuckOn(Host, "Duck2Red")!.DisplayName.Value) == expected));
        Assert.Equal(expected, In(Host, () => DuckOn(Host, "Duck2Red")!.CustomName));
        Assert.DoesNotContain(rude, expected);

        // The host's own duck carries its name to the client, whose feed announces it.
        In(Host, () => GeneralManager.I!.OnMultiplayerUserSelectedDuck("Duck3Blue"));
        Assert.True(Pump(_all, () => In(client, () => DuckOn(client, "Duck3Blue")?.CustomName == "Hosty")));
        Assert.True(In(client, () => GeneralManager.I!.MsgManager!.msgs.Any(l => l.Text.Contains("Hosty"))));
        Assert.Same(In(Host, () => DuckOn(Host, "Duck3Blue")!.GameObject), In(Host, () => GeneralManager.I!.playerDuck));
    }
}
