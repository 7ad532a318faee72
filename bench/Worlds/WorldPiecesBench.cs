using System.Diagnostics;
using System.Globalization;
using Floatmere.Bench.Ducks;
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Stages;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Weather;

namespace Floatmere.Bench.Worlds;

/// <summary>
/// What the base stage's world costs: the stage with its ducks and every set-piece running (sky
/// events back to back from 19:00, then nightfall with its lamps, windows, mist and shooting
/// stars, the fountain, the fire basket, the flamingo) against the same stage and ducks with the
/// set-pieces, events and weather taken away. The two alternate for a few rounds in one process,
/// so a busy machine slows both alike; each side's figure is its best round. Prints the medians,
/// their ratio, the 95th percentiles and the bytes allocated per frame.
/// </summary>
public static class WorldPiecesBench
{
    private const float StartHour = 19f;
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var (w, b) = DuckStageBench.BestOfRounds(Rounds, () => Build(ducks, keepWorld: true), () => Build(ducks, keepWorld: false));
        double worldMicros = w.Percentile(50), bareMicros = b.Percentile(50);
        Console.WriteLine("ducks  world p50 us  bare p50 us  ratio  world p95 us  bare p95 us  world bytes/frame  bare bytes/frame  peak MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {worldMicros,12:F1}  {bareMicros,11:F1}  {worldMicros / bareMicros,5:F2}  {w.Percentile(95),12:F1}  {b.Percentile(95),11:F1}  {w.MeanBytes,17:F1}  {b.MeanBytes,16:F1}  {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,7:F0}"));
        return 0;
    }

    private static void Build(int ducks, bool keepWorld)
    {
        DuckStageBench.BuildStage(ducks);
        Sky.Instance!.TimeOfDay = StartHour;
        var manager = GeneralManager.I!;
        var events = manager.GetComponent<EnvEventsManager>()!;
        if (keepWorld)
        {
            events.RandTimeEvent = new System.Numerics.Vector2(1f, 1f);
            events.TimeEvent = 1f;
            return;
        }
        EngineObject.DestroyImmediate(events);
        EngineObject.DestroyImmediate(manager.GetComponent<MeteoManager>());
        EngineObject.DestroyImmediate(GameObject.Find(WorldPieces.SetPiecesObject));
    }
}
