using System.Diagnostics;

namespace Floatmere.Bench.Presentation;

/// <summary>
/// Stopwatch runs of the presentation layer, each against a baseline in the same process:
/// the mixer with 64 voices against a plain summing loop, 10,000 live particles, and 500
/// running tweens (with the bytes they allocate per frame).
/// </summary>
public static class PresentationBench
{
    public static int Run(string[] args)
    {
        bool quick = args.Contains("--quick");
        Console.WriteLine("Presentation benchmarks" + (quick ? " (quick)" : ""));
        MixerBench.Run(quick);
        ParticleBench.Run(quick);
        TweenBench.Run(quick);
        return 0;
    }

    /// <summary>Best of several timed rounds, in microseconds per call, after a warm-up round.</summary>
    internal static double Measure(Action body, int callsPerRound, int rounds)
    {
        for (int i = 0; i < callsPerRound; i++) body();
        double best = double.MaxValue;
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            sw.Restart();
            for (int i = 0; i < callsPerRound; i++) body();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / callsPerRound);
        }
        return best;
    }

    internal static void Report(string name, double micros, string note) =>
        Console.WriteLine($"  {name,-44} {micros,10:F1} us   {note}");
}
