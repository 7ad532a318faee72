using Floatmere.Engine;
using Floatmere.Engine.Hosting;

namespace Floatmere.Bench;

/// <summary>
/// Runs a <see cref="SceneBenchmark"/>: the scene and its baseline warm up, then take turns for a
/// few rounds so drift in the machine's speed falls on both; prints percentiles, allocations and ratios.
/// </summary>
public static class SceneHarness
{
    public const int WarmupFrames = 120;
    /// <summary>Long enough for the JIT to replace first-pass code with optimised code in both runs.</summary>
    public static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1.5);
    public const int Rounds = 3;
    private const float Delta = 1f / 60f;

    public static void Run(SceneBenchmark benchmark, TextWriter output)
    {
        output.WriteLine($"{benchmark.Name}: {benchmark.Description}");
        output.WriteLine($"  {benchmark.Frames} frames x {Rounds} rounds after {WarmupTime.TotalSeconds:F1} s of warm-up frames, delta {Delta * 1000:F1} ms");

        Log.ConsoleLevel = LogLevel.Error;
        using var host = new HeadlessHost();
        host.World.Scenes.Register(new SceneDefinition(benchmark.Name, -1, benchmark.Build));
        host.World.Scenes.Load(benchmark.Name);
        // One frame to build the scene at its end, one to start what it holds.
        host.StepFrames(2, Delta);
        var baseline = benchmark.Baseline?.Invoke(host.World);

        var engine = new FrameSamples();
        var hand = new FrameSamples();
        WarmUp(() => host.Step(Delta));
        if (baseline is not null) WarmUp(() => baseline.Frame(Delta));
        for (int round = 0; round < Rounds; round++)
        {
            engine.Measure(benchmark.Frames, () => host.Step(Delta));
            if (baseline is not null) hand.Measure(benchmark.Frames, () => baseline.Frame(Delta));
        }

        output.WriteLine($"  {"",-12}{"p50",12}{"p95",12}{"p99",12}{"alloc/frame",16}{"max alloc",12}");
        Row(output, "engine", engine);
        if (baseline is null) return;
        Row(output, benchmark.BaselineName, hand);
        output.WriteLine($"  {"ratio",-12}{Ratio(engine, hand, 50),12}{Ratio(engine, hand, 95),12}{Ratio(engine, hand, 99),12}");
    }

    private static void WarmUp(Action frame)
    {
        var until = DateTime.UtcNow + WarmupTime;
        for (int i = 0; i < WarmupFrames || DateTime.UtcNow < until; i++) frame();
    }

    private static void Row(TextWriter output, string name, FrameSamples s) =>
        output.WriteLine($"  {name,-12}{Us(s.Percentile(50)),12}{Us(s.Percentile(95)),12}{Us(s.Percentile(99)),12}{s.MeanBytes,14:F1} B{s.MaxBytes,10} B");

    private static string Us(double microseconds) => $"{microseconds:F1} us";

    private static string Ratio(FrameSamples a, FrameSamples b, double p) => $"{a.Percentile(p) / b.Percentile(p):F2}x";
}
