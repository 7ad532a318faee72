using System.Diagnostics;
using System.Globalization;

namespace Floatmere.Bench.Ducks;

/// <summary>
/// What the special ducks of the moka, firework, random-event, effect, timer and diver families
/// cost: the base stage with 300 ducks of which 50 are those specials (every behaviour in turn)
/// against 300 plain ducks, headless. The two alternate for a few rounds in one process; each
/// side's figure is its best round. Prints the medians, their ratio, the 95th percentiles, the
/// bytes allocated per frame and how many frames allocated at all.
/// </summary>
public static class SpecialDucksBench
{
    private const int Rounds = 3;

    /// <summary>
    /// The longest wait of these ducks' clocks is a minute; after this long each has acted and each
    /// effect has played once, so the count sees the steady state rather than first-time set-up.
    /// </summary>
    private const float WarmUpSeconds = 90f;

    private static readonly string[] Plain = ["Duck3Blue", "Duck4Green", "Duck5Pink", "Duck6Dots", "Duck7Stripes", "Duck9Sailor"];

    private static readonly string[] Specials =
    [
        "Duck13Moka", "DLC1Duck4Firework", "Duck15Fireman", "Duck16Dragon", "Duck14Propeller", "Duck8HatProp", "Duck17Bubbles",
        "DLC3Duck13Ducklings", "Duck18Spy", "Duck19Ufo", "Duck20Punch", "Duck21Pufferfish", "Duck50Chewingum", "Duck40Bull",
        "DLC3Duck1Shark", "DLC3Duck19Matrioska1", "DLC1Duck12Clown", "DLC5Duck10Pilot", "Duck23Scuba",
    ];

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        int special = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        // A comma-separated list of ids measures those specials alone, to find which one costs.
        var specials = args.Length > 2 ? args[2].Split(',') : Specials;
        // The specials spread evenly through the crowd.
        int every = Math.Max(1, ducks / Math.Max(1, special));
        string Mixed(int i) => i % every == 0 && i / every < special ? specials[i / every % specials.Length] : Plain[i % Plain.Length];
        var (m, p) = DuckStageBench.BestOfRounds(Rounds,
            () => DuckStageBench.BuildStage(ducks, pick: Mixed),
            () => DuckStageBench.BuildStage(ducks, pick: i => Plain[i % Plain.Length]),
            WarmUpSeconds);
        Console.WriteLine("ducks  specials  mixed p50 us  plain p50 us  ratio  mixed p95 us  plain p95 us  mixed bytes/frame  plain bytes/frame  mixed frames allocating  plain frames allocating  peak MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {special,8}  {m.Percentile(50),12:F1}  {p.Percentile(50),12:F1}  {m.Percentile(50) / p.Percentile(50),5:F2}  {m.Percentile(95),12:F1}  {p.Percentile(95),12:F1}  {m.MeanBytes,17:F1}  {p.MeanBytes,17:F1}  {m.AllocatingFrames,23}  {p.AllocatingFrames,23}  {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,7:F0}"));
        return 0;
    }
}
