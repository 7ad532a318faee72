using System.Diagnostics;
using System.Net;
using Floatmere.Content;
using Floatmere.Device;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Sdk;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>
/// A game test that starts in the menu scene with the game's content, the store ready and the
/// emulated phone behind the SDK (it records the telemetry), and pumps frames through transitions.
/// </summary>
public abstract class SessionTest : GameTest
{
    private readonly List<HeadlessHost> _peers = new();
    private readonly SynchronizationContext? _testContext = SynchronizationContext.Current;

    protected SessionTest()
    {
        PlatformReset.Run();
        EmulatedDevice.Install();
        DataInterface.Install(new MemoryStore());
        Network = LoopbackSettings();
        GameContent.Register(World);
        // Game code called from the test resumes its awaits on the world's main thread, as it does from a frame.
        SynchronizationContext.SetSynchronizationContext(World.MainThread);
    }

    protected NetworkSettings Network { get; }

    /// <summary>Loads "Intro" into a world and runs its first frame; the spawner keeps to loopback.</summary>
    protected void OpenMenu(HeadlessHost? peer = null, NetworkSettings? settings = null)
    {
        var host = peer ?? Host;
        using var _ = host.World.Enter();
        SceneManager.LoadScene(SceneNames.Intro);
        host.Step();
        BasicSpawner.I!.networkSettings = settings ?? Network;
    }

    /// <summary>Another peer with its own world, store and menu scene, stopped with the test.</summary>
    protected HeadlessHost NewPeer()
    {
        var peer = new HeadlessHost();
        _peers.Add(peer);
        GameContent.Register(peer.World);
        In(peer, () => DataInterface.Install(new MemoryStore()));
        OpenMenu(peer);
        return peer;
    }


    /// <summary>
    /// Steps every peer until the condition holds; sockets need real time, so each round sleeps a little.
    /// </summary>
    protected static bool Pump(IEnumerable<HeadlessHost> peers, Func<bool> until, int timeoutMs = 15_000)
    {
        var list = peers.ToArray();
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (until()) return true;
            foreach (var p in list) p.Step();
            Thread.Sleep(1);
        }
        return until();
    }

    protected static void StartSinglePlayer(string stageId = "BaseStage")
    {
        SetsManager.I!.AddFirstSet();
        StageManager.I!.SetNextStage(stageId);
        Assert.True(IntroManager.I!.StartGame("ALL", false));
    }

    protected static bool InStage(string scene) =>
        SceneManager.ActiveScene.Name == scene && SceneLoadingManager.I is { isLoading: false };

    protected static string[] TelemetryNames() =>
        File.Exists(Path.Combine(DeviceConfig.FolderPath, "telemetry.jsonl"))
            ? File.ReadAllLines(Path.Combine(DeviceConfig.FolderPath, "telemetry.jsonl"))
                .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray()
            : [];

    internal static NetworkSettings LoopbackSettings(Func<NetworkSettings, ISessionDirectory>? directory = null, int? discoveryPort = null, TimeSpan? listWindow = null) => new()
    {
        BindAddress = IPAddress.Loopback,
        Broadcast = false,
        DiscoveryPort = discoveryPort ?? 20_000 + Random.Shared.Next(0, 12_000),
        DiscoveryPortCount = 4,
        ListWindow = listWindow ?? TimeSpan.FromMilliseconds(300),
        DisconnectTimeout = TimeSpan.FromSeconds(2),
        ConnectTimeout = TimeSpan.FromSeconds(1),
        Directory = directory,
    };

    public override void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_testContext);
        foreach (var p in _peers) p.Dispose();
        PlatformReset.Run();
        base.Dispose();
    }
}
