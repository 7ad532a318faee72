using Floatmere.Content;
using Floatmere.Engine.Hosting;
using Floatmere.Game.Tests.Sessions;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// A session test whose peers are driven through their menus, every peer of this process pumped together.
/// </summary>
public abstract class SharedGameTest : SessionTest
{
    private readonly List<HeadlessHost> _peers = [];

    protected IReadOnlyList<HeadlessHost> Peers => _peers;

    protected string LastLogs() => string.Join(" / ", Logs.Entries.TakeLast(10).Select(e => e.Message));

    protected MenuDriver Driver(HeadlessHost peer)
    {
        _peers.Add(peer);
        return new MenuDriver(peer, PumpPeers, LastLogs, Network);
    }

    /// <summary>Steps every peer of this process until the condition holds.</summary>
    protected virtual bool PumpPeers(Func<bool> until) => Pump(_peers, until);

    /// <summary>
    /// This test's own world hosts through its screens; the room code the host screen showed. The
    /// host's player found <paramref name="foundBefore"/> in earlier games, so its album offers those ducks.
    /// </summary>
    protected MenuDriver HostGame(string name, bool publicRoom, out string code, IReadOnlyList<string>? foundBefore = null)
    {
        OpenMenu();
        var host = Driver(Host);
        foreach (var duck in foundBefore ?? []) host.Found(duck);
        host.Ready(name);
        code = host.HostGame(publicRoom);
        Assert.Matches($"^{name}-[0-9]{{4}}$", code);
        Assert.True(host.Until(() => InStage(SceneNames.MainScene) && BasicSpawner.I!.ConnectedPlayersCount == 1
            && GeneralManager.I?.LocalPlayer is { IsSpawned: true }), LastLogs());
        return host;
    }
}
