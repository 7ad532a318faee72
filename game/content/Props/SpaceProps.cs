/*
 * Builds space-station scenery from PropKit's scaled primitives. Each method makes a root at a
 * world position, hangs parts on it in local coordinates and returns the root, so a caller can
 * move or turn the prop as one. Self-lit pieces go through Glow and GlowBall, the others through
 * the lit shader. Nothing is stored here: meshes and materials come from PropKit's cache for the
 * current world, which must therefore exist before a call.
 */
using System.Numerics;
using Floatmere.Engine;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Props;

/// <summary>Station modules, domes, antennas, neon and the stars around them.</summary>
public static class SpaceProps
{
    /// <summary>A cylindrical hab module lying along local X, with ribs, a porthole row and end caps.</summary>
    public static Transform Module(Vector3 centre, float length = 12f, float radius = 2.5f, float yaw = 0f, Color? trim = null, Transform? parent = null)
    {
        var module = Root("Station Module", centre, yaw, parent);
        // A quarter turn about Z lays a rod's upward axis along -X. Rods are placed by their foot,
        // so the hull starts at +length/2 and runs back to -length/2, which centres it on the
        // root.
        var sideways = new Vector3(0f, 0f, 90f);
        Rod(module, new Vector3(length / 2f, 0f, 0f), radius, length, PropColors.Hull, sideways);
        // Each cap is as wide as the hull but only 0.9 radii deep, so it bulges 0.45 radii past
        // the end. At the default size that adds 1.125 per side, for 14.25 overall.
        foreach (int end in new[] { -1, 1 })
            Ball(module, new Vector3(end * length / 2f, 0f, 0f), new Vector3(radius * 0.9f, radius * 2f, radius * 2f), PropColors.HullDark);
        // The 0.15 shift is half the rib's thickness and centres the rib on x. With length 12 the
        // ribs sit at -4.5, -1.5, 1.5 and 4.5.
        for (float x = -length / 2f + 1.5f; x < length / 2f; x += 3f)
            Rod(module, new Vector3(x + 0.15f, 0f, 0f), radius * 1.05f, 0.3f, trim ?? PropColors.HullDark, sideways);
        // Starting 1.5 further along than the ribs puts the portholes midway between them: -3, 0
        // and 3 for length 12. The tighter end limit keeps them off the caps.
        for (float x = -length / 2f + 3f; x < length / 2f - 1f; x += 3f)
        {
            foreach (int side in new[] { -1, 1 })
                GlowBall(module, new Vector3(x, radius * 0.35f, side * radius * 0.95f), new Vector3(0.7f, 0.7f, 0.3f), PropColors.WarmLight);
        }
        return module;
    }

    /// <summary>A glass dome on a ringed base; a soft glow inside reads through it.</summary>
    public static Transform Dome(Vector3 foot, float radius = 6f, Color? glow = null, Transform? parent = null)
    {
        var dome = Root("Dome", foot, 0f, parent);
        Rod(dome, Vector3.Zero, radius * 1.05f, 0.8f, PropColors.HullDark);
        // The ellipsoid is centred on top of the base, so its lower half sinks through the base
        // and below the foot. Only the upper half, 0.85 radii high, shows as the dome.
        Ball(dome, new Vector3(0f, 0.8f, 0f), new Vector3(radius * 2f, radius * 1.7f, radius * 2f), PropColors.DomeGlass);
        GlowBall(dome, new Vector3(0f, 0.8f + radius * 0.86f, 0f), new Vector3(radius * 0.3f, radius * 0.12f, radius * 0.3f), glow ?? PropColors.Neon);
        // Slightly wider than the base and straddling its top edge at 0.8, so the neon shows as a
        // rim.
        Rod(dome, new Vector3(0f, 0.75f, 0f), radius * 1.06f, 0.12f, glow ?? PropColors.Neon);
        return dome;
    }

    /// <summary>A mast with a tilted dish and a lit tip.</summary>
    public static Transform Antenna(Vector3 foot, float height = 8f, float yaw = 0f, Transform? parent = null)
    {
        var antenna = Root("Antenna", foot, yaw, parent);
        Rod(antenna, Vector3.Zero, 0.5f, 0.4f, PropColors.HullDark);
        Rod(antenna, Vector3.Zero, 0.1f, height, PropColors.Hull);
        var dish = Root("Dish", new Vector3(0f, height * 0.7f, 0f), 0f, antenna);
        // Root writes a world position and world angles, so a pivot nested in another prop has to
        // be placed again in local terms. Without these two lines the dish would stay near the
        // world origin and ignore the mast's yaw.
        dish.LocalPosition = new Vector3(0f, height * 0.7f, 0f);
        dish.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        Ball(dish, new Vector3(0f, 0f, -0.5f), new Vector3(3f, 3f, 0.6f), PropColors.White);
        Rod(dish, new Vector3(0f, 0f, -0.5f), 0.05f, 1.4f, PropColors.Iron, new Vector3(-90f, 0f, 0f));
        GlowBall(antenna, new Vector3(0f, height + 0.2f, 0f), new Vector3(0.35f), PropColors.Red);
        return antenna;
    }

