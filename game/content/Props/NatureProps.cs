/*
 * Builds static scenery out of PropKit's rods, balls, cones and boxes. Each method creates a root
 * at the given foot or centre, hangs coloured shapes on it at local offsets, and returns the
 * root's transform so the caller can adjust the prop as a whole. Offsets and sizes are mostly
 * fractions of the size arguments, so proportions hold when a prop is scaled; the palm's crown and
 * trunk thickness are fixed instead.
 */
using System.Numerics;
using Floatmere.Engine;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Props;

/// <summary>Trees, bushes, rocks and dunes.</summary>
public static class NatureProps
{
    /// <summary>A palm with a gently leaning trunk and a crown of drooping fronds.</summary>
    public static Transform Palm(Vector3 foot, float height = 7f, float yaw = 0f, Transform? parent = null)
    {
        var palm = Root("Palm", foot, yaw, parent);
        const int segments = 5;
        var top = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            float lean = 4f + i * 3f;
            // Each rod is 5% longer than the step to the next one, so the joints overlap where the
            // lean changes from 4 up to 16 degrees.
            Rod(palm, top, 0.22f - i * 0.025f, height / segments * 1.05f, PropColors.PalmBark, new Vector3(lean, 0f, 0f));
            // Advancing along the leaned direction keeps the next rod on the end of this one. At
            // height 7 the five steps of 1.4 end about 6.9 up and 1.2 to the side, which is where
            // the crown goes.
            top += Vector3.Transform(new Vector3(0f, height / segments, 0f), MathX.Euler(lean, 0f, 0f));
        }
        for (int i = 0; i < 7; i++)
        {
            var frond = Root("Frond", Vector3.Zero, i * 360f / 7f, palm);
            frond.LocalPosition = top;
            // With the 22 degree droop, the inner end of the 2.8 long box lands almost on the
            // trunk's axis and the outer end about 2.6 out and 0.9 down.
            Box(frond, new Vector3(0f, -0.35f, 1.3f), new Vector3(0.7f, 0.08f, 2.8f), PropColors.Frond, new Vector3(22f, 0f, 0f));
        }
        Ball(palm, top, new Vector3(0.7f), PropColors.DarkWood);
        return palm;
    }

    /// <summary>A broadleaf park tree: a short trunk under a cloud of round crowns.</summary>
    public static Transform ParkTree(Vector3 foot, float height = 6f, Transform? parent = null)
    {
        var tree = Root("Park Tree", foot, 0f, parent);
        Rod(tree, Vector3.Zero, height * 0.05f, height * 0.55f, PropColors.Bark);
        // The main crown spans 0.4 to 1.0 of the height, so it swallows the trunk's end at 0.55
        // and its top sets the tree's full height.
        Ball(tree, new Vector3(0f, height * 0.7f, 0f), new Vector3(height * 0.6f), PropColors.Bush);
        Ball(tree, new Vector3(height * 0.18f, height * 0.58f, height * 0.1f), new Vector3(height * 0.42f), PropColors.Frond);
        Ball(tree, new Vector3(-height * 0.16f, height * 0.62f, -height * 0.12f), new Vector3(height * 0.45f), PropColors.Frond);
        return tree;
    }

    /// <summary>A pine of stacked cones; snowy ones wear white caps on each tier.</summary>
    public static Transform Pine(Vector3 foot, float height = 9f, bool snowy = false, Transform? parent = null)
    {
        var pine = Root(snowy ? "Snowy Pine" : "Pine", foot, 0f, parent);
        Rod(pine, Vector3.Zero, height * 0.035f, height * 0.3f, PropColors.Bark);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers start at 0.2, 0.42 and 0.64 of the height and end at 0.65, 0.81 and 0.97, so
            // each cone begins inside the one below and no gap shows.
            float y = height * (0.2f + tier * 0.22f);
            float r = height * (0.3f - tier * 0.075f);
            float h = height * (0.45f - tier * 0.06f);
            Cone(pine, new Vector3(0f, y, 0f), r, h, PropColors.Needles);
            // At 45% of its height a cone has narrowed to 0.55 of its radius; the cap's 0.56 keeps
            // it just outside the needles, and its tip ends at 1.01 of the tier.
            if (snowy) Cone(pine, new Vector3(0f, y + h * 0.45f, 0f), r * 0.56f, h * 0.56f, PropColors.Snow);
        }
        return pine;
    }

    /// <summary>A rounded bush of three balls, optionally dotted with blossoms.</summary>
    public static Transform Bush(Vector3 foot, float size = 1.6f, bool flowering = false, Transform? parent = null)
    {
        var bush = Root("Bush", foot, 0f, parent);
        Ball(bush, new Vector3(0f, size * 0.4f, 0f), new Vector3(size, size * 0.8f, size), PropColors.Bush);
        Ball(bush, new Vector3(size * 0.45f, size * 0.3f, size * 0.2f), new Vector3(size * 0.7f, size * 0.6f, size * 0.7f), PropColors.Bush);
        Ball(bush, new Vector3(-size * 0.4f, size * 0.28f, -size * 0.15f), new Vector3(size * 0.65f, size * 0.55f, size * 0.65f), PropColors.Bush);
        if (flowering)
            foreach (var p in new Vector3[] { new(0.2f, 0.75f, 0.35f), new(-0.3f, 0.6f, 0.3f), new(0.55f, 0.5f, -0.1f), new(-0.1f, 0.78f, -0.3f) })
                Ball(bush, p * size, new Vector3(size * 0.16f), PropColors.Blossom);
        return bush;
    }

    /// <summary>A cluster of weathered rocks.</summary>
    public static Transform Rocks(Vector3 foot, float size = 2f, float yaw = 0f, Color? color = null, Transform? parent = null)
    {
        var rocks = Root("Rocks", foot, yaw, parent);
        var c = color ?? PropColors.Rock;
        // Each ball reaches below the foot, this one by 0.35 - 0.2 = 0.15 of the size, so the
        // cluster looks bedded in the ground.
        Ball(rocks, new Vector3(0f, size * 0.2f, 0f), new Vector3(size, size * 0.7f, size * 0.8f), c);
        Ball(rocks, new Vector3(size * 0.55f, size * 0.1f, size * 0.3f), new Vector3(size * 0.55f, size * 0.45f, size * 0.5f), c);
        Ball(rocks, new Vector3(-size * 0.5f, size * 0.05f, -size * 0.25f), new Vector3(size * 0.45f, size * 0.35f, size * 0.4f), c);
        return rocks;
    }

    /// <summary>A far peak: a rock cone with a snow cap, for the skyline.</summary>
    public static Transform Mountain(Vector3 foot, float radius, float height, Transform? parent = null)
    {
        var mountain = Root("Mountain", foot, 0f, parent);
        Cone(mountain, Vector3.Zero, radius, height, PropColors.Slate);
        // The rock is down to 0.45 of its radius here, so a cap of 0.47 covers it, and 0.55 + 0.47
        // = 1.02 puts the snow just above the peak.
        Cone(mountain, new Vector3(0f, height * 0.55f, 0f), radius * 0.47f, height * 0.47f, PropColors.Snow);
        return mountain;
    }

    /// <summary>A long, low mound: a sand dune, or a snow drift in another colour.</summary>
    public static Transform Dune(Vector3 centre, Vector3 size, float yaw = 0f, Color? color = null, Transform? parent = null)
    {
        var dune = Root("Dune", centre, yaw, parent);
        // The ball is centred on the given point, so only half of the size's Y rises above it: a Y
        // of 2 gives a mound 1 high.
        Ball(dune, Vector3.Zero, size, color ?? PropColors.Sand);
        return dune;
    }
}
