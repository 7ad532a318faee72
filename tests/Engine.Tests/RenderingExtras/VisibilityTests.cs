/*
 * Moves one sphere around a default camera and reads IsVisible after each move, without stepping a
 * frame, so the answer must follow the current transform and camera state.
 */
using System.Numerics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Rendering.Meshes;

namespace Floatmere.Engine.Tests.RenderingExtras;

public sealed class VisibilityTests : EngineTest
{
    [Fact]
    public void A_renderer_is_visible_headless_while_an_enabled_camera_looks_at_it()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var ball = Primitives.CreateObject("Ball", Primitives.Sphere(), new Material("Ball", Color.White));

        // The second row puts the sphere's centre outside the view with part of its bounds inside,
        // so a test of the centre alone would fail it.
        var cases = new (string Where, Vector3 At, bool Seen)[]
        {
            ("ahead", new(0, 0, 5), true),
            ("just past the left edge, its bounds still inside", new(-3.3f, 0, 4), true),
            ("far to the side", new(-30, 0, 4), false),
            ("behind", new(0, 0, -5), false),
            ("beyond the far clip", new(0, 0, 2000), false),
        };
        foreach (var (where, at, seen) in cases)
        {
            ball.Transform.Position = at;
            Assert.True(seen == ball.GetComponent<MeshRenderer>()!.IsVisible, $"{where}: expected visible = {seen}.");
        }

        // Returns to the spot already proved visible, leaving the disabled camera as the only
        // reason for false.
        ball.Transform.Position = new Vector3(0, 0, 5);
        camera.Enabled = false;
        Assert.False(ball.GetComponent<MeshRenderer>()!.IsVisible);
    }
}
