/*
 * Builds houses, shops and skyscrapers from PropKit's boxes and rods, each around a root on the
 * ground that is returned to the caller. Walls are one box of the given size standing on the foot,
 * and details are placed from its half extents. House delegates to PitchedRoof and Windows, and
 * Skyscraper calls Band once per window row. Panes sit just outside the wall, because faces in the
 * same plane would flicker.
 */
using System.Numerics;
using Floatmere.Engine;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Props;

/// <summary>Houses, shops and towers. Their fronts face local -Z.</summary>
public static class TownProps
{
    /// <summary>A small house with a pitched roof, windows on every side and a door at the front.</summary>
    public static Transform House(Vector3 foot, Vector3 size, Color wall, Color roof, float yaw = 0f, Transform? parent = null)
    {
        var house = Root("House", foot, yaw, parent);
        Box(house, new Vector3(0f, size.Y / 2f, 0f), size, wall);
        PitchedRoof(house, size, roof);
        // One row per 3 units of height, rounded down, with at least one: a height of 7 gives 2.
        // Rows are only 2.8 apart, so the top one stays below the eaves.
        Windows(house, size, floors: Math.Max(1, (int)(size.Y / 3f)), PropColors.Glass, 0.9f);
        // The door is 0.9 wide and the front windows are centred at 0.3 of the width, so a house
        // needs a width of at least 3 to keep them apart.
        Box(house, new Vector3(0f, 0.9f, -size.Z / 2f - 0.03f), new Vector3(0.9f, 1.8f, 0.08f), PropColors.DarkWood);
        return house;
    }

