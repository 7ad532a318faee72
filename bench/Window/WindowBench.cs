using System.Diagnostics;
using System.Globalization;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Gpu;
using Floatmere.Engine.Rendering.PostProcessing;
using Floatmere.Engine.Water;
using Floatmere.Platform.Performance;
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
        WindowSession.Open((bench, display) =>
        {
            Console.WriteLine($"window {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()} on {display}, {GlInfo.Renderer}, vsync off, frame uncapped");
            Console.WriteLine($"{Rounds} rounds of about {RoundTime.TotalSeconds:F0} s each side after {WarmUpTime.TotalSeconds:F0} s of warm-up; times in ms");
            Console.WriteLine(Row.Header);
            var rows = new List<Row>();
            bench.EnterMenu();
            foreach (var aa in Antialiasing) rows.Add(Measure(bench, "title menu", 0, aa));
            bench.EnterStage();
            foreach (var n in counts)
            {
                bench.GatherDucks(n);
                foreach (var aa in Antialiasing) rows.Add(Measure(bench, "BaseStage", n, aa));
            }
            Summary(rows);
        });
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

    private static Row Measure(WindowSession session, string scene, int ducks, bool antialiasing)
    {
        var host = session.Host;
        var renderer = host.World.Service<SceneRenderer>();
        PinForTheFloor();
        RenderSettings.Current.Antialiasing = antialiasing;
        session.Frames(WarmUpTime);
        int frames = FramesPerRound(host);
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
                draws += renderer.LastDrawCount;
                triangles += renderer.LastTriangleCount;
                counted++;
            });
            snapshot.Clear();
            renderer.Snapshot = snapshot;
            host.Frame();
            renderer.Snapshot = null;
            time = (float)host.World.Clock.Time;
            floor.Measure(frames, () => MeshFloor.Frame(snapshot, renderer, time));
        }
        var row = new Row(scene, ducks, antialiasing, engine, floor, draws / (double)counted, triangles / (double)counted);
        Console.WriteLine(row);
        return row;
    }

    private static int FramesPerRound(DesktopHost host)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 5; i++) host.Frame();
        double frame = watch.Elapsed.TotalSeconds / 5;
        return (int)Math.Clamp(RoundTime.TotalSeconds / 2 / Math.Max(frame, 1e-4), MinFrames, MaxFrames);
    }

    /// <summary>
    /// The floor draws the frame's meshes once, plainly: the engine is held to that too, with no
    /// shadow map, post-processing, see-through water or reduced resolution.
    /// </summary>
    private static void PinForTheFloor()
    {
        QualitySettings.Current.Shadows = ShadowQuality.Disable;
        ScalableBuffers.Current.ResizeBuffers(1f, 1f);
        if (DynamicCamera.I is { } dynamic && dynamic.IsAlive()) dynamic.Enabled = false;
        foreach (var layer in GameObject.FindObjectsOfType<PostProcessLayer>()) layer.Enabled = false;
        if (GameObject.FindObjectOfType<WaterModule>() is { } module) module.TransparencyResolution = 0;
    }

    private sealed record Row(string Scene, int Ducks, bool Antialiasing, FrameSamples Engine, FrameSamples Floor, double Draws, double Triangles)
    {
        public const string Header = "scene        ducks  aa   engine p50    p95   floor p50    p95  ratio p50    draws   triangles  bytes/frame  max bytes";

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Scene,-12} {Ducks,5}  {(Antialiasing ? "on " : "off")}  {Ms(Engine, 50),11}  {Ms(Engine, 95),5}  {Ms(Floor, 50),10}  {Ms(Floor, 95),5}  {Engine.Percentile(50) / Floor.Percentile(50),8:F2}x  {Draws,7:F0}  {Triangles,10:F0}  {Engine.MeanBytes,11:F0}  {Engine.MaxBytes,9}");

        private static string Ms(FrameSamples s, double p) => (s.Percentile(p) / 1000).ToString("F1", CultureInfo.InvariantCulture);
    }
}
