using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>The winter valley's props: pines on the slopes, chalets, the ice rink and the cable car's line.</summary>
public static class ValleyScenery
{
    private const float Ground = -0.3f;

    private static readonly (float X, float Z, float Height)[] Pines =
    [
        (-34f, 20f, 9f), (-40f, 6f, 10f), (-30f, -12f, 8f), (30f, 24f, 9.5f), (40f, 10f, 8.5f), (-20f, 40f, 11f), (18f, 44f, 10f),
        (-46f, 30f, 12f), (-52f, 14f, 10f), (-50f, -4f, 11f), (-44f, -40f, 9f), (-58f, -22f, 12f), (4f, 48f, 12f), (30f, 46f, 11f),
        (-34f, 48f, 13f), (52f, 34f, 12f), (58f, 12f, 10f), (60f, -8f, 11f), (-6f, -44f, 9f), (10f, -52f, 10f), (56f, -46f, 12f),
        (-26f, 26f, 7f), (24f, 34f, 8f), (-62f, 40f, 13f),
    ];

    private static readonly (float X, float Z, float Yaw)[] Chalets =
    [
        (44f, 18f, -100f), (50f, -6f, -80f), (-12f, -36f, 10f), (6f, -40f, -8f), (-48f, 18f, 95f),
    ];

    private static readonly (float X, float Z, float Yaw, int Scarf)[] Snowmen =
    [
        (-14f, -22f, 20f, 0), (16f, 22f, 200f, 1), (-26f, -30f, 40f, 2), (28f, -12f, -60f, 0),
    ];

    private static readonly Color[] Scarves = [PropColors.Red, PropColors.Sky, PropColors.Sunflower];

    private static readonly (float X, float Z, float Length, float Width, float Yaw)[] Drifts =
    [
        (-26f, 12f, 10f, 4f, 30f), (26f, 2f, 9f, 4f, -20f), (-4f, -26f, 12f, 3.5f, 5f), (38f, 36f, 14f, 6f, 40f), (-40f, -20f, 12f, 5f, 70f),
    ];

    private static readonly (float X, float Z, float Radius, float Height)[] Peaks =
    [
        (-120f, 150f, 70f, 90f), (-20f, 180f, 90f, 120f), (90f, 160f, 70f, 85f), (170f, 60f, 60f, 70f), (-170f, 40f, 70f, 80f),
        (150f, -120f, 80f, 90f), (-140f, -130f, 70f, 75f), (20f, -190f, 90f, 100f),
    ];

    // The cable car runs from the upper station on the north slope, over the pylon and the ice pool, to the pool house roof.
    private static readonly Vector3 UpperStation = new(-20f, 8f, 66f);
    private static readonly Vector3 PylonFoot = new(-10f, Ground, 30f);
    private const float PylonHeight = 20f;
    private static readonly Vector3 RoofStation = new(30f, 8.8f, -24f);

    public static void Build()
    {
        var top = PylonFoot + new Vector3(0f, PylonHeight + 0.5f, 0f);
        var downhill = RoofStation - top;
        float lineYaw = MathF.Atan2(downhill.X, downhill.Z) * 180f / MathF.PI;

        var slopes = SceneryGroup("Slopes");
        foreach (var (x, z, h) in Pines) NatureProps.Pine(new(x, Ground, z), h, snowy: true, parent: slopes);
        foreach (var (x, z, length, width, yaw) in Drifts) NatureProps.Dune(new(x, Ground, z), new(length, 1.6f, width), yaw, PropColors.Snow, slopes);
        foreach (var (x, z, r, h) in Peaks) NatureProps.Mountain(new(x, Ground - 2f, z), r, h, slopes);
        NatureProps.Rocks(new(-22f, Ground, -18f), 2.2f, 30f, parent: slopes);
        NatureProps.Rocks(new(24f, Ground, 18f), 1.8f, 100f, parent: slopes);

        var village = SceneryGroup("Village");
        Block("Pool Rim West", new(-21f, 0.2f, 0f), new(2f, 1f, 34f), Palette.Stone, parent: village);
        Block("Pool Rim East", new(21f, 0.2f, 0f), new(2f, 1f, 34f), Palette.Stone, parent: village);
        foreach (var (x, z, yaw) in Chalets) WinterProps.Chalet(new(x, Ground, z), new(7f, 5f, 8f), yaw, village);
        foreach (var (x, z, yaw, scarf) in Snowmen) WinterProps.Snowman(new(x, Ground, z), yaw, Scarves[scarf], village);
        for (float x = -18f; x <= 18f; x += 9f)
        {
            ShoreProps.LampPost(new(x, Ground, 19f), parent: village);
            ShoreProps.LampPost(new(x, Ground, -19f), parent: village);
        }
        foreach (float x in new[] { -12f, 0f, 12f }) ShoreProps.Bench(new(x + 4f, Ground, -20f), 0f, village);

        var rink = SceneryGroup("Ice Rink");
        Block("Rink Ice", new(-40f, Ground, -28f), new(24f, 0.1f, 14f), Palette.Ice, parent: rink);
        WinterProps.RinkEdge(new(-40f, Ground, -28f), new(24f, 14f), rink);

        var poolHouse = SceneryGroup("Pool House Front");
        SpaceProps.NeonStrip(new(24f, 3f, -21.9f), new(44f, 3f, -21.9f), PropColors.WarmLight, 1.8f, poolHouse);
        Block("Pool House Door", new(34f, 1f, -21.9f), new(3f, 2.6f, 0.2f), PropColors.DarkWood, parent: poolHouse);
        Block("Roof Station", RoofStation + new Vector3(0f, 1.5f, 0f), new(8f, 3f, 6f), PropColors.Wood, yaw: lineYaw, parent: poolHouse);
        Block("Upper Station", UpperStation + new Vector3(0f, 2.5f, 0f), new(8f, 5f, 6f), PropColors.Wood, yaw: lineYaw, parent: poolHouse);

        // The pylon stays its own object, for the cable car to hang from; only its ropes join the scenery.
        WinterProps.CablePylon(PylonFoot, PylonHeight, lineYaw);
        var line = SceneryGroup("Cable Line");
        var side = Vector3.Transform(Vector3.UnitX, MathX.Euler(0f, lineYaw, 0f)) * 2.5f;
        foreach (int s in new[] { -1, 1 })
        {
            WinterProps.Rope(UpperStation + new Vector3(0f, 5f, 0f) + s * side, top + s * side, line);
            WinterProps.Rope(top + s * side, RoofStation + new Vector3(0f, 3f, 0f) + s * side, line);
        }
        WinterProps.CableCabin(Vector3.Lerp(top, RoofStation + new Vector3(0f, 3f, 0f), 0.45f) + side, lineYaw, PropColors.Red, line);
        WinterProps.CableCabin(Vector3.Lerp(UpperStation + new Vector3(0f, 5f, 0f), top, 0.5f) - side, lineYaw, PropColors.Sunflower, line);

        CombineScenery();
    }
}
