using System.Diagnostics;
using System.Globalization;
using Floatmere.Bench.Ducks;
using Floatmere.Bench.Physics;
using Floatmere.Stages;

namespace Floatmere.Bench.Specials;

/// <summary>
/// What the coin, puzzle, jelly and ninja ducks cost: the base stage with a crowd of plain ducks
/// against the same crowd where some are these special ducks (carriers and the thief, the arcade,
/// the nerd, the safe, the crypto duck, the three jellies, the ninja), floating, touching and
/// cycling for 120 s of game time. The two alternate for a few rounds in one process; each side's
/// figure is its best round. Prints the medians, their ratio, the 95th percentiles, the bytes
/// allocated per frame and how many measured frames allocated at all.
/// </summary>
public static class StoryDucksBench
{
    private const int Rounds = 3;

    private static readonly string[] Story =
    [
        "Duck48Money", "DLC5Duck26Crypto", "DLC5Duck24CoinThief", "DLC5Duck25CoinOp", "DLC5Duck3Nerd",
        "DLC5Duck27Safe", "Duck25Jelly", "Duck51JellyYellow", "Duck52JellyBlue", "Duck24Ninja",
    ];

    private static readonly string[] Plain = ["Duck2Red", "Duck3Blue", "Duck4Green", "Duck5Pink", "Duck6Dots", "Duck7Stripes"];

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int story = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        var mixed = new List<FrameSamples>();
        var plain = new List<FrameSamples>();
        for (int round = 0; round < Rounds; round++)
        {
            mixed.Add(DuckStageBench.Measure(() => Build(ducks, story)));
            plain.Add(DuckStageBench.Measure(() => Build(ducks, 0)));
        }
        var m = mixed.MinBy(s => s.Percentile(50))!;
        var p = plain.MinBy(s => s.Percentile(50))!;
        Console.WriteLine("ducks  story  mixed p50 us  plain p50 us  ratio  mixed p95 us  plain p95 us  mixed bytes/frame  plain bytes/frame  mixed frames allocating");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {story,5}  {m.Percentile(50),12:F1}  {p.Percentile(50),12:F1}  {m.Percentile(50) / p.Percentile(50),5:F2}  {m.Percentile(95),12:F1}  {p.Percentile(95),12:F1}  {mixed.Average(s => s.MeanBytes),17:F1}  {plain.Average(s => s.MeanBytes),17:F1}  {m.AllocatingFrames,8} of {m.Count}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak MB {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0}"));
        return 0;
    }

    private static void Build(int ducks, int story)
    {
        DuckStageBench.BuildStage(0);
        var manager = GeneralManager.I!;
        var spawn = manager.SpawnPoint!;
        for (int i = 0; i < ducks; i++)
        {
            manager.DebugSpawnDuck(i < story ? Story[i % Story.Length] : Plain[i % Plain.Length]);
            if (manager.Ducks[^1] is { } duck) duck.Transform.Position = spawn.Position + FloatingDucksScene.Spot(i, ducks);
        }
    }
}