    /// <summary>A flat-roofed shop with a striped awning over a wide, lit shop window.</summary>
    public static Transform Shop(Vector3 foot, Vector3 size, Color wall, Color awning, float yaw = 0f, Transform? parent = null)
    {
        var shop = Root("Shop", foot, yaw, parent);
        Box(shop, new Vector3(0f, size.Y / 2f, 0f), size, wall);
        Box(shop, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), PropColors.Concrete);
        Glow(shop, new Vector3(0f, 1.3f, -size.Z / 2f - 0.03f), new Vector3(size.X * 0.7f, 1.6f, 0.06f), PropColors.WarmLight);
        // Stripes are about 0.8 wide but stretched to fill the front exactly: width 6 gives 7
        // stripes of 0.857. An odd count ends in the awning colour on both sides, an even one in
        // white on the right.
        int stripes = Math.Max(3, (int)(size.X / 0.8f));
        for (int i = 0; i < stripes; i++)
        {
            float x = -size.X / 2f + (i + 0.5f) * size.X / stripes;
            // The -20 degree tilt lowers the outer edge, and the 0.6 offset leaves the inner edge
            // just touching the wall.
            Box(shop, new Vector3(x, 2.6f, -size.Z / 2f - 0.6f), new Vector3(size.X / stripes, 0.08f, 1.3f), i % 2 == 0 ? awning : PropColors.White, new Vector3(-20f, 0f, 0f));
        }
        Box(shop, new Vector3(0f, size.Y - 0.6f, -size.Z / 2f - 0.05f), new Vector3(size.X * 0.6f, 0.6f, 0.1f), awning);
        return shop;
    }

    /// <summary>A tower with rows of lit windows on every face and a roof cap.</summary>
    public static Transform Skyscraper(Vector3 foot, Vector3 size, Color wall, float yaw = 0f, Transform? parent = null)
    {
        var tower = Root("Skyscraper", foot, yaw, parent);
        Box(tower, new Vector3(0f, size.Y / 2f, 0f), size, wall);
        Box(tower, new Vector3(0f, size.Y + 0.4f, 0f), new Vector3(size.X * 0.6f, 0.8f, size.Z * 0.6f), PropColors.Concrete);
        Rod(tower, new Vector3(0f, size.Y + 0.8f, 0f), 0.08f, 3f, PropColors.Iron);
        // Rounded down, and the loop skips floor 0, so the street level has no band. A height of
        // 30 gives 9 floors and bands 1 to 8, of which 3 and 6 are lit; below 6.4 there are none.
        int floors = (int)(size.Y / 3.2f);
        for (int f = 1; f < floors; f++)
        {
            float y = f * 3.2f + 0.4f;
            // Alternate floors glow so the bands read as lived-in windows, not stripes.
            Band(tower, y, size, lit: f % 3 == 0);
        }
        return tower;
    }

    /// <summary>
    /// Treats each roof side as a right triangle: half is the base including a 0.3 overhang, slope
    /// the slab's length and rise the ridge height above the walls. For width 6, half is 3.3, slope
    /// about 3.89 and rise about 2.06. Each slab is centred halfway along its slope and turned
    /// opposite ways, so the two meet at the ridge.
    /// </summary>
    private static void PitchedRoof(Transform house, Vector3 size, Color roof)
    {
        float half = size.X / 2f + 0.3f;
        float pitch = 32f;
        float slope = half / MathF.Cos(pitch * MathF.PI / 180f);
        float rise = half * MathF.Tan(pitch * MathF.PI / 180f);
        foreach (int side in new[] { -1, 1 })
            Box(house, new Vector3(side * half / 2f, size.Y + rise / 2f, 0f), new Vector3(slope, 0.18f, size.Z + 0.5f), roof, new Vector3(0f, 0f, -side * pitch));
        // The gables fill the triangle under the roof: a box turned 45° and squashed to the pitch.
        Box(house, new Vector3(0f, size.Y, 0f), new Vector3(half * 1.41f * 0.95f, half * 1.41f * 0.95f * rise / half, size.Z - 0.02f), PropColors.Plaster, new Vector3(0f, 0f, 45f));
    }

    private static void Windows(Transform house, Vector3 size, int floors, Color pane, float width)
    {
        for (int f = 0; f < floors; f++)
        {
            // The offset of 0.03 below is half a pane's thickness, so its back rests on the wall.
            float y = 1.6f + f * 2.8f;
            foreach (float x in new[] { -size.X * 0.3f, size.X * 0.3f })
            {
                Box(house, new Vector3(x, y, -size.Z / 2f - 0.03f), new Vector3(width, 1f, 0.06f), pane);
                Box(house, new Vector3(x, y, size.Z / 2f + 0.03f), new Vector3(width, 1f, 0.06f), pane);
            }
            Box(house, new Vector3(-size.X / 2f - 0.03f, y, 0f), new Vector3(0.06f, 1f, width), pane);
            Box(house, new Vector3(size.X / 2f + 0.03f, y, 0f), new Vector3(0.06f, 1f, width), pane);
        }
    }

    /// <summary>
    /// Puts one wide pane on each of the four faces at height y, covering 86% of the face so that
    /// bare wall remains at the corners.
    /// </summary>
    private static void Band(Transform tower, float y, Vector3 size, bool lit)
    {
        // Glow and Box share a signature, so one delegate serves both. Calls through it cannot
        // omit the rotation, hence the explicit default.
        Func<Transform, Vector3, Vector3, Color, Vector3, Transform> pane = lit ? Glow : Box;
        var color = lit ? PropColors.WarmLight : PropColors.Glass;
        pane(tower, new Vector3(0f, y, -size.Z / 2f - 0.03f), new Vector3(size.X * 0.86f, 1.5f, 0.06f), color, default);
        pane(tower, new Vector3(0f, y, size.Z / 2f + 0.03f), new Vector3(size.X * 0.86f, 1.5f, 0.06f), color, default);
        pane(tower, new Vector3(-size.X / 2f - 0.03f, y, 0f), new Vector3(0.06f, 1.5f, size.Z * 0.86f), color, default);
        pane(tower, new Vector3(size.X / 2f + 0.03f, y, 0f), new Vector3(0.06f, 1.5f, size.Z * 0.86f), color, default);
    }
}
