/*
 * Sets out the lagoon's loose props from fixed tables of positions, sizes and colour indexes,
 * which Build walks in a single pass. The tables hold only x and z; Build supplies the height for
 * each kind of prop, so it has to agree with the ground blocks that BaseStageScene lays first.
 * Props that share an area hang under one scenery group, and CombineScenery comes last, once the
 * groups are filled.
 */
using System.Numerics;
using Floatmere.Content.Props;
using Floatmere.Engine;
using static Floatmere.Content.Stages.StageScenery;

namespace Floatmere.Content.Stages;

/// <summary>The lagoon's props: what stands where on its beaches, in its parks and in the city quarter.</summary>
public static class LagoonScenery
{
    private static readonly (float X, float Z, float Height)[] BeachPalms =
    [
        (-31f, 26f, 7.5f), (-33f, 14f, 6.5f), (-30f, 2f, 8f), (-34f, -10f, 7f), (-31f, -20f, 6.8f),
        (-22f, -31f, 7.2f), (-8f, -33f, 6.4f), (6f, -31f, 7.8f), (18f, -34f, 6.6f), (29f, -31f, 7f),
        (-27f, 36f, 6f), (-35f, 34f, 7.4f),
    ];

    /// <summary>
    /// These rows, like the bushes, stay on the two grass blocks: x -68 to -44 with z -43 to 27 in
    /// the west, x -50 to 10 with z -57 to -43 in the south.
    /// </summary>
    private static readonly (float X, float Z, float Height)[] ParkTrees =
    [
        (-60f, 20f, 6.5f), (-54f, 8f, 5.5f), (-62f, -6f, 7f), (-52f, -18f, 6f), (-60f, -32f, 6.5f),
        (-44f, -50f, 6f), (-26f, -52f, 7f), (-6f, -50f, 5.5f), (4f, -53f, 6.2f),
    ];

    private static readonly (float X, float Z, bool Flowering)[] Bushes =
    [
        (-47f, 22f, true), (-46f, 10f, false), (-47f, -4f, true), (-46f, -14f, false), (-47f, -38f, true),
        (-36f, -46f, false), (-16f, -45f, true), (-2f, -46f, false), (8f, -46f, true), (-56f, 26f, false),
    ];

    private static readonly (float X, float Z, float Yaw)[] Benches =
    [
        (-48f, 16f, 90f), (-48f, -9f, 90f), (-48f, -28f, 90f), (-30f, -46f, 0f), (-10f, -46f, 0f),
        (31f, -24f, -90f), (31f, -4f, -90f), (31f, 10f, -90f),
    ];

    private static readonly (float X, float Z, int Stripe)[] Umbrellas =
    [
        (-36f, 20f, 0), (-38f, 6f, 1), (-36f, -4f, 2), (-38f, -16f, 3), (-16f, -36f, 1), (0f, -38f, 0), (12f, -37f, 2),
    ];

    /// <summary>
    /// Indexed by the umbrellas' Stripe, the sailboats' Sail and the shops' Tint, so reordering
    /// recolours all three. The tables use 0 to 3; a higher index throws.
    /// </summary>
    private static readonly Color[] Stripes = [PropColors.Coral, PropColors.Sky, PropColors.Sunflower, PropColors.Mint];

    private static readonly (float X, float Z, float Size, float Yaw)[] Rocks =
    [
        (-27f, 31f, 2.4f, 20f), (-36f, 42f, 3f, 70f), (31f, 36f, 2.8f, 10f), (40f, 40f, 3.4f, 120f), (-25f, -27f, 1.6f, 40f),
    ];

    private static readonly (float X, float Z, float Length, float Width, float Yaw)[] Dunes =
    [
        (-44f, -31f, 9f, 5f, 20f), (-35f, -34f, 7f, 4f, -10f), (-42f, -20f, 6f, 3.5f, 60f), (-40f, 30f, 8f, 4f, 0f),
    ];

    // Homes and shops face the lagoon (west); the second row stands taller behind the first.
    internal static readonly (float X, float Z, float W, float H, float D, int Tint)[] Houses =
    [
        (49f, -36f, 7f, 6f, 7f, 0), (51f, -18f, 8f, 9f, 7f, 1), (50f, 0f, 7f, 6.5f, 8f, 2), (52f, 16f, 7f, 8f, 7f, 3), (50f, 30f, 8f, 6f, 7f, 1),
    ];

    /// <summary>
    /// Build turns the shops by 90 degrees, so W runs along z: the first two, 7 and 6 wide and 9
    /// apart, leave a gap of 2.5.
    /// </summary>
    private static readonly (float X, float Z, float W, float H, float D, int Tint)[] Shops =
    [
        (40f, -30f, 7f, 4.2f, 6f, 0), (40f, -21f, 6f, 4f, 6f, 1), (40f, -12f, 7f, 4.5f, 6f, 2), (40f, -3f, 6f, 4f, 6f, 3), (40f, 6f, 7f, 4.2f, 6f, 0), (41f, 30f, 6f, 4f, 6f, 2),
    ];

    /// <summary>
    /// A house takes its wall and roof by the same tint, so the two arrays pair up by position:
    /// tint 1 is Peach under Slate. Keep them equally long.
    /// </summary>
    private static readonly Color[] Walls = [PropColors.Plaster, PropColors.Peach, PropColors.Mint, PropColors.Lilac];
    private static readonly Color[] Roofs = [PropColors.Terracotta, PropColors.Slate, PropColors.Red, PropColors.Terracotta];

