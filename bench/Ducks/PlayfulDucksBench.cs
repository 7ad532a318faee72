using System.Diagnostics;
using System.Globalization;
using Floatmere.Bench.Physics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Stages;

namespace Floatmere.Bench.Ducks;

/// <summary>
/// What the contact, cyborg, night and cosmetic ducks cost: the base stage at night (discos lit,
/// dancers spinning, glows on) with a crowd in which every sixth duck is one of them, in turn,
/// against the same crowd of plain ducks, headless. The two alternate for a few rounds in one
/// process; each side's figure is its best round. Prints the medians, their ratio, the 95th
/// percentiles and the bytes allocated per frame.
/// </summary>
public static class PlayfulDucksBench
{
    private const int Rounds = 3;
    private const int Every = 6;

    private static readonly string[] Plain = ["Duck2Red", "Duck3Blue", "Duck4Green", "Duck5Pink", "Duck6Dots", "Duck7Stripes"];

    private static readonly string[] Playful =
    [
        "Duck27Disco", "Duck41Dancer", "Duck28Glow", "Duck29Holo", "Duck30Magnet", "Duck31Bee", "Duck33Chameleon", "Duck34Parrot",
        "Duck36Pumpkin", "Duck38Bottle", "Duck42Piercing", "Duck44Random", "Duck45N8", "Duck47Cyborg", "Duck49ManyFaces",
        "DLC1Duck16Pinata", "DLC1Duck17Disco", "DLC1Duck21Tavrik", "DLC3Duck4Ghost", "DLC3Duck14Sinking", "DLC4Duck2Monitor", "DLC5Duck6Dj",
    ];

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        // A comma-separated list of ids measures those alone, to find which one costs.
        var playful = args.Length > 1 ? args[1].Split(',') : Playful;
        var mixed = new List<FrameSamples>();
        var plain = new List<FrameSamples>();
        for (int round = 0; round < Rounds; round++)
        {
            mixed.Add(DuckStageBench.Measure(() => Build(ducks, i => i % Every == 0 ? playful[i / Every % playful.Length] : Plain[i % Plain.Length])));
            plain.Add(DuckStageBench.Measure(() => Build(ducks, i => Plain[i % Plain.Length])));
        }
        var m = mixed.MinBy(s => s.Percentile(50))!;
        var p = plain.MinBy(s => s.Percentile(50))!;
        Console.WriteLine("ducks  playful  mixed p50 us  plain p50 us  ratio  mixed p95 us  plain p95 us  mixed bytes/frame  plain bytes/frame  peak MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {(ducks + Every - 1) / Every,7}  {m.Percentile(50),12:F1}  {p.Percentile(50),12:F1}  {m.Percentile(50) / p.Percentile(50),5:F2}  {m.Percentile(95),12:F1}  {p.Percentile(95),12:F1}  {m.MeanBytes,17:F1}  {p.MeanBytes,17:F1}  {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,7:F0}"));
        return 0;
    }

    private static void Build(int ducks, Func<int, string> duckAt)
    {
        DuckStageBench.BuildStage(0);
        Sky.Instance!.TimeOfDay = float.Parse(Environment.GetEnvironmentVariable("BENCH_HOUR") ?? "23", CultureInfo.InvariantCulture);
        var manager = GeneralManager.I!;
        var spawn = manager.SpawnPoint!;
        for (int i = 0; i < ducks; i++)
        {
            manager.DebugSpawnDuck(duckAt(i));
            if (manager.Ducks[^1] is { } duck) duck.Transform.Position = spawn.Position + FloatingDucksScene.Spot(i, ducks);
        }
    }
}
