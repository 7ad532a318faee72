using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.L10n;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Worlds.Events;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>
/// A hosted game and two clients, each peer a world of its own on loopback, all through the menu launcher.
/// </summary>
public class HostAndClientTests : SessionTest
{
    private const string Room = "Hosty-4242";
    private static readonly string[] HostSets = ["BaseSet", "DLC3Set", "DLC5Set"];

    private HeadlessHost[] _all = [];

    private void HostGame()
    {
        OpenMenu();
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, "Hosty");
        var sets = SetsManager.I!;
        sets.SetGameMode(GameMode.Host);
        foreach (var id in HostSets) sets.AddSet(id, true);
        StageManager.I!.SetNextStage(0);
        Assert.True(IntroManager.I!.StartGame(Room, true));
        Assert.True(Pump([Host], () => InStage(SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1));
    }

    private HeadlessHost JoinGame()
    {
        var client = NewPeer();
        In(client, () =>
        {
            SetsManager.I!.SetGameMode(GameMode.Client);
            Assert.True(IntroManager.I!.StartGame(Room, false));
        });
        _all = [.. _all, client];
        Assert.True(Pump(_all, () => In(client, () => InStage(SceneNames.MainScene) && BasicSpawner.I!.Runner is { IsClient: true })
            && PlayersOn(client) == _all.Length), $"The client did not join: {string.Join(" / ", Logs.Entries.TakeLast(12).Select(e => e.Message))}");
        return client;
    }

    private static int PlayersOn(HeadlessHost peer) => In(peer, () => GameObject.FindObjectsOfType<Player>().Length);

    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void A_hosted_game_publishes_its_session_and_keeps_two_clients_in_step()
    {
        _all = [Host];
        HostGame();
        var hostRunner = BasicSpawner.I!.Runner!;
        var hostManager = GeneralManager.I!;
        var published = hostRunner.SessionProperties.ToDictionary(p => p.Key, p => p.Value.ToString());
        Assert.Equal("BaseSet,DLC3Set,DLC5Set", published["ActiveSets"]);
        Assert.Equal("2,4", published["ActiveDLC"]);
        Assert.Equal(("1", "Hosty", "1"), (published["PublicRoom"], published["HostingUsr"], published["DucksCount"]));
        Assert.InRange(int.Parse(published["Ping"]), 100, 149);
        Assert.Equal(1, hostRunner.SceneNumber);
        Assert.Empty(hostManager.Ducks);

        // The host's schedule (held still while the clients join) and clock, which the joining clients take.
        hostManager.spawnStop = true;
        hostManager.spawnCounter = 12.5f;
        hostManager.nextSpawnTime = 140f;
        Sky.Instance!.TimeFlows = false;
        Sky.Instance.SetTime(15, 30, 0);

        var first = JoinGame();
        var second = JoinGame();
        In(first, () =>
        {
            var manager = GeneralManager.I!;
            // The client's own timer runs on from the host's value.
            Assert.Equal(140f, manager.nextSpawnTime);
            Assert.InRange(manager.spawnCounter, 12.5f, 40f);
            Assert.Equal(15, Sky.Instance!.Hours);
            Assert.Equal(HostSets, SetsManager.I!.GetAddedSets().Select(s => s.setID));
        });
        // Each client applies one answer per player object: the first client two, then one more for the newcomer's; the
        // newcomer three.
        Assert.True(Pump(_all, () => Logs.Entries.Count(e => e.Message == "SetTime 15, 30, 0 Spawn 12.5") == 2 + 1 + 3));
        Assert.True(_all.Skip(1).All(peer => In(peer, () => GameObject.FindObjectsOfType<Player>().All(p => p.SceneIsLoaded))));

        // Every peer built the same template table from the same sets.
        var names = In(Host, () => TableOf(hostRunner));
        Assert.Equal(names, In(first, () => TableOf(BasicSpawner.I!.Runner!)));
        Assert.Equal(names, In(second, () => TableOf(BasicSpawner.I!.Runner!)));

        // Fan-out: the event and the falling star reach every client, and never play on the host.
        static EnvEventsManager Events() => GeneralManager.I!.GetComponent<EnvEventsManager>()!;
        static bool Played(EnvEventsManager events) => events is { LastEvent: 1, IsHappening: true } && events.FallingStar!.ParticleCount > 0;
        In(Host, () =>
        {
            BasicSpawner.I!.StartEventOnClients(1);
            BasicSpawner.I.StartEventOnClients(-1);
            BasicSpawner.I.SynchSpawnCounter(0f, 150f, 20f);
            BasicSpawner.I.UnlockAchievementOnClients(AchievementType.Collected_3);
        });
        Assert.True(Pump(_all, () => In(first, () => Played(Events()) && AchievementsManager.IsDone(AchievementType.Collected_3))
            && In(second, () => Played(Events()) && AchievementsManager.IsDone(AchievementType.Collected_3))));
        Assert.False(In(Host, () => Events().IsHappening || Events().FallingStar!.ParticleCount > 0));
        Assert.Equal(150f, In(second, () => GeneralManager.I!.nextSpawnTime));
        Assert.Equal(140f, hostManager.nextSpawnTime);

        // Every player object speaks for its own peer; the host's weather reaches the clients' skies only.
        int firstId = In(first, () => BasicSpawner.I!.Runner!.LocalPlayer.PlayerId);
        Assert.True(In(first, () => GameObject.FindObjectsOfType<Player>().All(p => p.ID == firstId)));
        In(Host, () => hostRunner.GetComponent<BasicSpawner>()!.HostPlayer!.CurrentWeather.Value = 2);
        Assert.True(Pump(_all, () => In(second, () => Sky.Instance!.Weather!.TargetIndex == 2) && In(first, () => Sky.Instance!.Weather!.TargetIndex == 2)));
        Assert.Equal(0, In(Host, () => Sky.Instance!.Weather!.TargetIndex));
    }

