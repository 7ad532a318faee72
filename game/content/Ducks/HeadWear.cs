/*
 * Builds a duck's head accessories out of simple shapes hung on the head transform. TryAdd picks
 * the recipe for one accessory kind, adds its parts through the DuckParts it is given, and returns
 * whether the kind was handled. Hat and Cap hold the shapes for brimmed hats and for the propeller
 * cap. Some recipes reach further: three call FaceWear for sunglasses or goggles, one passes on to
 * BodyWear, and one hangs a part on the head's parent. No state is kept between calls.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Rendering;

namespace Floatmere.Content.Ducks;

/// <summary>
/// Hats and helmets, in the head's space (its centre at the origin, the crown near y = 0.31, the face towards +Z).
/// </summary>
internal static class HeadWear
{
    /// <summary>
    /// Returns false, with no part added, when kind has no case here, so a caller can tell which
    /// kinds belong elsewhere. MokaLid and RocketCone also use head.Parent, so for those two the
    /// head must already hang on a parent.
    /// </summary>
    public static bool TryAdd(DuckAccessory kind, DuckParts p, Transform head)
    {
        var c = p.Accessory;
        var tint = p.Look.AccessoryColor;
        var white = p.Paint(DuckColors.White, 0.6f);
        var black = p.Paint(DuckColors.Ink, 0.7f);
        // The sections of a C# switch share one scope, so locals declared straight in a case, such
        // as prop, star and lid, need names that no other case uses; those inside a loop's braces,
        // such as sin and cos, may repeat.
        switch (kind)
        {
            case DuckAccessory.PropellerCap:
                Cap(p, head, c);
                p.Rod(head, "Propeller Stick", p.Paint(DuckColors.Silver), new(0, 0.4f, 0), 0.035f, 0.12f);
                // The hub and blades hang on a group of their own, so they can turn as one about
                // the hub. The stick's middle at 0.4 plus half its length of 0.12 gives 0.46, the
                // group's height.
                var prop = DuckParts.Group(head, "Propeller", new(0, 0.46f, 0));
                p.Ball(prop, "Hub", p.Paint(DuckColors.Yellow), Vector3.Zero, new(0.07f));
                // The factor s carries the side: at s = -1 the blade is blue, sits at x = -0.2 and
                // tilts by -12 degrees; at s = 1 it is green and both signs turn round, so the
                // outer ends both rise.
                p.Pair("Blade", (n, s) => p.Ball(prop, n, p.Paint(s < 0 ? DuckColors.Blue : DuckColors.Green), new(0.2f * s, 0, 0), new(0.4f, 0.025f, 0.12f), new(0, 0, 12f * s)));
                return true;
            case DuckAccessory.SailorHat:
                p.Disc(head, "Sailor Hat", white, new(0, 0.3f, -0.02f), 0.44f, 0.13f, new(-8f, 0, 6f));
                p.Disc(head, "Sailor Band", p.Paint(DuckColors.Navy), new(0, 0.25f, -0.01f), 0.45f, 0.04f, new(-8f, 0, 6f));
                p.Ball(head, "Sailor Top", white, new(0, 0.38f, -0.03f), new(0.46f, 0.08f, 0.46f), new(-8f, 0, 6f));
                return true;
            case DuckAccessory.PirateHat:
                p.Ball(head, "Pirate Brim", black, new(0, 0.27f, 0), new(0.82f, 0.07f, 0.5f));
                p.Ball(head, "Pirate Crown", black, new(0, 0.34f, -0.02f), new(0.46f, 0.26f, 0.4f));
                p.Ball(head, "Skull", white, new(0, 0.34f, 0.19f), new(0.09f, 0.1f, 0.04f));
                p.Disc(head, "Eye Patch", black, new(-0.15f, 0.075f, 0.29f), 0.13f, 0.03f, new(90f, 0, 0));
                p.Loop(head, "Eye Patch Strap", black, new(0, 0.1f, 0), 0.68f, new(0, 0, 20f));
                return true;
            case DuckAccessory.FiremanHelmet:
                p.Ball(head, "Helmet", c, new(0, 0.17f, -0.02f), new(0.64f, 0.4f, 0.68f));
                p.Ball(head, "Helmet Brim", c, new(0, 0.14f, -0.08f), new(0.78f, 0.05f, 0.9f), new(-6f, 0, 0));
                p.Ball(head, "Helmet Ridge", c, new(0, 0.35f, -0.02f), new(0.08f, 0.1f, 0.64f));
                p.Block(head, "Badge", p.Paint(DuckColors.Gold, 0.95f), new(0, 0.26f, 0.3f), new(0.14f, 0.14f, 0.04f), new(-30f, 0, 45f));
                return true;
            case DuckAccessory.Fedora:
                Hat(p, head, c, crown: 0.4f, height: 0.2f, brim: 0.68f, band: black);
                // A fedora brings sunglasses with it. The result of this call is dropped, so the
                // hat counts as added whatever FaceWear answers.
                FaceWear.TryAdd(DuckAccessory.Sunglasses, p, head);
                return true;
            case DuckAccessory.TopHat:
                Hat(p, head, c, crown: 0.36f, height: 0.4f, brim: 0.58f, band: p.Paint(DuckColors.Red));
                return true;
            case DuckAccessory.SteamTopHat:
                Hat(p, head, c, crown: 0.36f, height: 0.38f, brim: 0.6f, band: p.Paint(DuckColors.Brass, 0.95f));
                // The goggles rest on the hat, not over the eyes: the crown is 0.36 wide and
                // centred at z = -0.02, so its front lies near -0.02 + 0.18 = 0.16, the z given
                // here.
                FaceWear.Goggles(p, head, new(0, 0.36f, 0.16f), -70f);
                return true;
            case DuckAccessory.ChefHat:
                p.Disc(head, "Chef Band", white, new(0, 0.3f, -0.02f), 0.42f, 0.14f, new(-6f, 0, 0));
                p.Ball(head, "Chef Puff", white, new(0, 0.47f, -0.04f), new(0.58f, 0.34f, 0.56f));
                return true;
            case DuckAccessory.Beret:
                p.Ball(head, "Beret", c, new(0.03f, 0.28f, -0.02f), new(0.6f, 0.16f, 0.58f), new(-4f, 0, -12f));
                p.Rod(head, "Beret Stalk", c, new(0.05f, 0.37f, -0.02f), 0.04f, 0.08f);
                return true;
            case DuckAccessory.CowboyHat:
                Hat(p, head, c, crown: 0.42f, height: 0.24f, brim: 0.9f, band: p.Paint(DuckColors.Chocolate));
                p.Pair("Brim Curl", (n, s) => p.Ball(head, n, c, new(0.4f * s, 0.29f, -0.02f), new(0.1f, 0.12f, 0.5f)));
                return true;
            case DuckAccessory.StrawHat:
                Hat(p, head, c, crown: 0.42f, height: 0.18f, brim: 1.0f, band: p.Paint(DuckColors.Red));
                return true;
            case DuckAccessory.WitchHat:
                // The crown is only 0.05 high, a short collar for the band, because the cone
                // stands in for it. The cone matches its width of 0.42 but hangs on the head,
                // outside Hat's group, so it keeps its own tilt.
                Hat(p, head, c, crown: 0.42f, height: 0.05f, brim: 0.86f, band: p.Paint(DuckColors.Purple));
                p.Spike(head, "Witch Cone", c, new(0, 0.58f, -0.05f), 0.42f, 0.62f, new(-14f, 0, 0));
                return true;
            case DuckAccessory.WizardHat:
                p.Disc(head, "Wizard Brim", c, new(0, 0.24f, -0.02f), 0.6f, 0.03f);
                p.Spike(head, "Wizard Cone", c, new(0, 0.6f, -0.04f), 0.46f, 0.74f, new(-8f, 0, 6f));
                var star = DuckParts.Bright("Star", DuckColors.Gold);
                // Places the stars in a zigzag: (-0.1, 0.38, 0.13), (0.01, 0.51, 0.10), (0.12,
                // 0.38, 0.07). Only the middle one is raised, since i % 2 is 1 there.
                for (int i = 0; i < 3; i++)
                    p.Ball(head, $"Star {i}", star, new(-0.1f + 0.11f * i, 0.38f + 0.13f * (i % 2), 0.13f - 0.03f * i), new(0.05f));
                return true;
            case DuckAccessory.Nightcap:
                p.Loop(head, "Nightcap Band", white, new(0, 0.22f, -0.02f), 0.5f, new(-10f, 0, 0));
                p.Spike(head, "Nightcap", c, new(-0.04f, 0.42f, -0.1f), 0.46f, 0.46f, new(-30f, 0, 28f));
                p.Ball(head, "Pompom", white, new(-0.2f, 0.56f, -0.27f), new(0.12f));
                return true;
            case DuckAccessory.Beanie:
                p.Ball(head, "Beanie", c, new(0, 0.15f, -0.03f), new(0.66f, 0.46f, 0.66f));
                p.Hoop(head, "Beanie Fold", p.Paint(DuckColors.Shade(tint, 0.85f)), new(0, 0.16f, -0.03f), 0.56f, 1f, new(-8f, 0, 0));
                p.Ball(head, "Pompom", white, new(0, 0.4f, -0.04f), new(0.15f));
                return true;
            case DuckAccessory.VikingHelmet:
                var bone = p.Paint(DuckColors.Bone, 0.6f);
                p.Ball(head, "Helmet", c, new(0, 0.14f, -0.02f), new(0.66f, 0.44f, 0.66f));
                p.Hoop(head, "Helmet Band", p.Paint(DuckColors.Gold, 0.95f), new(0, 0.13f, -0.02f), 0.56f, 1f, new(-6f, 0, 0));
                // Tilting by -50 * s leans each horn away from the head: at s = 1 the tip swings
                // towards +X, at s = -1 towards -X.
                p.Pair("Horn", (n, s) => p.Spike(head, n, bone, new(0.31f * s, 0.27f, -0.02f), 0.12f, 0.3f, new(0, 0, -50f * s)));
                return true;
            case DuckAccessory.KnightHelmet:
                p.Ball(head, "Helmet", c, new(0, 0.12f, -0.04f), new(0.7f, 0.5f, 0.7f));
                p.Block(head, "Nose Guard", c, new(0, 0.14f, 0.32f), new(0.05f, 0.18f, 0.05f));
                p.Spike(head, "Plume", p.Paint(DuckColors.Red, 0.5f), new(0, 0.46f, -0.12f), 0.12f, 0.3f, new(-30f, 0, 0));
                return true;
            case DuckAccessory.SpaceHelmet:
                p.Ball(head, "Glass Dome", p.Paint(DuckColors.Ice.WithAlpha(0.28f), 0.98f), new(0, 0.02f, 0.02f), new(0.92f));
                p.Hoop(head, "Collar", p.Paint(DuckColors.White), new(0, -0.36f, 0), 0.66f, 1f);
                return true;
            case DuckAccessory.DivingHelmet:
                p.Ball(head, "Diving Helmet", c, new(0, 0.02f, -0.02f), new(0.84f));
                p.Disc(head, "Window", p.Paint(DuckColors.SkyBlue.WithAlpha(0.85f), 0.98f), new(0, 0.02f, 0.4f), 0.42f, 0.04f, new(90f, 0, 0));
                p.Loop(head, "Window Frame", c, new(0, 0.02f, 0.4f), 0.44f, new(90f, 0, 0));
                p.Hoop(head, "Collar", c, new(0, -0.36f, 0), 0.7f, 1.2f);
                return true;
            case DuckAccessory.Crown:
                var gem = p.Paint(DuckColors.Rose, 0.98f);
                p.Disc(head, "Crown", c, new(0, 0.3f, 0), 0.34f, 0.1f);
                for (int i = 0; i < 5; i++)
                {
                    // Spreads the five points evenly, 72 degrees apart, at radius 0.15, inside the
                    // band's 0.17. Point 0 has sin 0 and cos 1, so it stands at the front above
                    // the gem; point 1 lands at about x = 0.143, z = 0.046.
                    var (sin, cos) = MathF.SinCos(i / 5f * MathF.Tau);
                    p.Spike(head, $"Crown Point {i}", c, new(0.15f * sin, 0.39f, 0.15f * cos), 0.07f, 0.1f);
                }
                p.Ball(head, "Crown Gem", gem, new(0, 0.31f, 0.17f), new(0.06f));
                return true;
            case DuckAccessory.OrnamentCap:
                p.Disc(head, "Ornament Cap", c, new(0, 0.31f, 0), 0.2f, 0.1f);
                p.Loop(head, "Ornament Loop", c, new(0, 0.4f, 0), 0.12f, new(90f, 0, 0));
                return true;
            case DuckAccessory.NurseCap:
                p.Block(head, "Nurse Cap", white, new(0, 0.32f, 0.02f), new(0.34f, 0.12f, 0.22f), new(-15f, 0, 0));
                var cross = p.Paint(DuckColors.Red);
                p.Block(head, "Cross", cross, new(0, 0.34f, 0.13f), new(0.09f, 0.03f, 0.02f), new(-15f, 0, 0));
                p.Block(head, "Cross Upright", cross, new(0, 0.34f, 0.13f), new(0.03f, 0.09f, 0.02f), new(-15f, 0, 0));
                return true;
            case DuckAccessory.AviatorCap:
                p.Ball(head, "Aviator Cap", c, new(0, 0.09f, -0.05f), new(0.7f, 0.56f, 0.66f));
                FaceWear.Goggles(p, head, new(0, 0.25f, 0.2f), -55f);
                return true;
            case DuckAccessory.Headscarf:
                p.Ball(head, "Headscarf", c, new(0, 0.04f, -0.1f), new(0.76f, 0.76f, 0.62f));
                p.Ball(head, "Scarf Knot", c, new(0, -0.3f, 0.14f), new(0.14f, 0.1f, 0.1f));
                p.Ball(head, "Scarf Flower", p.Paint(DuckColors.Yellow), new(0.2f, 0.22f, 0.14f), new(0.09f, 0.09f, 0.04f), new(0, 30f, 0));
                return true;
            case DuckAccessory.Bonnet:
                p.Ball(head, "Bonnet", c, new(0, 0.06f, -0.12f), new(0.74f, 0.72f, 0.58f));
                p.Loop(head, "Bonnet Rim", white, new(0, 0.06f, 0.14f), 0.62f, new(80f, 0, 0));
                p.Pair("Bonnet Bow", (n, s) => p.Ball(head, n, white, new(0.07f * s, -0.3f, 0.12f), new(0.12f, 0.06f, 0.06f), new(0, 0, 20f * s)));
                return true;
            case DuckAccessory.MokaLid:
                var lid = DuckParts.Group(head, "Moka Lid", new(0, 0.26f, 0));
                p.Disc(lid, "Lid", c, Vector3.Zero, 0.46f, 0.1f);
                p.Ball(lid, "Lid Knob", black, new(0, 0.08f, 0), new(0.1f, 0.08f, 0.1f));
                // The handle hangs on the head's parent, so its position is in that space and it
                // doesn't follow the head or the lid group when they move.
                p.Rod(head.Parent!, "Moka Handle", black, new(0, 0.46f, -0.66f), 0.09f, 0.42f, new(-25f, 0, 0));
                return true;
            case DuckAccessory.RocketCone:
                p.Spike(head, "Nose Cone", c, new(0, 0.4f, -0.02f), 0.5f, 0.4f);
                // BodyWear handles the same kind for the rest, working under the head's parent.
                // Its answer becomes the result, so a false here would come after the nose cone is
                // already on.
                return BodyWear.TryAdd(DuckAccessory.RocketCone, p, head.Parent!);
            case DuckAccessory.UfoSaucer:
                p.Ball(head, "Saucer", c, new(0, 0.3f, 0), new(0.86f, 0.12f, 0.86f));
                p.Ball(head, "Saucer Dome", p.Paint(DuckColors.Neon.WithAlpha(0.5f), 0.98f), new(0, 0.36f, 0), new(0.34f, 0.24f, 0.34f));
                var light = DuckParts.Bright("Saucer Light", DuckColors.Yellow);
                for (int i = 0; i < 6; i++)
                {
                    var (sin, cos) = MathF.SinCos(i / 6f * MathF.Tau);
                    p.Ball(head, $"Saucer Light {i}", light, new(0.36f * sin, 0.29f, 0.36f * cos), new(0.05f));
                }
                return true;
            case DuckAccessory.MonitorHead:
                p.Block(head, "Monitor", c, new(0, 0.02f, -0.02f), new(0.74f, 0.6f, 0.6f));
                p.Block(head, "Screen", DuckParts.Bright("Monitor Screen", DuckColors.Cyan), new(0, 0.02f, 0.285f), new(0.6f, 0.46f, 0.04f));
                var face = DuckParts.Bright("Monitor Face", DuckColors.Navy);
                // The layers are stacked so the face stays in front: the screen ends at z = 0.285
                // + 0.02 = 0.305, and pixels 0.01 deep centred at 0.31 start just there. If the
                // screen moves, the eyes and smile must move with it.
                p.Pair("Pixel Eye", (n, s) => p.Block(head, n, face, new(0.12f * s, 0.08f, 0.31f), new(0.07f, 0.1f, 0.01f)));
                p.Block(head, "Pixel Smile", face, new(0, -0.08f, 0.31f), new(0.2f, 0.04f, 0.01f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A brimmed hat: a cylinder crown with a band over a flat brim.</summary>
    private static void Hat(DuckParts p, Transform head, Material c, float crown, float height, float brim, Material band)
    {
        // The group's origin is the centre of the brim, and its tilt leans the parts below as one;
        // the heights that follow count up from the brim.
        var hat = DuckParts.Group(head, "Hat", new(0, 0.25f, -0.02f), new(-6f, 0, 4f));
        p.Disc(hat, "Brim", c, Vector3.Zero, brim, 0.03f);
        p.Disc(hat, "Crown", c, new(0, height * 0.5f, 0), crown, height);
        // Wider than the crown by 0.01, so the band shows outside it instead of sharing its
        // surface.
        p.Disc(hat, "Band", band, new(0, 0.035f, 0), crown + 0.01f, 0.05f);
        // Rounds off the crown. Half the height limits the dome's thickness on low hats: a height
        // of 0.4 gives 0.1, while the witch hat's 0.05 gives 0.025.
        p.Ball(hat, "Crown Top", c, new(0, height, 0), new(crown, Math.Min(0.1f, height * 0.5f), crown));
    }

    /// <summary>
    /// The dome's front is at z = -0.02 + 0.32 = 0.3 and the peak reaches 0.26 + 0.15 = 0.41, so
    /// about 0.11 of the peak shows past the dome.
    /// </summary>
    private static void Cap(DuckParts p, Transform head, Material c)
    {
        p.Ball(head, "Cap", c, new(0, 0.16f, -0.02f), new(0.62f, 0.4f, 0.64f));
        p.Ball(head, "Cap Peak", c, new(0, 0.16f, 0.26f), new(0.4f, 0.04f, 0.3f), new(-8f, 0, 0));
    }
}
