/*
 * Runs a host and its clients as separate headless worlds in one process, all stepped in turn by
 * StepUntil on the calling thread. Run starts the host, joins the clients one by one, spawns the
 * objects and waits until the clients have them. It then measures traffic and tick time over one
 * window, and round trips after it. Nothing advances unless the peers are stepped, so each wait
 * goes through StepUntil. Failures return 1, and the finally block disposes the hosts either way.
 */
using System.Diagnostics;
using System.Net;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;

namespace Floatmere.Bench.Networking;

/// <summary>
/// 200 floating ducks replicated from a host to 7 clients on loopback, stepped in real time:
/// bytes per second each client receives, host time per network tick, and remote-call round trips.
/// </summary>
public static class NetworkBench
{
    private const int Ducks = 200;
    private const int Clients = 7;
    private const float Frame = 1f / 60f;
    private const double TargetBytesPerSecond = 24 * 1024;

    private static readonly ObjectTemplate DuckTemplate = new("BenchDuck", go =>
    {
        go.AddComponent<NetworkObject>();
        go.AddComponent<NetworkTransform>();
        go.AddComponent<FloatingDuck>();
    });

    private static readonly ObjectTemplate PingTemplate = new("BenchPing", go =>
    {
        go.AddComponent<NetworkObject>();
        go.AddComponent<PingBall>();
    });

    public static int Run(double seconds = 10)
    {
        Log.ConsoleLevel = LogLevel.Error;
        Log.FileEnabled = false;
        var settings = new NetworkSettings { BindAddress = IPAddress.Loopback, Broadcast = false, DiscoveryPort = 46_900 };
        var tickTimes = new List<double>();
        var hostHost = new HeadlessHost();
        var tickClock = new Stopwatch();
        // The first hook of the tick phase restarts the clock and the last one reads it, so a
        // sample spans the hooks that run between them.
        hostHost.World.Hooks.Add(FramePhase.FixedNetworkTick, tickClock.Restart, HookOrder.First);
        var host = CreateRunner(hostHost, settings);
        hostHost.World.Hooks.Add(FramePhase.FixedNetworkTick, () => tickTimes.Add(tickClock.Elapsed.TotalMicroseconds), HookOrder.Last);
        // The host stays at index 0; later code relies on this when it takes the clients with
        // Skip(1) or peers[1].
        var peers = new List<(HeadlessHost Host, SessionRunner Runner)> { (hostHost, host) };
        try
        {
            if (!Start(peers, hostHost, host, SessionMode.Host, null)) return Fail("host start");
            var target = new SessionInfo { Name = "BENCH", Address = host.HostAddress };
            for (int i = 0; i < Clients; i++)
            {
                var h = new HeadlessHost();
                var r = CreateRunner(h, settings);
                // Added before starting, so that the new peer is stepped while it joins and is
                // disposed if the join fails.
                peers.Add((h, r));
                if (!Start(peers, h, r, SessionMode.Client, target)) return Fail($"client {i} start");
            }
            using (hostHost.World.Enter())
            {
                // Rows of 20, 3 units apart: duck 25 goes to X = 15, Z = 3.
                for (int i = 0; i < Ducks; i++)
                    host.Spawn(0, new Vector3(i % 20 * 3f, 0, i / 20 * 3f), Quaternion.Identity);
                host.Spawn(1, Vector3.Zero, Quaternion.Identity);
            }
            // Relies on object ids counting up from 1 in spawn order, which makes the ping ball,
            // spawned last, number 201.
            if (!StepUntil(peers, () => peers.Skip(1).All(p => p.Runner.TryFindObject((uint)Ducks + 1, out _)), 10)) return Fail("replication");

            // Two seconds of settling keep the burst of initial spawns out of the byte counts, and
            // clearing the list drops ticks from the joining stage.
            StepFor(peers, 2);
            var before = peers.Skip(1).Select(p => p.Runner.SocketStatistics!.BytesReceived).ToArray();
            tickTimes.Clear();
            double gameStart = hostHost.World.Clock.Time;
            StepFor(peers, seconds);
            // Rates are per second of the host's game time, so they stay meaningful when the
            // machine cannot keep up with the wall clock.
            double gameSeconds = hostHost.World.Clock.Time - gameStart;
            var perClient = peers.Skip(1).Select((p, i) => (p.Runner.SocketStatistics!.BytesReceived - before[i]) / gameSeconds).ToArray();

            var client = peers[1];
            client.Runner.TryFindObject((uint)Ducks + 1, out var pingObject);
            var ball = pingObject.GetComponent<PingBall>()!;
            // Asks go out one at a time because the ball holds a single SentAt. Each waits for its
            // answer for up to 2 s.
            for (int i = 0; i < 40; i++)
            {
                using (client.Host.World.Enter())
                {
                    ball.SentAt = Stopwatch.GetTimestamp();
                    ball.CallRemote(ball.RPC_Ask, i);
                }
                int expected = i + 1;
                StepUntil(peers, () => ball.RoundTrips.Count >= expected, 2);
            }

            // Percentile indexes straight into the list, so both lists must be sorted first.
            tickTimes.Sort();
            ball.RoundTrips.Sort();
            Console.WriteLine($"network: {Ducks} ducks to {Clients} clients over {gameSeconds:F1} s");
            Console.WriteLine($"  bytes/s per client: mean {perClient.Average():F0}, max {perClient.Max():F0} (target under {TargetBytesPerSecond:F0}, ratio {perClient.Max() / TargetBytesPerSecond:F2})");
            Console.WriteLine($"  host time per network tick: median {Percentile(tickTimes, 0.5):F0} us, p95 {Percentile(tickTimes, 0.95):F0} us");
            Console.WriteLine($"  remote-call round trip at 60 fps: median {Percentile(ball.RoundTrips, 0.5):F1} ms, p95 {Percentile(ball.RoundTrips, 0.95):F1} ms ({ball.RoundTrips.Count} calls)");
            return 0;
        }
        finally
        {
            foreach (var p in peers) p.Host.Dispose();
        }
    }

