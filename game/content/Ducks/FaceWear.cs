/*
 * Builds horns, ears, eyewear and similar accessories from simple shapes, placed in the head's own
 * space so that they follow the head. TryAdd picks the case for one kind, creates its parts
 * through the DuckParts it is given, and answers whether the kind is handled here. A few kinds are
 * combinations and call TryAdd again, or the matching method of HeadWear or BodyWear. Nothing is
 * kept in this class between calls; painted materials are cached in the DuckParts, so parts of one
 * duck with the same paint share a material.
 */
using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Content.Ducks;

/// <summary>Horns, ears, hair, glasses and masks, in the head's space (as <see cref="HeadWear"/>).</summary>
internal static class FaceWear
{
    /// <summary>
    /// The middle of the face at eye height: y matches DuckShape.EyeSpots, and z is 0.05 further
    /// forward than the eye centres there. Eyewear adds its own sideways offset, about 0.14 for
    /// each side, so moving the eyes means moving this point too.
    /// </summary>
    private static readonly Vector3 EyeLine = new(0, 0.075f, 0.3f);

    /// <summary>
    /// Returns true once the parts of the kind are added, and false, with no object created, for a
    /// kind without a case here. Nothing checks for parts added earlier, so a second call with the
    /// same kind adds them a second time.
    /// </summary>
    public static bool TryAdd(DuckAccessory kind, DuckParts p, Transform head)
    {
        var c = p.Accessory;
        // The bare colour serves the cases that need another gloss, a glow, transparency or an
        // unlit material. Calling Paint(tint) with the default gloss finds the same cached
        // material as c.
        var tint = p.Look.AccessoryColor;
        // This and the bone paint are requested before the kind is known, so they enter the duck's
        // paint cache even when the case uses neither. Nested calls get the same two materials
        // back.
        var black = p.Paint(DuckColors.Ink, 0.9f);
        var bone = p.Paint(DuckColors.Bone, 0.6f);
        switch (kind)
        {
            case DuckAccessory.Antennae:
                var tip = p.Paint(tint, 0.9f, glowing: true);
                // Multiplying x and the roll by s mirrors the part. A negative roll leans the top
                // towards positive x, so -18 * s tilts both antennae outwards: the right rod,
                // centred at (0.1, 0.4) and 0.26 long, ends near (0.14, 0.52), just under its tip
                // ball at (0.15, 0.54).
                p.Pair("Antenna", (n, s) =>
                {
                    p.Rod(head, n, p.Paint(DuckColors.Shade(p.Look.Body, 0.8f)), new(0.1f * s, 0.4f, 0), 0.035f, 0.26f, new(0, 0, -18f * s));
                    return p.Ball(head, n + " Tip", tip, new(0.15f * s, 0.54f, 0), new(0.09f));
                });
                return true;
            case DuckAccessory.RobotAntenna:
                p.Rod(head, "Antenna", p.Paint(DuckColors.Steel), new(0, 0.42f, 0), 0.04f, 0.22f);
                p.Ball(head, "Antenna Light", DuckParts.Bright("Antenna Light", tint), new(0, 0.56f, 0), new(0.08f));
                // A roll of 90 degrees turns the disc's axis sideways. It needs no factor s,
                // because a cylinder looks the same from either end.
                p.Pair("Bolt", (n, s) => p.Disc(head, n, p.Paint(DuckColors.Steel), new(0.31f * s, 0.02f, 0), 0.12f, 0.06f, new(0, 0, 90f)));
                return true;
            case DuckAccessory.CowHorns:
                p.Pair("Horn", (n, s) => p.Spike(head, n, bone, new(0.18f * s, 0.3f, -0.02f), 0.08f, 0.16f, new(0, 0, -35f * s)));
                p.Pair("Ear", (n, s) => p.Ball(head, n, p.Paint(DuckColors.Pink), new(0.3f * s, 0.17f, -0.04f), new(0.16f, 0.06f, 0.1f), new(0, 0, -25f * s)));
                return true;
            case DuckAccessory.BullHorns:
                p.Pair("Horn", (n, s) => p.Spike(head, n, bone, new(0.3f * s, 0.27f, 0), 0.13f, 0.34f, new(0, 0, -62f * s)));
                p.Loop(head, "Nose Ring", p.Paint(DuckColors.Gold, 0.95f), new(0, -0.14f, 0.39f), 0.12f, new(80f, 0, 0));
                return true;
            case DuckAccessory.Antlers:
                var antler = p.Paint(DuckColors.Chocolate, 0.5f);
                // Pair passes a name that already carries the side, giving "Antler L" and "Antler
                // L Branch". It ignores the returned object, so a lambda that makes two parts may
                // return either.
                p.Pair("Antler", (n, s) =>
                {
                    p.Rod(head, n + " Branch", antler, new(0.2f * s, 0.46f, -0.02f), 0.04f, 0.14f, new(0, 0, -40f * s));
                    return p.Rod(head, n, antler, new(0.14f * s, 0.4f, 0), 0.05f, 0.3f, new(0, 0, -15f * s));
                });
                p.Ball(head, "Red Nose", p.Paint(DuckColors.Red, 0.95f), new(0, -0.04f, 0.44f), new(0.1f));
                return true;
            case DuckAccessory.DogEars:
                // The roll has the opposite sign to that of the horns: the tops lean inwards and
                // the lower ends swing away from the head, so the ears hang.
                p.Pair("Ear", (n, s) => p.Ball(head, n, c, new(0.3f * s, 0.02f, -0.04f), new(0.12f, 0.34f, 0.18f), new(0, 0, 18f * s)));
                p.Ball(head, "Dog Nose", black, new(0, -0.01f, 0.45f), new(0.09f, 0.06f, 0.06f));
                return true;
            case DuckAccessory.HippoEars:
                p.Pair("Ear", (n, s) => p.Ball(head, n, c, new(0.19f * s, 0.28f, -0.04f), new(0.1f, 0.1f, 0.06f)));
                p.Pair("Nostril", (n, s) => p.Ball(head, n, black, new(0.06f * s, -0.01f, 0.43f), new(0.04f, 0.03f, 0.03f)));
                return true;
            case DuckAccessory.Crest:
                // The loop below indexes this array, so its length and the loop's count of 3 must
                // change together.
                var feathers = new[] { c, p.Paint(DuckColors.Yellow), p.Paint(DuckColors.Blue) };
                for (int i = 0; i < 3; i++)
                    p.Ball(head, $"Feather {i}", feathers[i], new(0, 0.36f, -0.08f - 0.06f * i), new(0.07f, 0.3f, 0.1f), new(-20f - 18f * i, 0, 0));
                return true;
            case DuckAccessory.Mohawk:
                // Spikes run from front to back, z going from 0.16 to -0.2, while the pitch goes
                // from 20 to -68 degrees to fan them out. The second is the highest: y is 0.31,
                // 0.33, 0.31, 0.29 and 0.27.
                for (int i = 0; i < 5; i++)
                    p.Spike(head, $"Mohawk {i}", c, new(0, 0.33f - 0.02f * Math.Abs(i - 1), 0.16f - 0.09f * i), 0.08f, 0.24f, new(20f - 22f * i, 0, 0));
                p.Pair("Piercing", (n, s) => p.Loop(head, n, p.Paint(DuckColors.Silver, 0.98f), new(0.31f * s, -0.04f, 0.06f), 0.08f, new(0, 0, 90f)));
                return true;
            case DuckAccessory.Afro:
                p.Ball(head, "Afro", c, new(0, 0.17f, -0.08f), new(0.86f, 0.7f, 0.78f));
                // The answer can be ignored because the Sunglasses case returns true.
                TryAdd(DuckAccessory.Sunglasses, p, head);
                return true;
            case DuckAccessory.FlameTuft:
                Flames(p, head, new(0, 0.3f, -0.04f), 1f);
                return true;
            case DuckAccessory.Flower:
                p.Rod(head, "Flower Stem", p.Paint(DuckColors.Forest), new(0, 0.42f, 0), 0.04f, 0.24f);
                var petal = p.Paint(tint, 0.7f);
                for (int i = 0; i < 5; i++)
                {
                    // Dividing by 5f keeps the fraction; integer division would put all petals at
                    // angle 0. Sine drives x and cosine y, so petal 0 stands straight up at (0,
                    // 0.66) and the others follow in steps of 72 degrees.
                    var (sin, cos) = MathF.SinCos(i / 5f * MathF.Tau);
                    p.Ball(head, $"Petal {i}", petal, new(0.08f * sin, 0.58f + 0.08f * cos, 0), new(0.1f, 0.1f, 0.04f));
                }
                // Set 0.02 in front of the petals' plane so that the heart shows over their inner
                // ends.
                p.Ball(head, "Flower Heart", p.Paint(DuckColors.Yellow), new(0, 0.58f, 0.02f), new(0.08f, 0.08f, 0.05f));
                return true;
            case DuckAccessory.Stem:
                p.Disc(head, "Pumpkin Stem", p.Paint(DuckColors.Olive, 0.4f), new(0, 0.36f, 0), 0.08f, 0.14f, new(0, 0, 12f));
                p.Ball(head, "Leaf", p.Paint(DuckColors.Forest, 0.6f), new(0.08f, 0.33f, 0.02f), new(0.16f, 0.02f, 0.08f), new(0, 30f, -10f));
                return true;
            case DuckAccessory.Candles:
                // The group sits at the head's origin without rotation, so positions in head space
                // hold for the flames as well. It keeps them apart from the candles, which hang
                // directly on the head.
                var flames = DuckParts.Group(head, "Candle Flames", Vector3.Zero);
                var flame = DuckParts.Bright("Candle Flame", DuckColors.Gold);
                for (int i = 0; i < 3; i++)
                {
                    // The remainder i % 2 is 1 for the middle candle only, which stands lower and
                    // further forward: (0, 0.34, 0.02) against (-0.12, 0.36, -0.04) and (0.12,
                    // 0.36, -0.04).
                    var at = new Vector3(-0.12f + 0.12f * i, 0.36f - 0.02f * (i % 2), -0.04f + 0.06f * (i % 2));
                    p.Disc(head, $"Candle {i}", p.Paint(i == 1 ? DuckColors.SkyBlue : DuckColors.Pink), at, 0.05f, 0.16f);
                    p.Ball(flames, $"Candle Flame {i}", flame, at + new Vector3(0, 0.11f, 0), new(0.04f, 0.07f, 0.04f));
                }
                return true;
            case DuckAccessory.Halo:
                p.Loop(head, "Halo", p.Paint(tint, 0.9f, glowing: true), new(0, 0.48f, -0.04f), 0.42f, new(-10f, 0, 0));
                return true;
            case DuckAccessory.Earmuffs:
                p.Loop(head, "Earmuff Band", p.Paint(DuckColors.Charcoal), Vector3.Zero, 0.68f, new(0, 0, 90f));
                p.Pair("Earmuff", (n, s) => p.Ball(head, n, c, new(0.31f * s, 0.02f, 0), new(0.14f, 0.2f, 0.2f)));
                return true;
            case DuckAccessory.Headphones:
                p.Loop(head, "Headphone Band", black, Vector3.Zero, 0.7f, new(0, 0, 90f));
                p.Pair("Headphone", (n, s) => p.Disc(head, n, c, new(0.32f * s, 0, 0), 0.24f, 0.1f, new(0, 0, 90f)));
                return true;
            case DuckAccessory.Headset:
                p.Loop(head, "Headset Band", black, Vector3.Zero, 0.68f, new(0, 0, 90f));
                p.Pair("Headset Cup", (n, s) => p.Disc(head, n, c, new(0.31f * s, 0, 0), 0.18f, 0.08f, new(0, 0, 90f)));
                p.Rod(head, "Microphone", black, new(-0.26f, -0.1f, 0.22f), 0.03f, 0.26f, new(60f, 40f, 0));
                p.Ball(head, "Microphone Tip", p.Paint(tint), new(-0.2f, -0.15f, 0.33f), new(0.05f));
                return true;
            case DuckAccessory.Headband:
                p.Loop(head, "Headband", c, new(0, 0.17f, 0), 0.58f, new(-10f, 0, 0));
                p.Pair("Headband Tail", (n, s) => p.Ball(head, n, c, new(0.05f * s, 0.1f, -0.38f), new(0.06f, 0.04f, 0.2f), new(30f, 15f * s, 0)));
                return true;
            case DuckAccessory.Glasses:
                // A ring lies flat when unrotated, as a strap does; the pitch of 90 degrees stands
                // it upright so that the eye looks through it.
                p.Pair("Glasses Rim", (n, s) => p.Loop(head, n, c, EyeLine + new Vector3(0.14f * s, 0, 0.02f), 0.16f, new(90f, 0, 0)));
                p.Block(head, "Glasses Bridge", c, EyeLine + new Vector3(0, 0.01f, 0.04f), new(0.1f, 0.025f, 0.025f));
                return true;
            case DuckAccessory.Sunglasses:
                // An alpha of 0.92 is below the 0.999 limit in Paint, which makes the material
                // transparent.
                var lens = p.Paint(DuckColors.Ink.WithAlpha(0.92f), 0.98f);
                p.Pair("Lens", (n, s) => p.Ball(head, n, lens, EyeLine + new Vector3(0.13f * s, 0, 0.01f), new(0.17f, 0.12f, 0.05f), new(0, 18f * s, 0)));
                p.Block(head, "Glasses Bridge", black, EyeLine + new Vector3(0, 0.02f, 0.03f), new(0.1f, 0.025f, 0.025f));
                return true;
            case DuckAccessory.ScubaMask:
                p.Ball(head, "Mask Glass", p.Paint(DuckColors.SkyBlue.WithAlpha(0.5f), 0.98f), EyeLine + new Vector3(0, 0.01f, 0), new(0.4f, 0.18f, 0.1f));
                p.Loop(head, "Mask Strap", p.Paint(tint), new(0, 0.085f, 0), 0.64f);
                p.Rod(head, "Snorkel", p.Paint(tint), new(0.3f, 0.25f, 0.05f), 0.05f, 0.4f, new(0, 0, -8f));
                return true;
            case DuckAccessory.Visor:
                p.Ball(head, "Visor", DuckParts.Bright("Visor", tint), EyeLine + new Vector3(0, 0, 0.005f), new(0.42f, 0.07f, 0.08f));
                // Added without Pair and shifted to negative x, so the plate covers the left side
                // of the head only.
                p.Ball(head, "Metal Plate", p.Paint(DuckColors.Steel, 0.95f), new(-0.12f, 0.06f, 0.08f), new(0.34f, 0.44f, 0.46f));
                return true;
            case DuckAccessory.EyeMask:
                p.Ball(head, "Eye Mask", c, EyeLine + new Vector3(0, 0.01f, -0.1f), new(0.5f, 0.14f, 0.26f));
                return true;
            case DuckAccessory.ClownNose:
                p.Ball(head, "Clown Nose", p.Paint(DuckColors.Red, 0.95f), new(0, -0.04f, 0.45f), new(0.13f));
                p.Pair("Hair", (n, s) => p.Ball(head, n, c, new(0.23f * s, 0.2f, -0.06f), new(0.26f, 0.24f, 0.3f)));
                return true;
            case DuckAccessory.Mustache:
                p.Pair("Mustache", (n, s) => p.Ball(head, n, c, new(0.08f * s, -0.01f, 0.37f), new(0.16f, 0.05f, 0.05f), new(0, 20f * s, 12f * s)));
                // The hat comes from HeadWear, and its answer is not passed on: this case reports
                // success either way.
                HeadWear.TryAdd(DuckAccessory.TopHat, p, head);
                return true;
            case DuckAccessory.Fangs:
                p.Pair("Fang", (n, s) => p.Spike(head, n, p.Paint(DuckColors.White), new(0.06f * s, -0.16f, 0.33f), 0.04f, 0.08f, new(180f, 0, 0)));
                // The cape belongs to the body, so it goes on the head's parent. The head must
                // therefore already be attached to the body when this runs. Here the caller
                // receives BodyWear's answer, given after the fangs have been added.
                return BodyWear.TryAdd(DuckAccessory.Cape, p, head.Parent!);
            case DuckAccessory.GumBubble:
                p.Ball(head, "Gum Bubble", p.Paint(tint.WithAlpha(0.75f), 0.95f), new(0, -0.05f, 0.56f), new(0.3f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Goggles with the strap round the head, tipped back by <paramref name="pitch"/> degrees.</summary>
    public static void Goggles(DuckParts p, Transform head, Vector3 at, float pitch)
    {
        var frame = p.Paint(DuckColors.Brass, 0.95f);
        var glass = p.Paint(DuckColors.SkyBlue.WithAlpha(0.7f), 0.98f);
        // Rim and glass share one centre and one tilt, so they stay aligned at any pitch. The
        // glass is 0.13 across inside a ring of 0.14; at pitch 0 both stand upright and face
        // forwards.
        p.Pair("Goggle", (n, s) =>
        {
            p.Loop(head, n, frame, at + new Vector3(0.1f * s, 0, 0), 0.14f, new(90f + pitch, 0, 0));
            return p.Disc(head, n + " Glass", glass, at + new Vector3(0.1f * s, 0, 0), 0.13f, 0.02f, new(90f + pitch, 0, 0));
        });
    }

    /// <summary>Three flickering tongues of fire (bright, so they read as light).</summary>
    public static void Flames(DuckParts p, Transform parent, Vector3 at, float scale)
    {
        // The group carries the position, so the tongues are placed relative to it and can be
        // moved or hidden as one.
        var group = DuckParts.Group(parent, "Flames", at);
        // One colour for each tongue, indexed by the loop below. Bright makes a new material on
        // each call, outside the paint cache, so every call of this method creates three.
        var colours = new[] { DuckColors.Magma, DuckColors.Gold, DuckColors.Orange };
        // Scale affects offsets and sizes but not angles. At scale 1 the tongues stand at x -0.09,
        // 0 and 0.09 with heights 0.22, 0.28 and 0.22; rolls of 16, 0 and -16 degrees lean the
        // outer two away from the taller middle one, which sits 0.05 further back.
        for (int i = 0; i < 3; i++)
            p.Spike(group, $"Flame {i}", DuckParts.Bright($"Flame {i}", colours[i]), new((i - 1) * 0.09f * scale, 0.1f * scale, (i % 2) * -0.05f * scale),
                (0.14f - 0.02f * i) * scale, (0.28f - 0.06f * Math.Abs(i - 1)) * scale, new(0, 0, (1 - i) * 16f));
    }
}
