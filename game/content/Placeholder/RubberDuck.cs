/*
 * Assembles a duck from stretched spheres parented to an otherwise empty root. Build makes the
 * materials, mostly through Glossy, then hands the shared mesh, a material and a local pose to
 * Part for each piece. Offsets are relative to the root, so moving or turning the root carries the
 * whole duck.
 */
using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Content.Placeholder;

/// <summary>A glossy rubber duck built from primitives, facing +Z, about 1.3 long.</summary>
internal static class RubberDuck
{
    private static readonly Color Yellow = new(1f, 0.83f, 0.12f);
    private static readonly Color WingYellow = new(1f, 0.76f, 0.08f);
    private static readonly Color Orange = new(1f, 0.48f, 0.06f);
    private static readonly Color Eye = new(0.04f, 0.04f, 0.06f);

    public static GameObject Build(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        // A radius of 0.5 makes the ball one unit across, so a part's scale reads as its size: the
        // body is 1.0 wide, 0.74 high and 1.28 long, and its underside lies at 0.22 - 0.37 = -0.15
        // from the root.
        var sphere = Primitives.Sphere(0.5f, 40, 24);
        var body = Glossy("Duck Body", Yellow, 0.72f);
        var wing = Glossy("Duck Wing", WingYellow, 0.7f);
        var beak = Glossy("Duck Beak", Orange, 0.78f);
        var eye = Glossy("Duck Eye", Eye, 0.95f);
        var shine = new Material("Duck Eye Shine", Color.White) { Shader = "Unlit" };

        Part(root, "Body", sphere, body, new(0, 0.22f, 0), new(1.0f, 0.74f, 1.28f));
        Part(root, "Tail", sphere, body, new(0, 0.42f, -0.5f), new(0.5f, 0.42f, 0.55f), pitch: -35f);
        Part(root, "Head", sphere, body, new(0, 0.8f, 0.3f), new(0.64f, 0.62f, 0.64f));
        Part(root, "Beak", sphere, beak, new(0, 0.74f, 0.64f), new(0.34f, 0.13f, 0.34f), pitch: 8f);
        // The sign mirrors the x offsets and the wing's roll, while height, depth and pitch stay
        // equal on both sides.
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, side < 0 ? "Wing L" : "Wing R", sphere, wing, new(0.45f * side, 0.3f, -0.04f), new(0.18f, 0.34f, 0.62f), pitch: -8f, roll: 12f * side);
            Part(root, side < 0 ? "Eye L" : "Eye R", sphere, eye, new(0.17f * side, 0.9f, 0.56f), new(0.1f, 0.11f, 0.1f));
            Part(root, side < 0 ? "Eye Shine L" : "Eye Shine R", sphere, shine, new(0.19f * side, 0.93f, 0.6f), new(0.03f));
        }
        return root;
    }

    private static Material Glossy(string name, Color color, float glossiness)
    {
        var m = new Material(name, color);
        m.SetFloat(Material.Glossiness, glossiness);
        return m;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float pitch = 0f, float roll = 0f)
    {
        var t = Primitives.CreateObject(name, mesh, material, root.Transform).Transform;
        t.LocalPosition = position;
        t.LocalScale = scale;
        t.LocalRotation = MathX.Euler(pitch, 0, roll);
    }
}
