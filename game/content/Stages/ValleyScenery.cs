/*
 * Places the winter valley's static props, partly from coordinate tables and partly from the
 * measurements in ValleyLine, which the stage's water and north rim are also built from. Build
 * fills the slopes, village and rink itself, then hands one new scenery group each to PoolHouse,
 * CableLine and Garage, and finally asks for the groups to be combined. Blocks are positioned by
 * their centre, so most of the arithmetic turns two edges into a midpoint and a length. Openings
 * such as the slipway, the roof hatch and the basin are gaps left between blocks, so the pieces
 * around them must be changed together.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Content.Worlds.Valley;
using Floatmere.Engine;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>The winter valley's props: pines on the slopes, chalets, the ice rink and the cable car's line.</summary>
public static class ValleyScenery
{
    /// <summary>
    /// Top of the stage's floor block, which is centred at -0.8 and 1 thick: -0.8 + 0.5 = -0.3. If
    /// that block moves, props placed at this height float or sink.
    /// </summary>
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

    /// <summary>
    /// Scarf is an index into Scarves, so it must stay between 0 and 2.
    /// </summary>
    private static readonly (float X, float Z, float Yaw, int Scarf)[] Snowmen =
    [
        (-14f, -22f, 20f, 0), (16f, 22f, 200f, 1), (-26f, -30f, 40f, 2), (28f, -12f, -60f, 0),
    ];

    private static readonly Color[] Scarves = [PropColors.Red, PropColors.Sky, PropColors.Sunflower];

    private static readonly (float X, float Z, float Length, float Width, float Yaw)[] Drifts =
    [
        (-26f, 12f, 10f, 4f, 30f), (26f, 2f, 9f, 4f, -20f), (-4f, -26f, 12f, 3.5f, 5f), (38f, 36f, 14f, 6f, 40f), (-40f, -20f, 12f, 5f, 70f),
    ];

    /// <summary>
    /// Each peak has a coordinate beyond 80, the half width of the floor block, so the centres all
    /// lie outside the valley floor.
    /// </summary>
    private static readonly (float X, float Z, float Radius, float Height)[] Peaks =
    [
        (-120f, 150f, 70f, 90f), (-20f, 180f, 90f, 120f), (90f, 160f, 70f, 85f), (170f, 60f, 60f, 70f), (-170f, 40f, 70f, 80f),
        (150f, -120f, 80f, 90f), (-140f, -130f, 70f, 75f), (20f, -190f, 90f, 100f),
    ];

    /// <summary>
    /// The lamps round the ice pool; the gate to the boarding basin keeps the north side's second spot clear.
    /// </summary>
    public static readonly (float X, float Z)[] PoolLampSpots =
        [(-18f, 19f), (0f, 19f), (9f, 19f), (18f, 19f), (-18f, -19f), (-9f, -19f), (0f, -19f), (9f, -19f), (18f, -19f)];

    public static void Build()
    {
        var slopes = SceneryGroup("Slopes");
        foreach (var (x, z, h) in Pines) NatureProps.Pine(new(x, Ground, z), h, snowy: true, parent: slopes);
        // The size vector is X, height, Z, so the table's width goes last and every drift gets the
        // same height of 1.6.
        foreach (var (x, z, length, width, yaw) in Drifts) NatureProps.Dune(new(x, Ground, z), new(length, 1.6f, width), yaw, PropColors.Snow, slopes);
        // Sunk 2 below the ground so that the foot of the mountain does not show as an edge at
        // floor level.
        foreach (var (x, z, r, h) in Peaks) NatureProps.Mountain(new(x, Ground - 2f, z), r, h, slopes);
        NatureProps.Rocks(new(-22f, Ground, -18f), 2.2f, 30f, parent: slopes);
        NatureProps.Rocks(new(24f, Ground, 18f), 1.8f, 100f, parent: slopes);

        var village = SceneryGroup("Village");
        // The west rim leaves a slipway for the snowplow's garage; the north rim the turnstile's gate.
        float slipNorth = ValleyLine.Garage.Z + ValleyLine.GarageHalfWidth, slipSouth = ValleyLine.Garage.Z - ValleyLine.GarageHalfWidth;
        // This piece fills the rim from the slipway's north edge to z = 17. With a slipway from -8
        // to -4 it would be centred at 6.5 and 21 long, and the south piece centred at -12.5 and 9
        // long. Both slipway edges must stay inside -17 to 17, or a length drops to zero or below.
        Block("Pool Rim West North", new(-21f, 0.2f, (17f + slipNorth) / 2f), new(2f, 1f, 17f - slipNorth), Palette.Stone, parent: village);
        Block("Pool Rim West South", new(-21f, 0.2f, (slipSouth - 17f) / 2f), new(2f, 1f, slipSouth + 17f), Palette.Stone, parent: village);
        // Centred at 21 and 2 wide, the rim has its inner face at x = 20, the edge of the 40-wide
        // ice pool.
        Block("Pool Rim East", new(21f, 0.2f, 0f), new(2f, 1f, 34f), Palette.Stone, parent: village);
        foreach (var (x, z, yaw) in Chalets) WinterProps.Chalet(new(x, Ground, z), new(7f, 5f, 8f), yaw, village);
        foreach (var (x, z, yaw, scarf) in Snowmen) WinterProps.Snowman(new(x, Ground, z), yaw, Scarves[scarf], village);
        foreach (var (x, z) in PoolLampSpots) ShoreProps.LampPost(new(x, Ground, z), parent: village);
        // The shift of 4 puts the benches at x = -8, 4 and 16.
        foreach (float x in new[] { -12f, 0f, 12f }) ShoreProps.Bench(new(x + 4f, Ground, -20f), 0f, village);

        var rink = SceneryGroup("Ice Rink");
        // The ice is 0.1 thick around ground level, so its surface is 0.05 above the snow. The
        // edge on the next line repeats this centre and the 24 by 14 size and must be kept in
        // step.
        Block("Rink Ice", new(-40f, Ground, -28f), new(24f, 0.1f, 14f), Palette.Ice, parent: rink);
        WinterProps.RinkEdge(new(-40f, Ground, -28f), new(24f, 14f), rink);

        // Each helper gets a group of its own, so each of these structures is combined separately
        // from the others.
        PoolHouse(SceneryGroup("Pool House"));
        CableLine(SceneryGroup("Cable Line"));
        Garage(SceneryGroup("Garage"));

        CombineScenery();
    }

    /// <summary>
    /// The pool house: walls round the heated indoor pool, a tiled deck, the roof with the cable car's hatch opening,
    /// and its lit front.
    /// </summary>
    private static void PoolHouse(Transform group)
    {
        var c = ValleyLine.HouseCentre;
        var size = ValleyLine.HouseSize;
        // Offsets below are measured from c, the middle of the house at floor level, so walls are
        // centred h / 2 above it and stand on the planes at -hx, hx, -hz and hz.
        float h = size.Y, hx = size.X / 2f, hz = size.Z / 2f;
        Block("Pool House Back", c + new Vector3(0f, h / 2f, -hz), new(size.X, h, 0.5f), Palette.Plaster, parent: group);
        Block("Pool House West", c + new Vector3(-hx, h / 2f, 0f), new(0.5f, h, size.Z), Palette.Plaster, parent: group);
        Block("Pool House East", c + new Vector3(hx, h / 2f, 0f), new(0.5f, h, size.Z), Palette.Plaster, parent: group);
        Block("Pool House Front Low", c + new Vector3(0f, 0.6f, hz), new(size.X, 1.2f, 0.5f), Palette.Plaster, parent: group);
        Block("Pool House Front High", c + new Vector3(0f, h - 1.1f, hz), new(size.X, 2.2f, 0.5f), Palette.Plaster, parent: group);
        // Pillars are 0.6 deep against the 0.5 of the front wall, so they stand slightly proud and
        // no faces coincide. The outer two are set in by half their width to end at the corners.
        foreach (float x in new[] { -hx + 0.5f, -3.5f, 3.5f, hx - 0.5f })
            Block("Pool House Pillar", c + new Vector3(x, h / 2f, hz), new(1f, h, 0.6f), Palette.Plaster, parent: group);
        // Fills the band between the low wall's top at 1.2 and the high wall's underside at h -
        // 2.2. With h = 6 the pane is 2.6 tall, centred at 2.5, and runs from 1.2 to 3.8. The
        // house must be taller than 3.4 for any pane to remain.
        Block("Pool House Glass", c + new Vector3(0f, h / 2f - 0.5f, hz), new(size.X - 1f, h - 3.4f, 0.1f), new Color(0.7f, 0.85f, 0.95f, 0.35f), parent: group);
        // The roof opens over the indoor pool where the cabin's hatch drops its ducks.
        var hole = ValleyLine.WorkingLine[^1] - c;
        // Half the side of the square opening, which is centred under the end of the working line.
        // West and east slabs run the full depth of the house, while north and south slabs fill
        // only the width of the hole between them. Every slab is 0.8 thick and centred at h + 0.4,
        // so it rests on the wall tops.
        float holeHalf = 3f;
        Block("Roof West", c + new Vector3((-hx + hole.X - holeHalf) / 2f, h + 0.4f, 0f), new(hole.X - holeHalf + hx + 0.5f, 0.8f, size.Z + 1f), Palette.Terracotta, parent: group);
        Block("Roof East", c + new Vector3((hx + hole.X + holeHalf) / 2f, h + 0.4f, 0f), new(hx - hole.X - holeHalf + 0.5f, 0.8f, size.Z + 1f), Palette.Terracotta, parent: group);
        // The extra 0.25 in the centre puts the whole 0.5 of added length outside the wall. With
        // hz = 8 and hole.Z = 1 the slab is 4.5 long, centred at 6.25, and runs from the hole's
        // edge at 4 to the eaves at 8.5.
        Block("Roof North", c + new Vector3(hole.X, h + 0.4f, (hz + hole.Z + holeHalf) / 2f + 0.25f), new(holeHalf * 2f, 0.8f, hz - hole.Z - holeHalf + 0.5f), Palette.Terracotta, parent: group);
        Block("Roof South", c + new Vector3(hole.X, h + 0.4f, (-hz + hole.Z - holeHalf) / 2f - 0.25f), new(holeHalf * 2f, 0.8f, hole.Z - holeHalf + hz + 0.5f), Palette.Terracotta, parent: group);
        var pool = ValleyLine.IndoorPool;
        // Half extents of the pool; Y of this flat size lies along world Z.
        var pool2 = ValleyLine.IndoorPoolSize / 2f;
        // Taking 0.5 off each side ends the deck at the inner faces of the walls, which are 0.5
        // thick and centred on the house outline.
        Block("Pool Deck", c + new Vector3(0f, 0.05f, 0f), new(size.X - 0.5f, 0.1f, size.Z - 0.5f), PropColors.White, parent: group);
        foreach (int s in new[] { -1, 1 })
        {
            // IndoorPool is already a world position, so c is not added. The 0.3 is half the
            // edge's thickness and keeps its inner face on the waterline, and the 1.2 closes both
            // corners. A 10 by 6 pool gets edges 11.2 long at z = -3.3 and 3.3, with the side
            // edges 6 long between them.
            Block("Pool Edge", pool + new Vector3(0f, 0f, s * (pool2.Y + 0.3f)), new(ValleyLine.IndoorPoolSize.X + 1.2f, 0.5f, 0.6f), PropColors.Sky, parent: group);
            Block("Pool Edge", pool + new Vector3(s * (pool2.X + 0.3f), 0f, 0f), new(0.6f, 0.5f, ValleyLine.IndoorPoolSize.Y), PropColors.Sky, parent: group);
        }
        // The height is a world value of 0.1, equal to the deck's top only while the house centre
        // stands at y = 0.
        foreach (float x in new[] { -6f, -2f, 2f, 6f })
            ShoreProps.Bench(new Vector3(c.X + x, 0.1f, c.Z + hz - 1.8f), 180f, group);
        SpaceProps.NeonStrip(c + new Vector3(-hx + 1f, 3f, hz + 0.1f), c + new Vector3(hx - 1f, 3f, hz + 0.1f), PropColors.WarmLight, 0.3f, group);
        var top = ValleyLine.WorkingLine[^1];
        // Lowering the 0.4 slab by another 0.2 puts its surface exactly Hang below the end of the
        // line.
        Block("Roof Station", top + new Vector3(2f, -ValleyLine.Hang - 0.2f, 2f), new(11f, 0.4f, 11f), PropColors.Wood, yaw: 45f, parent: group);
        foreach (var (x, z) in new[] { (-2.5f, -2.5f), (6.5f, 6.5f), (-2.5f, 6.5f), (6.5f, -2.5f) })
            Block("Roof Station Post", top + new Vector3(x, -ValleyLine.Hang + 1.6f, z), new(0.4f, 3.6f, 0.4f), PropColors.DarkWood, parent: group);
        Block("Roof Station Canopy", top + new Vector3(2f, 1.4f, 2f), new(11f, 0.4f, 11f), PropColors.Red, yaw: 45f, parent: group);
    }

    /// <summary>
    /// The ropes over the valley, the portal over the gate at the rim and the valley station's roof above both bays.
    /// </summary>
    private static void CableLine(Transform group)
    {
        var work = ValleyLine.WorkingLine;
        var counter = ValleyLine.CounterLine;
        // Pairs each point with the one before it. Both lines are read with the same index, so the
        // counter line needs at least as many points as the working line, and the portal below
        // needs two in each.
        for (int i = 1; i < work.Length; i++)
        {
            WinterProps.Rope(work[i - 1] + Vector3.UnitY * 0.2f, work[i] + Vector3.UnitY * 0.2f, group);
            WinterProps.Rope(counter[i - 1] + Vector3.UnitY * 0.2f, counter[i] + Vector3.UnitY * 0.2f, group);
        }
        var portal = work[1];
        // The legs stand outside both ropes' crossing of the rim: the west one clears the gate by
        // 2.5, the east one the counter rope by 3.
        float west = ValleyLine.GateX - ValleyLine.GateHalfWidth - 2.5f, east = counter[1].X + 3f;
        // Each leg runs from -0.6, below the ground, up to the portal point's height. At a height
        // of 10 it is 10.6 long and centred at 4.7.
        foreach (float x in new[] { west, east })
            Block("Portal Leg", new(x, portal.Y / 2f - 0.3f, portal.Z), new(0.8f, portal.Y + 0.6f, 0.8f), PropColors.Slate, parent: group);
        // The added 0.8 is one leg's width, so the beam covers both legs to their outer faces,
        // with its top level with theirs.
        Block("Portal Beam", new((west + east) / 2f, portal.Y - 0.3f, portal.Z), new(east - west + 0.8f, 0.6f, 0.9f), PropColors.Red, parent: group);
        foreach (var p in new[] { work[1], counter[1] })
            WinterProps.SheaveWheel(p + new Vector3(0f, 0.1f, 0f), group);
        // Midpoint of the two lines' first points, so one roof spans both bays. Only its X and Z
        // are used; the roof and post heights are fixed world values.
        var bays = (work[0] + counter[0]) / 2f;
        Block("Valley Station Roof", new(bays.X, 6.8f, bays.Z + 0.5f), new(17f, 0.5f, 8f), PropColors.Wood, parent: group);
        // The posts run from -0.3, ground level, to 6.7, which is just inside the roof slab that
        // starts at 6.55.
        foreach (float x in new[] { bays.X - 8f, bays.X + 8f })
            Block("Valley Station Post", new(x, 3.2f, bays.Z + 4f), new(0.5f, 7f, 0.5f), PropColors.DarkWood, parent: group);
        Block("Valley Station Platform", counter[0] + new Vector3(0f, -ValleyLine.Hang - 1.7f, 0f), new(5.5f, 0.6f, 6f), PropColors.Concrete, parent: group);
        // The walls are 2 thick, so centring them 1 outside the gate puts their inner faces level
        // with its sides, where the basin's water ends.
        float basinWest = ValleyLine.GateX - ValleyLine.GateHalfWidth - 1f, basinEast = ValleyLine.GateX + ValleyLine.GateHalfWidth + 1f;
        float basinLength = ValleyLine.BasinNorth - ValleyLine.GateZ;
        Block("Basin Wall West", new(basinWest, 0.2f, ValleyLine.GateZ + basinLength / 2f), new(2f, 1f, basinLength), Palette.Stone, parent: group);
        Block("Basin Wall East", new(basinEast, 0.2f, ValleyLine.GateZ + basinLength / 2f), new(2f, 1f, basinLength), Palette.Stone, parent: group);
        // The extra 2 reaches the outer faces of both side walls. With a half width of 3 their
        // centres are 8 apart and this wall is 10 long.
        Block("Basin Wall North", new(ValleyLine.GateX, 0.2f, ValleyLine.BasinNorth), new(basinEast - basinWest + 2f, 1f, 2f), Palette.Stone, parent: group);
    }

    /// <summary>
    /// The snowplow's garage on the west shore: block walls, a snowy roof and the frame of its roller shutter.
    /// </summary>
    private static void Garage(Transform group)
    {
        var g = ValleyLine.Garage;
        // The side walls stand 0.8 outside the slipway's edges, and the back wall closes the west
        // end of their 9 length. The east end stays open toward the pool.
        float w = ValleyLine.GarageHalfWidth + 0.8f, back = g.X - 4.5f;
        Block("Garage Wall North", new(g.X, g.Y + 2f, g.Z + w), new(9f, 4f, 0.5f), PropColors.Concrete, parent: group);
        Block("Garage Wall South", new(g.X, g.Y + 2f, g.Z - w), new(9f, 4f, 0.5f), PropColors.Concrete, parent: group);
        Block("Garage Wall Back", new(back, g.Y + 2f, g.Z), new(0.5f, 4f, w * 2f), PropColors.Concrete, parent: group);
        Block("Garage Roof", new(g.X, g.Y + 4.2f, g.Z), new(9.6f, 0.4f, w * 2f + 0.8f), PropColors.Slate, parent: group);
        // Slightly smaller than the roof and sunk 0.025 into it, so no gap shows between them.
        Block("Garage Roof Snow", new(g.X, g.Y + 4.5f, g.Z), new(9.4f, 0.25f, w * 2f + 0.6f), PropColors.Snow, parent: group);
        // The underside is 3.2 above the garage floor, which sets the height of the doorway.
        Block("Garage Lintel", new(ValleyLine.GarageDoorX, g.Y + 3.6f, g.Z), new(0.6f, 0.8f, w * 2f), PropColors.Sunflower, parent: group);
        // Exactly as wide as the gap Build leaves in the west rim. Its top at -0.1 lies just under
        // the pool's water level of 0, and its east end at x = -19 reaches 1 past the water's
        // edge.
        Block("Slipway", new(-21.5f, -0.25f, g.Z), new(5f, 0.3f, ValleyLine.GarageHalfWidth * 2f), PropColors.Concrete, parent: group);
    }
}