    /// <summary>A self-lit neon strip from one point to another.</summary>
    public static Transform NeonStrip(Vector3 from, Vector3 to, Color color, float thickness = 0.18f, Transform? parent = null)
    {
        var strip = new GameObject("Neon Strip", parent).Transform;
        var span = to - from;
        strip.Position = from;
        // Root can only yaw, so the strip is aimed here, with local +Z along the span. The up
        // vector must not be parallel to the span, hence the switch to Z within about 8 degrees of
        // vertical: a span of (0, 5, 0) gives 5 > 4.95 and takes Z, while (3, 4, 0) keeps Y.
        strip.Rotation = MathX.LookRotation(span, MathF.Abs(span.Y) > span.Length() * 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        // The span is measured in world units but used as a local length, so the ends only match
        // under a parent of scale 1.
        Glow(strip, new Vector3(0f, 0f, span.Length() / 2f), new Vector3(thickness, thickness, span.Length()), color);
        return strip;
    }

    /// <summary>A ring of neon lying flat, to hang overhead.</summary>
    public static Transform NeonRing(Vector3 centre, float radius, Color color, Transform? parent = null)
    {
        var ring = Root("Neon Ring", centre, 0f, parent);
        const int sides = 24;
        // Length of one side of a 24-sided ring, stretched 4% so neighbours overlap at the joints.
        // Radius 10 gives about 2.61, then 2.71.
        float chord = 2f * radius * MathF.Sin(MathF.PI / sides) * 1.04f;
        for (int i = 0; i < sides; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / sides;
            // The box's long axis is Z, which is the tangent at angle 0; turning by -a keeps it
            // tangent all the way round.
            Glow(ring, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius, new Vector3(0.25f, 0.25f, chord), color, new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }
        return ring;
    }

    /// <summary>A far habitat ring: hull segments round a circle, tipped towards the viewer, with a lit band.</summary>
    public static Transform HabitatRing(Vector3 centre, float radius, float tilt, Transform? parent = null)
    {
        var ring = Root("Habitat Ring", centre, 0f, parent);
        // Replaces the zero rotation set by Root, and is relative to the parent, whereas the
        // centre is a world position.
        ring.LocalEulerAngles = new Vector3(tilt, 20f, 0f);
        const int segments = 32;
        float chord = 2f * radius * MathF.Sin(MathF.PI / segments) * 1.02f;
        float thickness = radius * 0.06f;
        for (int i = 0; i < segments; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / segments;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            var yaw = new Vector3(0f, -a * 180f / MathF.PI, 0f);
            Box(ring, at, new Vector3(thickness, thickness, chord), i % 4 == 0 ? PropColors.HullDark : PropColors.Hull, yaw);
            Glow(ring, at * 0.985f, new Vector3(thickness * 0.2f, thickness * 0.3f, chord), PropColors.WarmLight, yaw);
        }
        return ring;
    }

    /// <summary>
    /// Stars scattered over the upper part of a sphere around a centre; the seed keeps the sky the
    /// same every visit.
    /// </summary>
    public static Transform StarField(Vector3 centre, float radius, int count, int seed, Transform? parent = null)
    {
        var field = Root("Star Field", centre, 0f, parent);
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // An even spread in height covers a sphere evenly by area, so stars do not crowd at
            // the top. The 0.05 floor keeps them just above the horizon. For y = 0.6, r is 0.8,
            // which puts the point on the unit sphere.
            float y = 0.05f + 0.95f * (float)random.NextDouble();
            float a = (float)random.NextDouble() * MathF.Tau;
            float r = MathF.Sqrt(1f - y * y);
            // Each star takes three random draws in a fixed order: height, angle, size. Adding or
            // reordering draws changes the sky for every seed, but raising count only appends
            // stars.
            float size = radius * (0.003f + 0.004f * (float)random.NextDouble());
            GlowBall(field, new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * radius, new Vector3(size), i % 7 == 0 ? PropColors.WarmLight : PropColors.Star);
        }
        return field;
    }

    /// <summary>A planet with a ring, hanging in the sky.</summary>
    public static Transform Planet(Vector3 centre, float radius, Color body, Color ring, Transform? parent = null)
    {
        var planet = Root("Planet", centre, 0f, parent);
        GlowBall(planet, Vector3.Zero, new Vector3(radius * 2f), body);
        var tilt = Root("Ring", Vector3.Zero, 0f, planet);
        tilt.LocalPosition = Vector3.Zero;
        tilt.LocalEulerAngles = new Vector3(18f, 0f, 12f);
        // The ring is two thin bars crossed at right angles, each reaching 2.1 radii from the
        // centre; the planet's body hides where they cross.
        Glow(tilt, Vector3.Zero, new Vector3(radius * 4.2f, 0.02f * radius, radius * 0.5f), ring);
        Glow(tilt, Vector3.Zero, new Vector3(radius * 0.5f, 0.02f * radius, radius * 4.2f), ring);
        return planet;
    }
}
