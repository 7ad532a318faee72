using System.Diagnostics;
using System.Globalization;
using Floatmere.Bench.Ducks;
using Floatmere.Bench.Physics;
using Floatmere.Content;
using Floatmere.Content.Stages;
using Floatmere.Engine;
using Floatmere.Stages;
using Floatmere.Worlds.Winter;

namespace Floatmere.Bench.Worlds;

/// <summary>
/// What the winter stage costs with its machines at work: the stage with its ducks, the cable car
/// sent on its trips at once, the turnstile open and the snowplow out on the ice, the woodpecker
/// visiting and the snow falling, against the same number of bare floating ducks (the physics
/// alone, as the base stage's figure is measured). The two alternate for a few rounds; each side's
/// figure is its best round.
/// </summary>
public static class WinterStageBench
{
    private const int Rounds = 3;
    private const float PoolSpread = 0.72f;

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var stage = new List<FrameSamples>();
        var bare = new List<FrameSamples>();
        for (int round = 0; round < Rounds; round++)
        {
            stage.Add(DuckStageBench.Measure(() => Build(ducks)));
            bare.Add(DuckStageBench.Measure(() => FloatingDucksScene.Build(ducks)));
        }
        var s = stage.MinBy(f => f.Percentile(50))!;
        var b = bare.MinBy(f => f.Percentile(50))!;
        double stageMicros = s.Percentile(50), bareMicros = b.Percentile(50);
        Console.WriteLine("ducks  winter p50 us  physics p50 us  ratio  winter p95 us  physics p95 us  winter bytes/frame  physics bytes/frame  peak MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {stageMicros,13:F1}  {bareMicros,14:F1}  {stageMicros / bareMicros,5:F2}  {s.Percentile(95),13:F1}  {b.Percentile(95),14:F1}  {stage.Average(f => f.MeanBytes),18:F1}  {bare.Average(f => f.MeanBytes),19:F1}  {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,7:F0}"));
        return 0;
    }

    private static void Build(int ducks)
    {
        DuckStageBench.BuildStage(ducks, SceneNames.WinterScene, WinterStageScene.Build);
        // The ice pool is smaller than the lagoon: the same grid, closer, fits inside its walls.
        var manager = GeneralManager.I!;
        for (int i = 0; i < manager.Ducks.Count; i++)
            if (manager.Ducks[i] is { } duck) duck.Transform.Position = (FloatingDucksScene.Spot(i, ducks) * PoolSpread) with { Y = 0.2f };
        var car = GameObject.FindObjectOfType<Cablecar>()!;
        car.StartRoutine(car.Go(0f, Cablecar.GoToIcePoolTrigger));
        GameObject.FindObjectOfType<TurnStile>()!.Open();
        GameObject.FindObjectOfType<Woodpecker>()!.StartPecker();
    }
}
