using System.Numerics;
using Floatmere.Engine;
using static Floatmere.Content.Props.PropKit;

namespace Floatmere.Content.Props;

/// <summary>Beach and promenade furniture, piers, buoys and the lighthouse.</summary>
public static class ShoreProps
{
    /// <summary>A beach umbrella with a striped canopy and a towel beneath it.</summary>
    public static Transform Umbrella(Vector3 foot, Color stripe, float yaw = 0f, Transform? parent = null)
    {
        var umbrella = Root("Beach Umbrella", foot, yaw, parent);
        Rod(umbrella, Vector3.Zero, 0.05f, 2.4f, PropColors.White, new Vector3(0f, 0f, 6f));
        Cone(umbrella, new Vector3(-0.2f, 2.1f, 0f), 1.5f, 0.6f, stripe);
        Cone(umbrella, new Vector3(-0.2f, 2.12f, 0f), 0.9f, 0.62f, PropColors.White);
        Box(umbrella, new Vector3(1.2f, 0.02f, 0.3f), new Vector3(0.9f, 0.03f, 1.9f), stripe, new Vector3(0f, 15f, 0f));
        return umbrella;
    }

    /// <summary>A slatted park bench on iron legs.</summary>
    public static Transform Bench(Vector3 foot, float yaw = 0f, Transform? parent = null)
    {
        var bench = Root("Bench", foot, yaw, parent);
        Box(bench, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), PropColors.Wood);
        Box(bench, new Vector3(0f, 0.8f, -0.25f), new Vector3(1.8f, 0.35f, 0.06f), PropColors.Wood, new Vector3(-10f, 0f, 0f));
        foreach (float x in new[] { -0.75f, 0.75f })
            Box(bench, new Vector3(x, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), PropColors.Iron);
        return bench;
    }

    /// <summary>A lamp post with a warm, self-lit globe.</summary>
    public static Transform LampPost(Vector3 foot, float height = 3.6f, Transform? parent = null)
    {
        var lamp = Root("Lamp Post", foot, 0f, parent);
        Rod(lamp, Vector3.Zero, 0.14f, 0.3f, PropColors.Iron);
        Rod(lamp, Vector3.Zero, 0.06f, height, PropColors.Iron);
        GlowBall(lamp, new Vector3(0f, height + 0.2f, 0f), new Vector3(0.45f), PropColors.WarmLight);
        Cone(lamp, new Vector3(0f, height + 0.38f, 0f), 0.3f, 0.22f, PropColors.Iron);
        return lamp;
    }

    /// <summary>A round buoy, half under water, with a band and a little mast.</summary>
    public static Transform Buoy(Vector3 at, Color color, Transform? parent = null)
    {
        var buoy = Root("Buoy", at, 0f, parent);
        Ball(buoy, Vector3.Zero, new Vector3(1.1f, 0.9f, 1.1f), color);
        Rod(buoy, new Vector3(0f, -0.05f, 0f), 0.5f, 0.14f, PropColors.White);
        Rod(buoy, new Vector3(0f, 0.35f, 0f), 0.04f, 0.9f, PropColors.Iron);
        Ball(buoy, new Vector3(0f, 1.3f, 0f), new Vector3(0.2f), color);
        return buoy;
    }

    /// <summary>A plank pier running along local +Z from the foot, on posts, with a rail on one side.</summary>
    public static Transform Pier(Vector3 foot, float length, float yaw = 0f, float width = 3f, Transform? parent = null)
    {
        var pier = Root("Pier", foot, yaw, parent);
        Box(pier, new Vector3(0f, 0.6f, length / 2f), new Vector3(width, 0.2f, length), PropColors.Wood);
        for (float z = 1f; z < length; z += 3f)
        {
            foreach (float x in new[] { -width / 2f + 0.15f, width / 2f - 0.15f })
                Rod(pier, new Vector3(x, -1.5f, z), 0.14f, 3.2f, PropColors.DarkWood);
            Rod(pier, new Vector3(width / 2f - 0.15f, 0.7f, z), 0.05f, 0.9f, PropColors.DarkWood);
        }
        Box(pier, new Vector3(width / 2f - 0.15f, 1.55f, length / 2f), new Vector3(0.08f, 0.08f, length), PropColors.White);
        return pier;
    }

    /// <summary>A red and white striped lighthouse on a rock base, its lamp room lit.</summary>
    public static Transform Lighthouse(Vector3 foot, float height = 16f, Transform? parent = null)
    {
        var tower = Root("Lighthouse", foot, 0f, parent);
        const int bands = 6;
        for (int i = 0; i < bands; i++)
            Rod(tower, new Vector3(0f, i * height / bands, 0f), 1.9f - i * 0.12f, height / bands, i % 2 == 0 ? PropColors.White : PropColors.Red);
        Rod(tower, new Vector3(0f, height, 0f), 1.7f, 0.25f, PropColors.Iron);
        GlowBall(tower, new Vector3(0f, height + 1.1f, 0f), new Vector3(1.8f, 1.8f, 1.8f), PropColors.WarmLight);
        Cone(tower, new Vector3(0f, height + 1.8f, 0f), 1.4f, 1.4f, PropColors.Red);
        Box(tower, new Vector3(0f, height * 0.45f, 1.7f), new Vector3(0.5f, 0.9f, 0.3f), PropColors.Glass);
        return tower;
    }

    /// <summary>A spiral water slide wound around a tower, its mouth at local -Z near the foot.</summary>
    public static Transform WaterSlide(Vector3 foot, float height, Color tube, float yaw = 0f, Transform? parent = null)
    {
        var slide = Root("Water Slide", foot, yaw, parent);
        Rod(slide, Vector3.Zero, 0.6f, height + 1f, PropColors.White);
        Box(slide, new Vector3(0f, height + 1.1f, 0f), new Vector3(3f, 0.2f, 3f), PropColors.Slate);
        const int steps = 28;
        const float radius = 2.6f;
        float drop = height / steps;
        for (int i = 0; i < steps; i++)
        {
            float a = i * 25f;
            var at = Vector3.Transform(new Vector3(0f, height - i * drop, -radius), MathX.Euler(0f, a, 0f));
            // Each piece lies along the spiral's tangent, tipped down by the slope.
            Rod(slide, at, 0.55f, 1.25f, tube, new Vector3(90f + 20f, a + 90f, 0f));
        }
        return slide;
    }

    /// <summary>A small sailboat at anchor: a white hull, a mast and a coloured triangular sail.</summary>
    public static Transform Sailboat(Vector3 waterline, Color sail, float yaw = 0f, Transform? parent = null)
    {
        var boat = Root("Sailboat", waterline, yaw, parent);
        Ball(boat, new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 1f, 5.5f), PropColors.White);
        Box(boat, new Vector3(0f, 0.55f, 0f), new Vector3(1.5f, 0.1f, 4.4f), PropColors.Wood);
        Rod(boat, new Vector3(0f, 0.5f, 0.4f), 0.06f, 6f, PropColors.Wood);
        // A cone squashed flat reads as a triangle of sail from every side.
        var cloth = Cone(boat, new Vector3(0f, 1f, -0.6f), 1.6f, 5.2f, sail);
        cloth.LocalScale = cloth.LocalScale with { X = 0.06f };
        return boat;
    }
}
