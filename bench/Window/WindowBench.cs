using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Floatmere.Bench.Physics;
using Floatmere.Content;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Gpu;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using RL = Raylib_cs;

namespace Floatmere.Bench.Window;

/// <summary>
/// The game in its real window (1280 x 720, frame uncapped): the title menu, then BaseStage
/// entered from the menu as the game enters it, with each asked number of ducks spread over the
/// lagoon. For every scene it prints the median and 95th-percentile frame, the draws and
/// triangles per frame and the bytes allocated per frame, beside the floor: the same meshes drawn
/// with the same shaders through plain raylib calls in the same process, rounds taken in turn;
/// each scene with antialiasing on and off.
/// </summary>
public static class WindowBench
{
    private const int Rounds = 2;
    private static readonly bool[] Antialiasing = [true, false];
    private static readonly TimeSpan RoundTime = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);
    private const int MinFrames = 15;
    private const int MaxFrames = 600;

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 100, 300];
        Log.ConsoleLevel = LogLevel.Error;
        var home = Path.Combine(Path.GetTempPath(), "floatmere-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", home);
        using var display = VirtualDisplay.Open();
        var previous = SynchronizationContext.Current;
        try
        {
            using var host = new DesktopHost(Floatmere.Program.Title);
            SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
            GameContent.Register(host.World);
            var bench = new Session(host);
            Console.WriteLine($"window {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()} on {display.Name}, {GlInfo.Renderer}, vsync off, frame uncapped");
            Console.WriteLine($"{Rounds} rounds of about {RoundTime.TotalSeconds:F0} s each side after {WarmUpTime.TotalSeconds:F0} s of warm-up; times in ms");
            Console.WriteLine(Row.Header);
            var rows = new List<Row>();
            bench.EnterMenu();
            foreach (var aa in Antialiasing) rows.Add(bench.Measure("title menu", 0, aa));
            bench.EnterStage();
            foreach (var n in counts)
            {
                bench.GatherDucks(n);
                foreach (var aa in Antialiasing) rows.Add(bench.Measure("BaseStage", n, aa));
            }
            Summary(rows);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
        return 0;
    }

    private static void Summary(List<Row> rows)
    {
        foreach (var aa in Antialiasing)
        {
            var stage = rows.Where(r => r.Scene == "BaseStage" && r.Antialiasing == aa).ToList();
            if (stage.Count < 2) continue;
            var first = stage[0];
            foreach (var r in stage.Skip(1))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"BaseStage, antialiasing {(aa ? "on" : "off")}: {r.Ducks} ducks / {first.Ducks}: median frame {r.Engine.Percentile(50) / first.Engine.Percentile(50):F2}x"));
        }
    }

    private sealed class Session(DesktopHost host)
    {
        private readonly SceneRenderer _renderer = host.World.Service<SceneRenderer>();

        public void EnterMenu()
        {
            host.World.Scenes.Load(SceneNames.Intro);
            FramesUntil(() => IntroManager.I is not null, 30);
            Frames(TimeSpan.FromSeconds(1));
        }

        public void EnterStage()
        {
            SetsManager.I!.AddAllAvailableSets();
            StageManager.I!.SetNextStage(0);
            if (!IntroManager.I!.StartGame("ALL", false)) throw new InvalidOperationException("The menu would not start a game.");
            FramesUntil(() => SceneManager.ActiveScene.Name == SceneNames.MainScene && SceneLoadingManager.I is { isLoading: false }, 60);
            // The base duck arrives 4 s after the stage starts.
            FramesUntil(() => GeneralManager.I is { Ducks.Count: > 0 }, 60);
            var manager = GeneralManager.I!;
            manager.spawnStop = true;
            // The view stays where the stage opens it, so every count is seen the same way.
            if (manager.mouseLook is { } look) look.IdleTimeToAutoCamera = float.MaxValue;
        }

        /// <summary>Spawns ducks up to <paramref name="count"/> and lays them out over the lagoon round the spawn point.</summary>
        public void GatherDucks(int count)
        {
            var manager = GeneralManager.I!;
            for (int guard = 0; manager.Ducks.Count < count && guard < count * 2; guard++) manager.DebugSpawnDuckRandom();
            var spawn = manager.SpawnPoint!.Position;
            var ducks = manager.Ducks;
            // The base duck keeps its place: the view follows it.
            for (int i = 1; i < ducks.Count; i++)
            {
                if (ducks[i] is not { } duck || !duck.IsAlive()) continue;
                duck.Transform.SetPositionAndRotation(spawn + FloatingDucksScene.Spot(i, ducks.Count), Quaternion.Identity);
                if (duck.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
            }
            Frames(TimeSpan.FromSeconds(2));
        }

        public Row Measure(string scene, int ducks, bool antialiasing)
        {
            RenderSettings.Current.Antialiasing = antialiasing;
            Frames(WarmUpTime);
            int frames = FramesPerRound();
            var engine = new FrameSamples();
            var floor = new FrameSamples();
            long draws = 0, triangles = 0;
            int counted = 0;
            var snapshot = new DrawSnapshot();
            float time = (float)host.World.Clock.Time;
            for (int round = 0; round < Rounds; round++)
            {
                engine.Measure(frames, () =>
                {
                    host.Frame();
                    draws += _renderer.LastDrawCount;
                    triangles += _renderer.LastTriangleCount;
                    counted++;
                });
                snapshot.Clear();
                _renderer.Snapshot = snapshot;
                host.Frame();
                _renderer.Snapshot = null;
                time = (float)host.World.Clock.Time;
                floor.Measure(frames, () => MeshFloor.Frame(snapshot, _renderer, time));
            }
            var row = new Row(scene, ducks, antialiasing, engine, floor, draws / (double)counted, triangles / (double)counted);
            Console.WriteLine(row);
            return row;
        }

        private int FramesPerRound()
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < 5; i++) host.Frame();
            double frame = watch.Elapsed.TotalSeconds / 5;
            return (int)Math.Clamp(RoundTime.TotalSeconds / 2 / Math.Max(frame, 1e-4), MinFrames, MaxFrames);
        }

        private void Frames(TimeSpan span)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < span) Frame();
        }

        private void FramesUntil(Func<bool> done, double seconds)
        {
            var watch = Stopwatch.StartNew();
            while (!done())
            {
                if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"The game did not get there within {seconds} s.");
                Frame();
            }
        }

        private void Frame()
        {
            Uncap();
            if (!host.Frame()) throw new InvalidOperationException("The window closed.");
        }

        private void Uncap()
        {
            host.World.App.TargetFrameRate = 0;
            if (RL.Raylib.IsWindowState(RL.ConfigFlags.VSyncHint)) RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
        }
    }

    private sealed record Row(string Scene, int Ducks, bool Antialiasing, FrameSamples Engine, FrameSamples Floor, double Draws, double Triangles)
    {
        public const string Header = "scene        ducks  aa   engine p50    p95   floor p50    p95  ratio p50    draws   triangles  bytes/frame  max bytes";

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Scene,-12} {Ducks,5}  {(Antialiasing ? "on " : "off")}  {Ms(Engine, 50),11}  {Ms(Engine, 95),5}  {Ms(Floor, 50),10}  {Ms(Floor, 95),5}  {Engine.Percentile(50) / Floor.Percentile(50),8:F2}x  {Draws,7:F0}  {Triangles,10:F0}  {Engine.MeanBytes,11:F0}  {Engine.MaxBytes,9}");

        private static string Ms(FrameSamples s, double p) => (s.Percentile(p) / 1000).ToString("F1", CultureInfo.InvariantCulture);
    }
}
