/*
 * Builds winter scenery from PropKit's primitives: snowmen, chalets, and cable and rink pieces.
 * Each method creates a root, adds parts in its local space and returns it. Most use Root, which
 * handles yaw only; Rope aims its own object because a rope can slope. Sizes are mostly fixed
 * numbers, except in Chalet and RinkEdge, which derive them from the size passed in.
 */
using System.Numerics;
using Floatmere.Engine;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Props;

/// <summary>Snowmen, chalets, the cable car's rope wheels and ropes, and the ice rink's boards.</summary>
public static class WinterProps
{
    /// <summary>A snowman with a scarf, coal eyes, a carrot nose and a hat, facing local -Z.</summary>
    public static Transform Snowman(Vector3 foot, float yaw = 0f, Color? scarf = null, Transform? parent = null)
    {
        var man = Root("Snowman", foot, yaw, parent);
        // The three balls overlap so no gaps show: they span -0.1 to 1.3, 1.05 to 2.05 and 1.95 to
        // 2.65. The lowest sinks 0.1 into the ground, and the scarf covers the neck joint.
        Ball(man, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f), PropColors.Snow);
        Ball(man, new Vector3(0f, 1.55f, 0f), new Vector3(1f), PropColors.Snow);
        Ball(man, new Vector3(0f, 2.3f, 0f), new Vector3(0.7f), PropColors.Snow);
        Rod(man, new Vector3(0f, 1.95f, 0f), 0.36f, 0.16f, scarf ?? PropColors.Red);
        // Turning by -90 about X points the rod along -Z, the way the face looks. It starts inside
        // the head, whose surface is at -0.35, so 0.3 of the nose sticks out.
        Rod(man, new Vector3(0f, 2.3f, -0.3f), 0.06f, 0.35f, PropColors.Carrot, new Vector3(-90f, 0f, 0f));
        foreach (float x in new[] { -0.13f, 0.13f })
            Ball(man, new Vector3(x, 2.42f, -0.3f), new Vector3(0.08f), PropColors.Coal);
        Rod(man, new Vector3(0f, 2.58f, 0f), 0.35f, 0.05f, PropColors.Coal);
        Rod(man, new Vector3(0f, 2.6f, 0f), 0.22f, 0.4f, PropColors.Coal);
        return man;
    }

    /// <summary>A timber chalet with a steep snow-laden roof and warm lit windows.</summary>
    public static Transform Chalet(Vector3 foot, Vector3 size, float yaw = 0f, Transform? parent = null)
    {
        var chalet = Root("Chalet", foot, yaw, parent);
        Box(chalet, new Vector3(0f, 0.4f, 0f), new Vector3(size.X + 0.3f, 0.8f, size.Z + 0.3f), PropColors.Rock);
        Box(chalet, new Vector3(0f, size.Y / 2f, 0f), size, PropColors.Wood);
        float half = size.X / 2f + 0.6f;
        const float pitch = 40f;
        // Slope is the slab's length from eave to ridge and rise the ridge's height above the
        // walls. For width 6, half is 3.6, slope about 4.7 and rise about 3.02.
        float slope = half / MathF.Cos(pitch * MathF.PI / 180f);
        float rise = half * MathF.Tan(pitch * MathF.PI / 180f);
        foreach (int side in new[] { -1, 1 })
        {
            Box(chalet, new Vector3(side * half / 2f, size.Y + rise / 2f, 0f), new Vector3(slope, 0.25f, size.Z + 1f), PropColors.DarkWood, new Vector3(0f, 0f, -side * pitch));
            // Snow lies 0.2 above the timber slab but still overlaps it, so no gap opens between
            // them. Being 0.1 longer, it also hangs over both timber ends.
            Box(chalet, new Vector3(side * half / 2f, size.Y + rise / 2f + 0.2f, 0f), new Vector3(slope, 0.2f, size.Z + 1.1f), PropColors.Snow, new Vector3(0f, 0f, -side * pitch));
        }
        // Ends 0.01 short of the wall faces, because the part that overlaps the walls would
        // otherwise share their plane and flicker.
        Box(chalet, new Vector3(0f, size.Y, 0f), new Vector3(half * 1.3f, half * 1.3f * rise / half, size.Z - 0.02f), PropColors.Wood, new Vector3(0f, 0f, 45f));
        foreach (float x in new[] { -size.X * 0.28f, size.X * 0.28f })
        {
            Glow(chalet, new Vector3(x, size.Y * 0.55f, -size.Z / 2f - 0.03f), new Vector3(1f, 1.1f, 0.06f), PropColors.WarmLight);
            // The sill's top meets the window's bottom edge, both 0.55 below the window's centre.
            Box(chalet, new Vector3(x, size.Y * 0.55f - 0.65f, -size.Z / 2f - 0.2f), new Vector3(1.3f, 0.2f, 0.4f), PropColors.DarkWood);
        }
        // The chimney starts at the top of the walls, hidden by the roof, and ends 20% of the rise
        // above the ridge.
        Box(chalet, new Vector3(size.X * 0.3f, size.Y + rise * 0.6f, size.Z * 0.2f), new Vector3(0.8f, rise * 1.2f, 0.8f), PropColors.Rock);
        return chalet;
    }

    /// <summary>A rope wheel on its axle, turned to run along the Z axis.</summary>
    public static Transform SheaveWheel(Vector3 centre, Transform? parent = null)
    {
        var wheel = Root("Sheave", centre, 0f, parent);
        // Turned -90 about Z, the rod extends along +X from its foot. Starting at -0.2 with a
        // thickness of 0.4 centres the wheel on the root.
        Rod(wheel, new Vector3(-0.2f, 0f, 0f), 0.55f, 0.4f, PropColors.Iron, new Vector3(0f, 0f, -90f));
        return wheel;
    }

    /// <summary>A straight steel rope from one point to another.</summary>
    public static Transform Rope(Vector3 from, Vector3 to, Transform? parent = null)
    {
        var rope = new GameObject("Rope", parent).Transform;
        var span = to - from;
        rope.Position = from;
        // Points local +Z along the span, so the box below needs only a Z length. With Y as the up
        // vector, the two ends must not lie directly above one another.
        rope.Rotation = MathX.LookRotation(span, Vector3.UnitY);
        Box(rope, new Vector3(0f, 0f, span.Length() / 2f), new Vector3(0.14f, 0.14f, span.Length()), PropColors.Coal);
        return rope;
    }

    /// <summary>Low white boards around a rectangle of ice, with posts at the corners.</summary>
    public static Transform RinkEdge(Vector3 centre, Vector2 size, Transform? parent = null)
    {
        var edge = Root("Rink Edge", centre, 0f, parent);
        // The size's Y is the depth along Z, not a height: (20, 10) puts boards at x = ±10 and z =
        // ±5.
        var half = size / 2f;
        Box(edge, new Vector3(0f, 0.5f, half.Y), new Vector3(size.X, 1f, 0.25f), PropColors.White);
        Box(edge, new Vector3(0f, 0.5f, -half.Y), new Vector3(size.X, 1f, 0.25f), PropColors.White);
        Box(edge, new Vector3(half.X, 0.5f, 0f), new Vector3(0.25f, 1f, size.Y), PropColors.White);
        Box(edge, new Vector3(-half.X, 0.5f, 0f), new Vector3(0.25f, 1f, size.Y), PropColors.White);
        // Posts stand where the boards cross and rise 0.3 above them, covering the overlapping
        // corners.
        foreach (var (sx, sz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            Rod(edge, new Vector3(sx * half.X, 0f, sz * half.Y), 0.3f, 1.3f, PropColors.Sky);
        // A blue kick strip along the foot of the boards.
        Box(edge, new Vector3(0f, 0.15f, half.Y - 0.14f), new Vector3(size.X, 0.3f, 0.05f), PropColors.Sky);
        // Boards are 0.25 thick, so their inner face is 0.125 inside the edge. An offset of 0.14
        // sinks the strip's back slightly into the board and leaves 0.04 showing.
        Box(edge, new Vector3(0f, 0.15f, -half.Y + 0.14f), new Vector3(size.X, 0.3f, 0.05f), PropColors.Sky);
        return edge;
    }
}
