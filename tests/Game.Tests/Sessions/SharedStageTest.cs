using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>
/// A host and a client on loopback in a stage (the first unless told), each paused in its album for the duck choice.
/// </summary>
public abstract class SharedStageTest : SessionTest
{
    protected const string Room = "Ducky-5151";

    /// <summary>Every peer of the game, the host first.</summary>
    protected HeadlessHost[] Peers { get; private set; } = [];

    private string _scene = SceneNames.MainScene;

    /// <summary>The sets the host plays with.</summary>
    protected virtual string[] HostedSets => ["BaseSet"];

    /// <summary>
    /// Hosts a game as "Hosty" and joins it from a second peer; the client. <paramref name="beforeJoin"/> runs on the
    /// host first.
    /// </summary>
    protected HeadlessHost HostAndJoin(Action? beforeJoin = null) => HostAndJoin(0, SceneNames.MainScene, [], beforeJoin);

    /// <summary>
    /// The same on the stage at a position of the stage list, whose scene is named, with more sets than the base set.
    /// </summary>
    protected HeadlessHost HostAndJoin(int stage, string scene, string[] sets, Action? beforeJoin = null)
    {
        Peers = [Host];
        OpenMenu();
        SignIn("Hosty");
        SetsManager.I!.SetGameMode(GameMode.Host);
        foreach (var set in HostedSets.Concat(sets).Distinct()) SetsManager.I.AddSet(set, true);
        StageManager.I!.SetNextStage(stage);
        _scene = scene;
        Assert.True(IntroManager.I!.StartGame(Room, true));
        Assert.True(Pump([Host], () => InStage(scene) && BasicSpawner.I!.ConnectedPlayersCount == 1));
        if (beforeJoin is not null) In(Host, beforeJoin);
        return JoinAnother();
    }

    /// <summary>Joins the hosted game from one more peer; the new client.</summary>
    protected HeadlessHost JoinAnother()
    {
        var client = NewPeer();
        In(client, () =>
        {
            SignIn("Clienty");
            SetsManager.I!.SetGameMode(GameMode.Client);
            Assert.True(IntroManager.I!.StartGame(Room, false));
        });
        Peers = [.. Peers, client];
        Assert.True(Pump(Peers, () => In(client, () => InStage(_scene) && GeneralManager.I?.LocalPlayer is not null)));
        return client;
    }

    /// <summary>
    /// The peer's player and store, as its sign-in left them: its handle, and the blue duck found
    /// in an earlier game, so its album offers it.
    /// </summary>
    private static void SignIn(string handle)
    {
        DataInterface.SetString(Bootstrap_Vantora.UserNameKey, handle);
        Saves.instance!.ducksSave.ducksFound.Add("Duck3Blue");
        Saves.instance.ducksSave.Save();
    }

    /// <summary>A modified client joined to the host: it sends whatever it is told to.</summary>
    protected ForgingClient JoinForger(HeadlessHost client, out int forgerId)
    {
        var address = In(Host, () => BasicSpawner.I!.Runner!.HostAddress!);
        int scene = In(Host, () => BasicSpawner.I!.Runner!.SceneNumber);
        var forger = new ForgingClient(address, Room);
        Assert.True(Pump(Peers, () => { forger.Poll(); return forger.Connected; }));
        forger.SayReady(scene);
        Assert.True(Pump(Peers, () => { forger.Poll(); return In(Host, () => BasicSpawner.I!.ConnectedPlayersCount) == 3; }));
        forgerId = In(Host, () => BasicSpawner.I!.connectedPlayers[^1].Object!.InputAuthority.PlayerId);
        return forger;
    }

    /// <summary>Where a behaviour's calls go: its object's id and its place among the object's behaviours.</summary>
    protected static (uint Id, int Behaviour) Address(NetworkBehaviour behaviour)
    {
        var obj = behaviour.Object!;
        for (int i = 0; i < obj.Behaviours.Count; i++) if (obj.Behaviours[i] == behaviour) return (obj.Id, i);
        throw new InvalidOperationException("not on its object");
    }

    protected void Settle(ForgingClient forger) => Pump(Peers, () => { forger.Poll(); return false; }, 600);

    protected static DuckManager? DuckOn(HeadlessHost peer, string id) =>
        In(peer, () => GameObject.FindObjectsOfType<DuckManager>().FirstOrDefault(d => d.duckID == id && d.IsSpawned));

    /// <summary>Waits for the peer's album to open in the duck choice and presses the duck's tile there.</summary>
    protected void Choose(HeadlessHost peer, string duckId)
    {
        Assert.True(Pump(Peers, () => In(peer, () => AlbumDriver.IsChoosing)), "the album did not open for the duck choice");
        Assert.True(In(peer, () => AlbumDriver.PressTile(duckId)), duckId + " is not on a page of the album");
    }
}