    // The skyscrapers stand apart from the combined streets, so their windows can light at night.
    internal static readonly (float X, float Z, float W, float H, float D)[] Towers =
    [
        (66f, -30f, 9f, 34f, 9f), (68f, -12f, 10f, 48f, 10f), (64f, 6f, 8f, 28f, 8f), (70f, 22f, 11f, 40f, 9f), (80f, -2f, 10f, 58f, 10f), (82f, -24f, 9f, 44f, 9f), (80f, 30f, 9f, 36f, 9f),
    ];

    /// <summary>
    /// Four colours against seven towers, so a tower's row number cannot serve as the index as it
    /// stands.
    /// </summary>
    internal static readonly Color[] TowerWalls = [PropColors.Concrete, PropColors.Sky, PropColors.Peach, PropColors.Slate];

    private static readonly (float X, float Z, float Yaw, int Sail)[] Sailboats =
    [
        // Broadside to the lagoon, so their sails read from the shore.
        (14f, 90f, 80f, 0), (-46f, 120f, -100f, 1), (62f, 150f, 95f, 2), (-10f, 170f, -85f, 3),
    ];

    /// <summary>
    /// Far enough out to lie between the fog's start at 80 and its end at 420, so they show through
    /// haze.
    /// </summary>
    private static readonly (float X, float Z, float Length)[] Islands = [(-60f, 230f, 90f), (120f, 260f, 70f)];

    private static readonly (float X, float Z)[] Buoys = [(-8f, 30f), (10f, 26f), (22f, 6f), (-12f, -8f)];

    public static void Build()
    {
        // The pier, the lighthouse at the lagoon's mouth and the buoys stay their own objects for the set pieces on
        // them.
        ShoreProps.Pier(new(-18f, 0f, -5f), length: 26f);
        // Stands on the Lighthouse Base block, whose top is at -0.4 + 1.6 / 2 = 0.4.
        ShoreProps.Lighthouse(new(-30f, 0.4f, 40f), height: 12f);
        foreach (var (x, z) in Buoys) ShoreProps.Buoy(new(x, 0.1f, z), PropColors.Terracotta);

        // SceneryCombiner merges a group's parts into one mesh and destroys them, so a prop that
        // must be found or changed later should not be given a group as parent.
        var beach = SceneryGroup("Beaches");
        // Sand tops out at -0.4 + 1.8 / 2 = 0.5. The yaw comes from the position, so palms look
        // varied yet stand the same on every build: (-31, 26) gives -217 + 338 = 121.
        foreach (var (x, z, h) in BeachPalms) NatureProps.Palm(new(x, 0.5f, z), h, yaw: x * 7f + z * 13f, parent: beach);
        foreach (var (x, z, s) in Umbrellas) ShoreProps.Umbrella(new(x, 0.5f, z), Stripes[s], yaw: z * 11f, parent: beach);
        foreach (var (x, z, size, yaw) in Rocks) NatureProps.Rocks(new(x, 0f, z), size, yaw, parent: beach);
        // Set 0.2 below the sand's top, so the rims sink in.
        foreach (var (x, z, length, width, yaw) in Dunes) NatureProps.Dune(new(x, 0.3f, z), new(length, 2.2f, width), yaw, parent: beach);

        var park = SceneryGroup("Parks");
        // Grass, promenade and back streets all top out at 0.8, hence the one height for
        // everything in the parks and the city.
        foreach (var (x, z, h) in ParkTrees) NatureProps.ParkTree(new(x, 0.8f, z), h, park);
        foreach (var (x, z, flowering) in Bushes) NatureProps.Bush(new(x, 0.8f, z), 1.8f, flowering, park);
        foreach (var (x, z, yaw) in Benches) ShoreProps.Bench(new(x, 0.8f, z), yaw, park);
        // Eight posts, at z -40 to 30; the next would be at 40, past the limit.
        for (float z = -40f; z <= 34f; z += 10f) ShoreProps.LampPost(new(30.5f, 0.8f, z), parent: park);

        var city = SceneryGroup("City Streets");
        Block("Back Streets", new(76f, -0.4f, -4f), new(36f, 2.4f, 90f), PropColors.Concrete, parent: city);
        foreach (var (x, z, w, h, d, tint) in Houses) TownProps.House(new(x, 0.8f, z), new(w, h, d), Walls[tint], Roofs[tint], yaw: 90f, parent: city);
        foreach (var (x, z, w, h, d, tint) in Shops) TownProps.Shop(new(x, 0.8f, z), new(w, h, d), Walls[tint], Stripes[tint], yaw: 90f, parent: city);

        var horizon = SceneryGroup("Open Sea");
        foreach (var (x, z, yaw, sail) in Sailboats) ShoreProps.Sailboat(new(x, 0f, z), Stripes[sail], yaw, horizon);
        foreach (var (x, z, length) in Islands)
        {
            NatureProps.Dune(new(x, -2f, z), new(length, 14f, length / 3f), 10f, PropColors.Sand, horizon);
            // A shorter, narrower green mound of equal height, set 3 higher so that it rises out
            // of the sand: length 90 gives 49.5 by 18 on a base of 90 by 30.
            NatureProps.Dune(new(x - 6f, 1f, z + 2f), new(length * 0.55f, 14f, length / 5f), 10f, PropColors.Bush, horizon);
            // Five palms whatever the length: 90 puts them at -27, -13.5, 0, 13.5 and 27. The
            // length must be above zero, as a zero step would never end the loop.
            for (float dx = -length * 0.3f; dx <= length * 0.3f; dx += length * 0.15f)
                NatureProps.Palm(new(x + dx, 3f, z - 4f), 9f, yaw: dx * 17f, parent: horizon);
        }

        CombineScenery();
    }
}
