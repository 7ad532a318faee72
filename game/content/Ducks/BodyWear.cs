/*
 * Builds the body-worn accessory of a duck out of simple shapes hung on its model.
 * DuckAccessories.Add comes here after head wear and face wear have both declined the kind, and a
 * false answer makes it log a warning. One switch holds a case for each kind: it places rods,
 * balls, hoops and fins through DuckParts, in model space or in a small group that can be tilted
 * as a whole. The bee wings and the cork also put parts on the head, so the head must already hang
 * under the model.
 */
using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Content.Ducks;

/// <summary>
/// What a duck carries on its body, in model space (the body's centre at (0, 0.22, 0), the tail's tip near (0, 0.62,
/// -0.76)).
/// </summary>
internal static class BodyWear
{
    /// <summary>
    /// True means the kind had a case here and its parts were added; false means no shape was
    /// built. The paints used by several cases are prepared before the switch, while colours needed
    /// by one kind alone are made inside its case.
    /// </summary>
    public static bool TryAdd(DuckAccessory kind, DuckParts p, Transform model)
    {
        var c = p.Accessory;
        // The plain colour beside the finished material in c, for cases that need their own alpha
        // or gloss, such as the tutu, the planet ring and the comet tail.
        var tint = p.Look.AccessoryColor;
        var white = p.Paint(DuckColors.White, 0.6f);
        var black = p.Paint(DuckColors.Ink, 0.8f);
        var steel = p.Paint(DuckColors.Silver, 0.95f);
        switch (kind)
        {
            case DuckAccessory.TailPropeller:
                p.Rod(model, "Propeller Shaft", steel, new(0, 0.28f, -0.72f), 0.06f, 0.2f, new(90f, 0, 0));
                // The hub and blades share a group whose origin is the hub, so turning the group
                // about its Z axis spins the propeller in place.
                var prop = DuckParts.Group(model, "Propeller", new(0, 0.28f, -0.84f));
                p.Ball(prop, "Hub", steel, Vector3.Zero, new(0.09f));
                // Each blade's centre is swung 0.13 from the hub by a third of a turn, and its
                // roll repeats that angle so it points outwards. Blade 1 lands at about (-0.11,
                // -0.07, 0) with a roll of 120 degrees.
                for (int i = 0; i < 3; i++)
                    p.Ball(prop, $"Blade {i}", c, Vector3.Transform(new Vector3(0, 0.13f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f)),
                        new(0.09f, 0.26f, 0.03f), new(0, 20f, i * 120f));
                return true;
            case DuckAccessory.SharkFin:
                p.Fin(model, "Fin", p.Paint(p.Look.Body), new(0, 0.72f, -0.12f), 0.34f, 0.42f, new(-22f, 0, 0));
                p.Fin(model, "Tail Fin", p.Paint(p.Look.Body), new(0, 0.66f, -0.78f), 0.3f, 0.3f, new(-60f, 0, 0));
                return true;
            case DuckAccessory.DragonSpikes:
                // The row climbs slightly and runs back along the spine, from (0, 0.6, 0.02) to
                // (0, 0.68, -0.62), while the backward lean grows from 25 to 57 degrees to follow
                // the rise of the tail.
                for (int i = 0; i < 5; i++)
                    p.Spike(model, $"Spike {i}", c, new(0, 0.6f + 0.02f * i, 0.02f - 0.16f * i), 0.12f, 0.2f, new(-25f - 8f * i, 0, 0));
                // The callback multiplies both x and roll by s, so opposite signs of s give
                // mirrored wings; a value left without s is the same on both sides.
                p.Pair("Dragon Wing", (n, s) => p.Fin(model, n, c, new(0.44f * s, 0.56f, -0.12f), 0.4f, 0.5f, new(-40f, 0, -40f * s)));
                return true;
            case DuckAccessory.Spikes:
                for (int i = 0; i < 26; i++)
                {
                    // Spread over the upper body by the golden angle.
                    float y = 1f - (i + 0.5f) / 26f * 1.15f;
                    // The radius of the unit sphere's horizontal circle at height y, which runs
                    // from about 0.98 for the first spike to -0.13 for the last and so leaves the
                    // underside bare. Max keeps the root real if a changed spread takes y outside
                    // -1 to 1.
                    float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                    var (sin, cos) = MathF.SinCos(i * 2.39996f);
                    var dir = new Vector3(r * cos, y, r * sin);
                    // Scaling the unit direction by the radii puts the spike on the body's plain
                    // ellipsoid, and 0.98 sinks its base a little so no gap shows. The tail and
                    // keel shaping in DuckAnatomy.BodyPoint is not followed.
                    var spike = p.Spike(model, $"Spike {i}", c, DuckAnatomy.BodyCentre + dir * DuckAnatomy.BodyRadii * 0.98f, 0.07f, 0.16f);
                    // Dividing by the radii gives the ellipsoid's surface normal, so spikes stand
                    // square to the skin instead of pointing away from the centre. The first one
                    // leans about 9 degrees from upright, where dir itself leans 12.
                    spike.Transform.LocalRotation = DuckAccessories.Pointing(dir / DuckAnatomy.BodyRadii);
                }
                return true;
            case DuckAccessory.BoxingGloves:
                p.Pair("Glove", (n, s) => p.Ball(model, n, c, new(0.5f * s, 0.3f, 0.34f), new(0.24f, 0.22f, 0.26f)));
                return true;
            case DuckAccessory.BoxingGloveSpring:
                // Coils and glove are laid out along the group's own Z axis, so its 30 degree yaw
                // aims the whole spring outwards at once.
                var spring = DuckParts.Group(model, "Glove Spring", new(0.3f, 0.3f, 0.5f), new(0, 30f, 0));
                for (int i = 0; i < 4; i++) p.Loop(spring, $"Coil {i}", steel, new(0, 0, 0.05f * i), 0.12f, new(90f, 0, 0));
                p.Ball(spring, "Glove", c, new(0, 0, 0.28f), new(0.26f, 0.24f, 0.28f));
                return true;
            case DuckAccessory.Tutu:
                var tulle = p.Paint(tint.WithAlpha(0.85f), 0.5f);
                p.Hoop(model, "Tutu", tulle, new(0, 0.12f, 0), 1.12f, 0.35f);
                p.Hoop(model, "Tutu Ruffle", tulle, new(0, 0.17f, 0), 1.18f, 0.25f);
                return true;
            case DuckAccessory.Scarf:
                p.Hoop(model, "Scarf", c, new(0, 0.54f, 0.24f), 0.6f, 1.1f, new(-12f, 0, 0));
                p.Block(model, "Scarf End", c, new(0.18f, 0.42f, 0.5f), new(0.12f, 0.26f, 0.04f), new(-30f, 10f, 10f));
                return true;
            case DuckAccessory.BowTie:
                // The roll of 90 * s turns each cone's tip inwards, so the two points meet at the
                // knot and the wide ends form the loops of the bow.
                p.Pair("Bow", (n, s) => p.Spike(model, n, c, new(0.07f * s, 0.54f, 0.58f), 0.12f, 0.14f, new(0, 0, 90f * s)));
                p.Ball(model, "Bow Knot", c, new(0, 0.54f, 0.59f), new(0.06f));
                return true;
            case DuckAccessory.Cape:
                p.Ball(model, "Cape", c, new(0, 0.46f, -0.3f), new(0.82f, 0.7f, 0.12f), new(-50f, 0, 0));
                p.Hoop(model, "Cape Collar", c, new(0, 0.54f, 0.2f), 0.62f, 0.8f, new(-15f, 0, 0));
                return true;
            case DuckAccessory.BatWings:
                p.Pair("Bat Wing", (n, s) => p.Fin(model, n, c, new(0.56f * s, 0.5f, -0.08f), 0.5f, 0.6f, new(0, 0, -55f * s)));
                return true;
            case DuckAccessory.BeeWings:
                var gauze = p.Paint(DuckColors.White.WithAlpha(0.55f), 0.95f);
                p.Pair("Bee Wing", (n, s) => p.Ball(model, n, gauze, new(0.22f * s, 0.68f, -0.18f), new(0.36f, 0.04f, 0.22f), new(0, 25f * s, 20f * s)));
                // The antennae are borrowed from the face wear and need the head as parent, which
                // is looked up by name because only the model is passed in.
                FaceWear.TryAdd(DuckAccessory.Antennae, p, model.Find(DuckModel.HeadName)!);
                return true;
            case DuckAccessory.Claws:
                // Two balls are built for each side, and the one returned carries the plain name
                // n; the suffix keeps the pincer's name distinct.
                p.Pair("Claw", (n, s) =>
                {
                    p.Ball(model, n + " Pincer", c, new(0.58f * s, 0.34f, 0.5f), new(0.08f, 0.16f, 0.22f), new(20f, 25f * s, 0));
                    return p.Ball(model, n, c, new(0.55f * s, 0.3f, 0.42f), new(0.22f, 0.2f, 0.26f));
                });
                return true;
            case DuckAccessory.Tentacles:
                for (int i = 0; i < 6; i++)
                {
                    // The half step places the tentacles at 30, 90, 150 degrees and so on,
                    // measured from the front (+Z), so none sticks out straight ahead or behind.
                    var (sin, cos) = MathF.SinCos((i + 0.5f) / 6f * MathF.Tau);
                    // Each points outwards along its own angle, and the -0.25 makes it droop by
                    // about 14 degrees.
                    p.Rod(model, $"Tentacle {i}", c, new(0.5f * sin, 0.02f, 0.55f * cos), 0.09f, 0.36f, new(0, i * 60f + 30f, 80f)).Transform.LocalRotation =
                        DuckAccessories.Pointing(new Vector3(sin, -0.25f, cos));
                }
                return true;
            case DuckAccessory.SpiderLegs:
                for (int i = 0; i < 8; i++)
                {
                    // Legs 0 to 3 go on the -X side and 4 to 7 on the +X side, and i % 4 spaces
                    // each four from z = 0.3 back to -0.3. Leg 5 is at side 1, z = 0.1.
                    float side = i < 4 ? -1f : 1f;
                    float z = 0.3f - 0.2f * (i % 4);
                    // The legs rise outwards, and the z share of the direction fans the front ones
                    // forwards and the rear ones backwards.
                    p.Rod(model, $"Leg {i}", black, new(0.58f * side, 0.34f, z), 0.05f, 0.42f).Transform.LocalRotation =
                        DuckAccessories.Pointing(new Vector3(side, 0.7f, z * 0.6f));
                }
                return true;
            case DuckAccessory.SwimRing:
                p.Hoop(model, "Swim Ring", c, new(0, 0.16f, 0), 1.3f, 0.9f);
                for (int i = 0; i < 14; i++)
                {
                    var (sin, cos) = MathF.SinCos(i * 2.39996f);
                    // The hue passes 1 from the fourth sprinkle on, and DuckColors.Hue wraps it
                    // round the wheel.
                    p.Block(model, $"Sprinkle {i}", p.Paint(DuckColors.Hue(i * 0.37f), 0.6f), new(0.66f * sin, 0.25f, 0.66f * cos), new(0.09f, 0.025f, 0.025f), new(0, i * 47f, 0));
                }
                return true;
            case DuckAccessory.Ring:
                p.Hoop(model, "Planet Ring", p.Paint(tint.WithAlpha(0.9f), 0.9f), new(0, 0.42f, 0), 1.9f, 0.15f, new(8f, 0, -14f));
                return true;
            case DuckAccessory.Balloon:
                var rope = p.Paint(DuckColors.Tan, 0.3f);
                p.Ball(model, "Balloon", c, new(0, 2.0f, -0.05f), new(1.0f, 1.1f, 1.0f));
                p.Loop(model, "Balloon Band", p.Paint(DuckColors.Yellow), new(0, 2.0f, -0.05f), 1.0f);
                p.Pair("Rope", (n, s) => p.Rod(model, n, rope, new(0.34f * s, 1.15f, -0.05f), 0.025f, 0.9f, new(0, 0, 14f * s)));
                p.Disc(model, "Burner", steel, new(0, 1.48f, -0.05f), 0.18f, 0.1f);
                return true;
            case DuckAccessory.Cork:
                // The cork is placed in the head's space, where y = 0.34 lies just above the crown
                // at about 0.31. The ship goes on the model, within the body's outline, so it
                // shows only through a see-through body.
                p.Disc(model.Find(DuckModel.HeadName)!, "Cork", p.Paint(DuckColors.Tan, 0.3f), new(0, 0.34f, 0), 0.2f, 0.14f);
                p.Block(model, "Ship Hull", p.Paint(DuckColors.Brown, 0.5f), new(0, 0.1f, 0.05f), new(0.16f, 0.1f, 0.44f));
                p.Block(model, "Ship Sail", white, new(0, 0.28f, 0.06f), new(0.02f, 0.26f, 0.2f));
                return true;
            case DuckAccessory.Horseshoe:
                var magnet = DuckParts.Group(model, "Magnet", new(0, 0.78f, -0.2f));
                p.Hoop(magnet, "Horseshoe", c, Vector3.Zero, 0.36f, 1.4f, new(0, 0, 90f));
                // Here s moves the poles along z, because the rolled hoop stands upright in the YZ
                // plane with its ends in front and behind.
                p.Pair("Pole", (n, s) => p.Block(magnet, n, steel, new(0, -0.03f, 0.17f * s), new(0.1f, 0.1f, 0.1f)));
                return true;
            case DuckAccessory.Coin:
                p.Disc(model, "Coin", p.Paint(DuckColors.Gold, 0.98f), new(0, 0.78f, -0.28f), 0.32f, 0.05f, new(0, 0, 90f));
                return true;
            case DuckAccessory.Anchor:
                var anchor = DuckParts.Group(model, "Anchor", new(0.54f, 0.2f, -0.1f), new(0, 0, -10f));
                p.Rod(anchor, "Shank", c, Vector3.Zero, 0.06f, 0.4f);
                p.Loop(anchor, "Anchor Ring", c, new(0, 0.24f, 0), 0.1f, new(0, 0, 90f));
                p.Rod(anchor, "Stock", c, new(0, 0.14f, 0), 0.05f, 0.2f, new(90f, 0, 0));
                p.Loop(anchor, "Arms", c, new(0, -0.1f, 0), 0.3f, new(0, 90f, 90f));
                return true;
            case DuckAccessory.IceBlock:
                p.Block(model, "Ice", p.Paint(DuckColors.Ice.WithAlpha(0.5f), 0.98f), new(0, 0.46f, 0.04f), new(1.22f, 1.3f, 1.7f), new(0, 6f, 3f));
                return true;
            case DuckAccessory.Surfboard:
                // The new scale replaces the rod's own and flattens it into a board, 0.05 in z
                // against 0.34 in x. A change to the rod's length must therefore be repeated in
                // the y scale.
                p.Rod(model, "Surfboard", c, new(-0.6f, 0.46f, -0.1f), 0.34f, 1.3f, new(-20f, 0, 8f)).Transform.LocalScale = new(0.34f, 0.65f, 0.05f);
                return true;
            case DuckAccessory.WindUpKey:
                var key = DuckParts.Group(model, "Key", new(0, 0.62f, -0.38f), new(-20f, 0, 0));
                p.Rod(key, "Key Shaft", steel, new(0, 0.1f, 0), 0.07f, 0.3f);
                p.Pair("Key Bow", (n, s) => p.Hoop(key, n, steel, new(0.13f * s, 0.3f, 0), 0.26f, 1f, new(0, 0, 90f)));
                return true;
            case DuckAccessory.SafeBox:
                var safe = DuckParts.Group(model, "Safe", new(0, 0.66f, -0.26f));
                p.Block(safe, "Safe Box", c, Vector3.Zero, new(0.46f, 0.38f, 0.36f));
                p.Disc(safe, "Dial", steel, new(0.06f, 0, 0.19f), 0.14f, 0.04f, new(90f, 0, 0));
                // The box is 0.36 deep, so its front face is at z = 0.18; the display, 0.01 thick
                // and centred at 0.185, rests on that face without sinking in.
                p.Block(safe, "Display", DuckParts.Bright("Safe Display", DuckColors.Neon), new(-0.12f, 0.1f, 0.185f), new(0.14f, 0.07f, 0.01f));
                p.Block(safe, "Handle", steel, new(-0.12f, -0.06f, 0.2f), new(0.1f, 0.03f, 0.03f));
                return true;
            case DuckAccessory.ToyBox:
                var trim = p.Paint(DuckColors.Yellow, 0.7f);
                p.Block(model, "Toy Box", c, new(0, 0.02f, 0), new(1.16f, 0.42f, 1.46f));
                // The trim is 0.04 larger than the box in x and z, so it stands out 0.02 on each
                // side and its faces do not flicker against the box.
                p.Block(model, "Toy Box Trim", trim, new(0, 0.24f, 0), new(1.2f, 0.06f, 1.5f));
                p.Block(model, "Toy Box Lid", c, new(0, 0.52f, -0.8f), new(1.16f, 0.6f, 0.06f), new(-15f, 0, 0));
                return true;
            case DuckAccessory.ArcadeScreen:
                p.Block(model, "Coin Slot", black, new(0.2f, 0.3f, 0.6f), new(0.02f, 0.1f, 0.04f));
                p.Rod(model, "Joystick", black, new(-0.2f, 0.62f, 0.28f), 0.04f, 0.16f);
                p.Ball(model, "Joystick Knob", p.Paint(DuckColors.Red, 0.95f), new(-0.2f, 0.72f, 0.28f), new(0.08f));
                return true;
            case DuckAccessory.CometTail:
                // The middle cone is wider and set further back than its neighbours, and the -90
                // pitch points the tips behind the duck. Alpha drops from 0.5 to 0.38 and 0.26
                // across the three.
                for (int i = 0; i < 3; i++)
                    p.Spike(model, $"Comet Tail {i}", DuckParts.Bright($"Comet Tail {i}", tint.WithAlpha(0.5f - 0.12f * i)),
                        new((i - 1) * 0.18f, 0.4f, -1.1f - 0.1f * (i % 2)), 0.5f - 0.1f * Math.Abs(i - 1), 1.1f, new(-90f, 0, 0));
                return true;
            case DuckAccessory.Chopsticks:
                p.Pair("Chopstick", (n, s) => p.Rod(model, n, p.Paint(DuckColors.Tan, 0.5f), new(0.05f * s, 0.8f, -0.4f), 0.03f, 0.6f, new(-25f, 0, 12f * s)));
                p.Hoop(model, "Noodles", p.Paint(DuckColors.Cream, 0.6f), new(0, 0.56f, -0.3f), 0.3f, 1.2f);
                return true;
            case DuckAccessory.RocketCone:
                p.Pair("Rocket Fin", (n, s) => p.Block(model, n, p.Accessory, new(0.42f * s, 0.2f, -0.5f), new(0.04f, 0.3f, 0.26f), new(0, 0, 25f * s)));
                p.Rod(model, "Fuse", p.Paint(DuckColors.Charcoal, 0.3f), new(0, 0.74f, -0.72f), 0.03f, 0.2f, new(-30f, 0, 0));
                // The fuse leans back 30 degrees and ends near (0, 0.83, -0.77), so the spark sits
                // just beyond its tip; move both together.
                p.Ball(model, "Spark", DuckParts.Bright("Spark", DuckColors.Gold), new(0, 0.84f, -0.79f), new(0.07f));
                return true;
            // A new body accessory needs its own case above, or it ends here and the duck goes
            // without it.
            default:
                return false;
        }
    }
}
