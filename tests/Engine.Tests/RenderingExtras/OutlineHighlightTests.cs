/*
 * Checks which object OutlineHighlight marks, both by picking under the pointer and by a direct
 * call. NewHighlight fixes the window size and adds a main camera, and Duck builds a tagged root
 * with its mesh on a child. The picking test places objects at known positions, works out the
 * pixel where each one appears, and steps the host once per pointer position before reading
 * Target.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;
using Floatmere.Engine.Rendering.Outline;

namespace Floatmere.Engine.Tests.RenderingExtras;

public sealed class OutlineHighlightTests : EngineTest
{
    private OutlineHighlight NewHighlight()
    {
        // The pointer positions below depend on this size: the centre is (100, 50), and offsets
        // scale with the height of 100.
        World.App.ScreenWidth = 200;
        World.App.ScreenHeight = 100;
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        return new GameObject("Highlighter").AddComponent<OutlineHighlight>();
    }

    private static GameObject Duck(string name, Vector3 at)
    {
        var root = new GameObject(name) { Tag = "duck" };
        root.Transform.Position = at;
        // The mesh sits on a child without the tag, so a hit has to be led back to its parent.
        Primitives.CreateObject("Body", Primitives.Sphere(0.5f, 12, 8), new Material("Body", Color.Yellow), root.Transform);
        return root;
    }

    [Fact]
    public void Picking_outlines_the_nearest_seen_object_that_the_filter_accepts()
    {
        var highlight = NewHighlight();
        var near = Duck("Near", new Vector3(0, 0, 4));
        Duck("Far", new Vector3(0, 0, 8));
        var side = Duck("Side", new Vector3(3, 0, 6));
        var wall = Primitives.CreateObject("Wall", Primitives.Box(new Vector3(1, 1, 0.1f)), new Material("Wall", Color.Gray));
        wall.Transform.Position = new Vector3(-3, 0, 6);
        Duck("Behind Wall", new Vector3(-4, 0, 8));
        var water = Primitives.CreateObject("Water", Primitives.Plane(40, 40, 1, 1), new Material("Water", Color.Blue));
        water.Layer = 4;
        water.Transform.Position = new Vector3(0, -0.2f, 0);
        // All layers but 4, the water's, so the water can't block a pick.
        highlight.PickLayerMask = ~(1 << 4);
        highlight.PickUnderPointer = true;
        // Returns the tagged parent to outline. The wall has no parent and gives null, which ends
        // the pick there instead of passing on to the duck behind.
        highlight.PickFilter = hit => hit.Transform.Parent?.GameObject is { Tag: "duck" } duck ? duck : null;

        // A point x to the side at depth z appears 100 * (x / z) / tan(30°) / 2 pixels from the
        // centre. For Side, 3 / 6 gives about 43.3, so the pointer is at 143.3. The last case aims
        // 0.3 below the centre at depth 4, about 6.5 pixels further down, and its ray meets the
        // water before the duck.
        var cases = new (string Where, Vector2 Pointer, GameObject? Expected)[]
        {
            ("centre: the nearer of two in line", new(100, 50), near),
            ("right: the one off to the side", new(100 + 100 * 3 / 6f / MathF.Tan(30 * MathX.Deg2Rad) / 2f, 50), side),
            ("left: a wall the filter refuses hides the duck behind it", new(100 - 100 * 3 / 6f / MathF.Tan(30 * MathX.Deg2Rad) / 2f, 50), null),
            ("sky: nothing", new(100, 2), null),
            ("below: the water lets the pick through to the duck's lower half", new(100, 50 + 100 * 0.3f / 4f / MathF.Tan(30 * MathX.Deg2Rad) / 2f), near),
        };
        foreach (var (where, pointer, expected) in cases)
        {
            // One highlight serves the cases in order, so the empty ones also show that the
            // previous target is dropped.
            highlight.PointerPosition = pointer;
            Host.Step();
            Assert.True(expected == highlight.Target, $"{where}: outlined {highlight.Target?.Name ?? "nothing"}.");
        }
    }

    [Fact]
    public void A_chosen_target_stays_until_changed_and_a_destroyed_one_counts_as_none()
    {
        var highlight = NewHighlight();
        var duck = Duck("Duck", new Vector3(0, 0, 4));
        highlight.Outline(duck.Transform);
        // The step shows that a frame without picking turned on leaves the chosen target alone.
        Host.Step();
        Assert.Same(duck, highlight.Target);

        highlight.Color = Color.White;
        highlight.UseDefaultColor();
        Assert.Equal(OutlineHighlight.StandardColor, highlight.Color);

        EngineObject.DestroyImmediate(duck);
        // No step is needed: a target destroyed at once must already read as null.
        Assert.Null(highlight.Target);
    }
}
