using System.Diagnostics;
using System.Net;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>
/// One peer of a test session: its own world, a runner on a kept object, and what the runner told it.
/// </summary>
public sealed class NetPeer : ISessionCallbacks
{
    public NetPeer(HeadlessHost host, NetworkSettings settings, bool reversedTemplates = false)
    {
        Host = host;
        NetScenes.Register(host.World, reversedTemplates);
        using var _ = host.World.Enter();
        var go = new GameObject("BasicSpawner");
        EngineObject.DontDestroyOnLoad(go);
        Runner = go.AddComponent<SessionRunner>();
        Runner.Settings = settings;
        Runner.AddCallbacks(this);
    }

    public HeadlessHost Host { get; }

    public SessionRunner Runner { get; }

    public List<PlayerRef> Joined { get; } = new();

    public List<PlayerRef> Left { get; } = new();

    public List<ConnectFailReason> Failures { get; } = new();

    public List<IReadOnlyList<SessionInfo>> Lists { get; } = new();

    public List<ShutdownReason> Shutdowns { get; } = new();

    /// <summary>
    /// A settings record that keeps a test on loopback, on its own lobby ports, with short time-outs.
    /// </summary>
    public static NetworkSettings LoopbackSettings(int discoveryPort) => new()
    {
        BindAddress = IPAddress.Loopback,
        Broadcast = false,
        DiscoveryPort = discoveryPort,
        DiscoveryPortCount = 4,
        ListWindow = TimeSpan.FromMilliseconds(400),
        DisconnectTimeout = TimeSpan.FromSeconds(2),
        ConnectTimeout = TimeSpan.FromSeconds(1),
    };

    public static int FreeDiscoveryPort() => 20_000 + Random.Shared.Next(0, 12_000);

    public Task<StartResult> Start(SessionMode mode, string name, SessionInfo? target = null, IReadOnlyDictionary<string, SessionProperty>? properties = null)
    {
        using var _ = Host.World.Enter();
        return Runner.StartGame(new SessionStartArgs
        {
            Mode = mode,
            SessionName = name,
            SceneNumber = NetScenes.Stage,
            Properties = properties,
            IsPrivate = properties?.TryGetValue("PublicRoom", out var pub) == true && pub.Number == 0,
            Target = target,
        });
    }

    public T[] All<T>() where T : class
    {
        using var _ = Host.World.Enter();
        return GameObject.FindObjectsOfType<T>(true);
    }

    public Counter? CounterWithId(uint id) => Runner.TryFindObject(id, out var obj) ? obj.GetComponent<Counter>() : null;

    public void Do(Action action)
    {
        using var _ = Host.World.Enter();
        action();
    }

    public void OnPlayerJoined(SessionRunner runner, PlayerRef player) => Joined.Add(player);

    public void OnPlayerLeft(SessionRunner runner, PlayerRef player) => Left.Add(player);

    public void OnConnectFailed(SessionRunner runner, ConnectFailReason reason) => Failures.Add(reason);

    public void OnSessionListUpdated(SessionRunner runner, IReadOnlyList<SessionInfo> sessions) => Lists.Add(sessions);

    public void OnShutdown(SessionRunner runner, ShutdownReason reason) => Shutdowns.Add(reason);

    /// <summary>
    /// Steps every peer in turn until the condition holds or the wall-clock limit passes; sockets need real time.
    /// </summary>
    public static bool Pump(IEnumerable<NetPeer> peers, Func<bool> until, int timeoutMs = 5000)
    {
        var list = peers.ToArray();
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (until()) return true;
            foreach (var p in list) p.Host.Step();
            Thread.Sleep(1);
        }
        return until();
    }

    /// <summary>Steps for a while with no condition, to show that nothing more arrives.</summary>
    public static void Settle(IEnumerable<NetPeer> peers, int milliseconds = 150) => Pump(peers, () => false, milliseconds);
}
