using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Performance;
using Floatmere.Platform.Quality;
using Floatmere.Stages;
using RL = Raylib_cs;

namespace Floatmere.Bench.Window;

/// <summary>
/// Dynamic resolution under a load, in the game's window (1280 x 720, frame uncapped): BaseStage
/// entered from the menu at one quality set; after a quiet spell a cloud of big soap bubbles
/// fills the view in front of the camera, a load of pixels (many see-through layers) that a
/// smaller picture lightens, and later it stops. Every frame's time and the resolution scale are
/// recorded; the bench prints each phase against the budget the dynamic camera keeps (26 frames
/// a second) and writes the timeline as a PNG.
/// </summary>
public static class DynamicResolutionBench
{
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(15), Loaded = TimeSpan.FromSeconds(40), After = TimeSpan.FromSeconds(20);
    private const double BudgetMs = 1000.0 / DynamicCamera.SlowFrameRate;

    /// <summary>
    /// Arguments: the quality set's name (default "Low"), the bubbles blown a second (default 150), the PNG's path
    /// (default dynres.png).
    /// </summary>
    public static int Run(string[] args)
    {
        string quality = args.Length > 0 ? args[0] : "Low";
        int bubbles = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 150;
        string png = Path.GetFullPath(args.Length > 2 ? args[2] : "dynres.png");
        WindowSession.Open((session, display) =>
        {
            session.EnterMenu();
            // The stage applies the stored choice, as a player's would be.
            int set = QualityManager.Instance!.sets.FindIndex(s => s.qualityID == quality);
            if (set < 0) throw new ArgumentException($"There is no quality set '{quality}'.");
            Platform.Saves.instance!.settingsSave.qualityPreset = set;
            session.EnterStage();
            Console.WriteLine($"window {RL.Raylib.GetScreenWidth()}x{RL.Raylib.GetScreenHeight()} on {display}, {GlInfo.Renderer}, quality {quality}, vsync off, frame uncapped");
            Console.WriteLine($"budget {BudgetMs:F1} ms (the dynamic camera steps down below {DynamicCamera.SlowFrameRate} frames a second); load: {bubbles} bubbles a second, 2 s each");
            var dynamic = Run(session, bubbles);
            Console.WriteLine("the same with the scale held at its start, for comparison:");
            DynamicCamera.I!.Enabled = false;
            Floatmere.Platform.RenderingSwitches.SetRenderScale(DynamicCamera.I._maxScaled);
            var held = Run(session, bubbles);
            TimelinePlot.Save(png, dynamic.Samples, held.Samples, BudgetMs, dynamic.LoadFrom, dynamic.LoadTo,
                $"BaseStage, quality {quality}: frame time (blue; grey with the scale held) and scale (green); bubbles from {dynamic.LoadFrom:F0} to {dynamic.LoadTo:F0} s");
            Console.WriteLine("timeline: " + png);
        });
        return 0;
    }

    private readonly record struct Timeline(List<TimelinePlot.Sample> Samples, double LoadFrom, double LoadTo);

    /// <summary>One quiet, loaded and quiet again timeline, printed phase by phase.</summary>
    private static Timeline Run(WindowSession session, int bubbles)
    {
        var samples = new List<TimelinePlot.Sample>();
        var clock = Stopwatch.StartNew();
        Record(session, samples, clock, Quiet);
        double loadFrom = clock.Elapsed.TotalSeconds;
        var load = Bubbles(bubbles);
        Record(session, samples, clock, Quiet + Loaded);
        double loadTo = clock.Elapsed.TotalSeconds;
        load.Stop(clear: true);
        Record(session, samples, clock, Quiet + Loaded + After);
        Phase("quiet", samples, 0, loadFrom);
        Phase("load, first 10 s", samples, loadFrom, loadFrom + 10);
        Phase("load, settled", samples, loadFrom + 10, loadTo);
        Phase("load taken away", samples, loadTo, double.MaxValue);
        EngineObject.Destroy(load.GameObject);
        return new Timeline(samples, loadFrom, loadTo);
    }

    /// <summary>Bubbles blown up in front of the main camera, drifting across the whole view.</summary>
    private static ParticleSystem Bubbles(int perSecond)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The stage has no main camera.");
        var go = new GameObject("Bubble Load", camera.Transform);
        go.Transform.LocalPosition = new Vector3(0f, -1.5f, 5f);
        return go.AddComponent(new ParticleSystem
        {
            RateOverTime = perSecond,
            StartLifetime = 2f,
            StartSpeed = new FloatRange(0.5f, 1.5f),
            StartSize = new FloatRange(1.5f, 3f),
            StartColor = new Color(0.75f, 0.9f, 1f, 0.25f),
            Shape = ParticleShape.Box,
            BoxSize = new Vector3(8f, 1f, 3f),
            GravityModifier = -0.05f,
            MaxParticles = 4 * perSecond,
            SimulationSpace = ParticleSpace.Local,
        });
    }

    private static void Record(WindowSession session, List<TimelinePlot.Sample> samples, Stopwatch clock, TimeSpan until)
    {
        while (clock.Elapsed < until)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            session.Frame();
            double end = clock.Elapsed.TotalMilliseconds;
            // What the stage is drawn at, whether the dynamic camera or the held run set it.
            float scale = ScalableBuffers.Current.HeightScaleFactor;
            samples.Add(new TimelinePlot.Sample(end / 1000.0, end - start, scale));
        }
    }

    private static void Phase(string name, List<TimelinePlot.Sample> samples, double from, double to)
    {
        var inPhase = samples.Where(s => s.Seconds >= from && s.Seconds < to).ToList();
        if (inPhase.Count == 0) return;
        var times = inPhase.Select(s => s.FrameMs).Order().ToList();
        double Median() => times[times.Count / 2];
        double P95() => times[(int)((times.Count - 1) * 0.95)];
        double within = inPhase.Count(s => s.FrameMs <= BudgetMs) / (double)inPhase.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-18} {inPhase.Count,5} frames  median {Median(),6:F1} ms  p95 {P95(),6:F1} ms  within budget {within,6:P0}  scale {inPhase.Min(s => s.Scale):F3} to {inPhase.Max(s => s.Scale):F3}, last {inPhase[^1].Scale:F3}"));
    }
}
