using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Floatmere.Bench.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Stages;
using Floatmere.Worlds.Zones;

namespace Floatmere.Bench.Worlds;

/// <summary>
/// What trigger zones cost: the base stage with its ducks and twenty zones laid over the crowd
/// (currents, pulls, upright boxes, rough-water boxes, sound boxes, in turn), so every zone has
/// ducks inside, against the same stage and ducks with its water park taken away and no zones.
/// The two alternate for a few rounds in one process; each side's figure is its best round.
/// </summary>
public static class ZonesBench
{
    private const int Zones = 20, Rounds = 3;

    public static int Run(string[] args)
    {
        int ducks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var (z, b) = DuckStageBench.BestOfRounds(Rounds, () => Build(ducks, withZones: true), () => Build(ducks, withZones: false));
        Console.WriteLine("ducks  zones  zoned p50 us  bare p50 us  ratio  zoned p95 us  bare p95 us  zoned bytes/frame  bare bytes/frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ducks,5}  {Zones,5}  {z.Percentile(50),12:F1}  {b.Percentile(50),11:F1}  {z.Percentile(50) / b.Percentile(50),5:F2}  {z.Percentile(95),12:F1}  {b.Percentile(95),11:F1}  {z.MeanBytes,17:F1}  {b.MeanBytes,16:F1}"));
        return 0;
    }

    private static void Build(int ducks, bool withZones)
    {
        DuckStageBench.BuildStage(ducks);
        if (!withZones)
        {
            EngineObject.DestroyImmediate(GameObject.Find("Water Park"));
            return;
        }
        var centre = GeneralManager.I!.SpawnPoint!.Position;
        for (int i = 0; i < Zones; i++)
        {
            var zone = new GameObject("Bench Zone " + i);
            // A ring of boxes over the crowd, each wide enough to hold a few dozen ducks.
            float angle = i * MathF.Tau / Zones;
            zone.Transform.Position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 12f;
            zone.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 8f), IsTrigger = true });
            switch (i % 5)
            {
                case 0: zone.AddComponent(new WaterFlow { ForcePush = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)), PushForce = 0.3f }); break;
                case 1:
                    new GameObject("Destination", zone.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 3f);
                    zone.AddComponent(new RealWaterFlow { Force = 5f });
                    break;
                case 2: zone.AddComponent<ForceStayUpTriggerToggle>(); break;
                case 3: zone.AddComponent<DuckImprovePhysicTrigger>(); break;
                default: zone.AddComponent<SoundTrigger>(); break;
            }
        }
    }
}
