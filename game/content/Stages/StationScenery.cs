/*
 * Dresses the station stage by feeding fixed coordinate tables to the prop builders. Build opens
 * four scenery groups in turn, for the station, the pool park, the neon and outer space, and
 * passes each group as the parent of the props made for it. Positions are world coordinates around
 * a pool centred on the origin, so the tables, the neon edge and the rings overhead have to move
 * together. The request to combine the groups comes last.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>
/// The station's props: hab modules and domes around the pool decks, neon, slides and the stars outside.
/// </summary>
public static class StationScenery
{
    /// <summary>
    /// Floor height of the pool surround: loungers, planters and slides stand on it, and the edge
    /// neon runs 0.05 above it.
    /// </summary>
    private const float Deck = 0.8f;
    /// <summary>
    /// Domes and antennas stand here, 1.5 below the pool surround.
    /// </summary>
    private const float LowerDeck = -0.7f;

    private static readonly (float X, float Y, float Z, float Length, float Yaw)[] Modules =
    [
        (0f, 5f, 46f, 34f, 0f), (46f, 5f, 4f, 30f, 90f), (-46f, 5f, 4f, 30f, 90f), (30f, 12f, 54f, 16f, 40f), (-34f, 12f, 52f, 14f, -30f),
    ];

    /// <summary>
    /// Glow is an index into Neons, so it must be 0 or 1; any other value throws when Build reaches
    /// that row.
    /// </summary>
    private static readonly (float X, float Z, float Radius, int Glow)[] Domes =
    [
        (38f, 36f, 7f, 0), (-38f, 36f, 6f, 1), (40f, -36f, 6.5f, 1), (-40f, -38f, 7f, 0),
    ];

    private static readonly Color[] Neons = [PropColors.Neon, PropColors.NeonPink];

    private static readonly (float X, float Z, float Height, float Yaw)[] Antennas =
    [
        (52f, -22f, 12f, 200f), (-52f, -20f, 9f, 150f), (18f, 56f, 14f, 180f), (-56f, 24f, 10f, 120f),
    ];

    private static readonly (float X, float Z, float Yaw)[] Loungers =
    [
        (-12f, -26f, 0f), (-7f, -26f, 0f), (-2f, -26f, 0f), (3f, -26f, 0f), (-26f, 10f, 90f), (-26f, 4f, 90f), (26f, 17f, -90f), (26f, -9f, -90f),
    ];

    private static readonly (float X, float Z)[] Planters =
    [
        (-26f, 26f), (26f, 26f), (-26f, -26f), (26f, -26f), (-16f, 29f), (16f, 29f),
    ];

    public static void Build()
    {
        var station = SceneryGroup("Station");
        foreach (var (x, y, z, length, yaw) in Modules) SpaceProps.Module(new(x, y, z), length, 3f, yaw, PropColors.Neon, station);
        foreach (var (x, z, radius, glow) in Domes) SpaceProps.Dome(new(x, LowerDeck, z), radius, Neons[glow], station);
        foreach (var (x, z, h, yaw) in Antennas) SpaceProps.Antenna(new(x, LowerDeck, z), h, yaw, station);

        var park = SceneryGroup("Pool Park");
        foreach (var (x, z, yaw) in Loungers) ShoreProps.Bench(new(x, Deck, z), yaw, park);
        foreach (var (x, z) in Planters)
        {
            // Column takes the foot of the shape and lifts it by half its height, so this planter
            // runs from 0.8 to 1.6. The palm's Deck + 0.8 is the planter's top; change both
            // heights together.
            Column("Planter", new(x, Deck, z), 1.2f, 0.8f, PropColors.HullDark, park.Transform);
            // The yaw comes from the position, so palms differ without another table column: (16,
            // 29) gives 45 degrees and (-16, 29) gives 13.
            NatureProps.Palm(new(x, Deck + 0.8f, z), 5.5f, yaw: x + z, parent: park);
        }
        ShoreProps.WaterSlide(new(-30f, Deck, 30f), 9f, PropColors.NeonPink, yaw: 135f, parent: park);
        ShoreProps.WaterSlide(new(30f, Deck, -30f), 7f, PropColors.Sunflower, yaw: -45f, parent: park);

        var neon = SceneryGroup("Neon");
        // The pool's edge is traced in light, cyan on the long sides and pink across the ends.
        foreach (var (from, to, colour) in new (Vector3, Vector3, int)[]
        {
            (new(-24f, Deck + 0.05f, -24f), new(24f, Deck + 0.05f, -24f), 1), (new(-24f, Deck + 0.05f, 24f), new(24f, Deck + 0.05f, 24f), 1),
            (new(-24f, Deck + 0.05f, -24f), new(-24f, Deck + 0.05f, 24f), 0), (new(24f, Deck + 0.05f, -24f), new(24f, Deck + 0.05f, 24f), 0),
        })
            SpaceProps.NeonStrip(from, to, Neons[colour], 0.25f, neon);
        // The spokes below end at 20 * 0.53 = 10.6 on both axes, which is about 15 from the
        // centre, and at height 10. That meets this outer ring, so its size and height are tied to
        // theirs.
        SpaceProps.NeonRing(new(0f, 10f, 0f), 15f, PropColors.Neon, neon);
        SpaceProps.NeonRing(new(0f, 11.5f, 0f), 10f, PropColors.NeonPink, neon);
        SpaceProps.NeonRing(new(0f, 12.5f, 0f), 5f, PropColors.Sunflower, neon);
        // Spokes from the pillars carry the rings.
        foreach (var (x, z) in new[] { (-20f, 20f), (20f, 20f), (-20f, -20f), (20f, -20f) })
            SpaceProps.NeonStrip(new(x, 9.8f, z), new(x * 0.53f, 10f, z * 0.53f), PropColors.Neon, 0.2f, neon);

        var sky = SceneryGroup("Outer Space");
        SpaceProps.StarField(Vector3.Zero, 200f, 320, seed: 7, sky);
        SpaceProps.Planet(new(-110f, 70f, 160f), 24f, PropColors.Lilac, PropColors.Peach, sky);
        SpaceProps.HabitatRing(new(60f, 40f, 150f), 70f, 70f, sky);

        // The scenery root is looked up by name, and without one the call does nothing, so it has
        // to follow a SceneryGroup call.
        CombineScenery();
    }
}