    private static SessionRunner CreateRunner(HeadlessHost host, NetworkSettings settings)
    {
        using var _ = host.World.Enter();
        host.World.Scenes.Register(new SceneDefinition("BenchPond", 1, _ =>
        {
            new GameObject("Registrar").AddComponent<BenchTemplates>();
        }));
        var go = new GameObject("Runner");
        EngineObject.DontDestroyOnLoad(go);
        var runner = go.AddComponent<SessionRunner>();
        runner.Settings = settings;
        return runner;
    }

    /// <summary>
    /// Leaves the runner's world before stepping, then polls the task while all peers run, since
    /// blocking on it would stop the stepping that completes it. Result is read only once the task
    /// has completed within 10 s.
    /// </summary>
    private static bool Start(List<(HeadlessHost Host, SessionRunner Runner)> peers, HeadlessHost host, SessionRunner runner, SessionMode mode, SessionInfo? target)
    {
        Task<StartResult> task;
        using (host.World.Enter())
            task = runner.StartGame(new SessionStartArgs { Mode = mode, SessionName = "BENCH", SceneNumber = 1, Target = target });
        return StepUntil(peers, () => task.IsCompleted, 10) && task.Result.Ok;
    }

    /// <summary>
    /// A condition that is never met makes the wait last its full time.
    /// </summary>
    private static void StepFor(List<(HeadlessHost Host, SessionRunner Runner)> peers, double seconds) => StepUntil(peers, () => false, seconds);

    /// <summary>Steps every peer one 60 Hz frame at a time, paced to the wall clock.</summary>
    private static bool StepUntil(List<(HeadlessHost Host, SessionRunner Runner)> peers, Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        long frame = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            foreach (var p in peers) p.Host.Step(Frame);
            frame++;
            // Compares the time due with the time elapsed: after 60 frames 1 s is due, so at 0.9 s
            // it sleeps 0.1 s. When behind, it steps without pause until it catches up.
            var ahead = TimeSpan.FromSeconds(frame * Frame) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        // The last step may have met the condition just as time ran out, so it is checked once
        // more.
        return done();
    }

    /// <summary>
    /// Picks an existing sample without interpolating: 40 entries at 0.5 give index 20. The clamp
    /// covers p = 1, and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    private static int Fail(string what)
    {
        Console.Error.WriteLine($"network bench failed: {what}");
        return 1;
    }

    private sealed class BenchTemplates : Behaviour
    {
        /// <summary>
        /// Spawn names a template by its position in this list, 0 for the duck and 1 for the ping
        /// ball, so the order must match those calls.
        /// </summary>
        protected override void Start()
        {
            var runner = GameObject.FindObjectOfType<SessionRunner>(true)!;
            runner.Templates.Clear();
            runner.Templates.Add(DuckTemplate);
            runner.Templates.Add(PingTemplate);
        }
    }
}
