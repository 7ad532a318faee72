/*
 * Checks the whole path of a click in a 3D scene without replacing the object picker. A box is
 * projected to the screen, the projection is checked against a ray cast back through the same
 * point, and real mouse clicks are then made there and at an empty spot. Only the click on the box
 * may reach its component.
 */
using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Input;

/// <summary>The default picker: a ray from the main camera through the pointer into the physics world.</summary>
public class WorldPickTests : EngineTest
{
    private sealed class Pressed : Behaviour
    {
        public int Count;
        protected override void OnPointerPress() => Count++;
    }

    [Fact]
    public void A_click_reaches_the_collider_under_the_pointer_through_the_main_camera()
    {
        // The tag is what lets Camera.Main find this camera.
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var right = new GameObject("right");
        right.Transform.Position = new Vector3(3, 0, 0);
        right.AddComponent<BoxCollider>().Size = Vector3.One;
        var target = right.AddComponent<Pressed>();
        var input = World.Service<InputSystem>();
        Host.Step();

        var onScreen = Camera.Main!.WorldToScreenPoint(right.Transform.Position);
        // The box sits 3 units to the right at camera height and 10 units ahead, so it must appear
        // right of centre, at mid-height, with a depth near 10 in Z.
        Assert.True(onScreen.X > Screen.Width / 2f && MathF.Abs(onScreen.Y - Screen.Height / 2f) < 1f && onScreen.Z > 9.9f);
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y));
        // Going to the screen and back must give the direction from camera to box; an error in
        // either conversion would send the click elsewhere.
        Assert.True(Vector3.Distance(Vector3.Normalize(right.Transform.Position - camera.Transform.Position), ray.Direction) < 1e-4f);

        // The second point is near a screen corner, away from the box, and shows that a miss sends
        // nothing.
        foreach (var at in new[] { new Vector2(onScreen.X, onScreen.Y), new Vector2(10, 10) })
        {
            input.Devices.MousePosition = at;
            input.Devices.SetMouseButton(MouseButton.Left, true);
            Host.StepFrames(2);
            input.Devices.SetMouseButton(MouseButton.Left, false);
            Host.Step();
        }
        Assert.Equal(1, target.Count);
    }
}