    private static string[] TableOf(SessionRunner runner) => Enumerable.Range(0, runner.Templates.Count).Select(runner.Templates.NameOf).ToArray();

    [Fact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void A_client_brings_one_duck_of_its_choosing_under_its_own_id_and_leaving_takes_it_off_the_list()
    {
        _all = [Host];
        HostGame();
        var hostSpawner = BasicSpawner.I!;
        var hostManager = GeneralManager.I!;
        var client = JoinGame();
        int clientId = In(client, () => BasicSpawner.I!.Runner!.LocalPlayer.PlayerId);
        void Choose(string duckId, int claimedId) => In(client, () =>
        {
            var me = GeneralManager.I!.LocalPlayer!;
            me.CallRemote(me.RPC_OnClientSelectedDuck, duckId, "  Quackers  ", claimedId);
        });

        // The second matrioska brings the first; the claimed host id is the sender's.
        Choose("DLC3Duck20Matrioska2", 1);
        Assert.True(Pump(_all, () => hostManager.HasPlayerDuck(clientId)));
        Assert.Equal("DLC3Duck19Matrioska1", hostManager.playerDucks[clientId].Name);
        Assert.False(hostManager.HasPlayerDuck(1));
        Assert.True(Pump(_all, () => In(client, () => GameObject.Find("DLC3Duck19Matrioska1") is not null)));

        Choose("Duck46Alien", clientId);
        Choose("Duck2Red", clientId);
        Assert.True(Pump(_all, () => Logs.Contains("already has a duck")));
        Assert.True(Logs.Contains("'Duck46Alien', which cannot be brought"));
        Assert.Single(hostManager.Ducks);

        // Every duck the host spawns in a session is counted for the public list.
        Assert.Equal(1, hostSpawner.Runner!.SessionProperties["DucksCount"].Number);

        // A player leaving while the stage's manager is not known is still taken off the list and despawned.
        hostSpawner.GeneralManager = null;
        In(client, () => GeneralManager.I!.LocalPlayer!.Disconnect());
        Assert.True(Pump(_all, () => hostSpawner.ConnectedPlayersCount == 1));
        Assert.Single(In(Host, () => GameObject.FindObjectsOfType<Player>()));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("NullReference"));
    }

    [Theory]
    [InlineData("  Quackers  ", "Quackers")]
    [InlineData("A name that runs well past twenty-five", "A name that runs well pas")]
    [InlineData("", "")]
    public void A_chosen_duck_name_is_trimmed_censored_and_cut(string sent, string kept)
    {
        OpenMenu();
        Assert.Equal(kept, Player.CleanName(sent));
        var word = LocalizationManager.I!.WordListsInDeclarationOrder[1].First(w => w.All(char.IsLetter));
        Assert.Equal(new string('*', word.Length), Player.CleanName($" {word} "));
    }
}
