/*
 * Checks the stage camera, SmoothMouseLook: its angle clamp, the smoothing of look input, mouse
 * drag, the dolly and the automatic camera. Apart from the pure clamp cases, a test starts a stage
 * first, because the camera is reached through that stage's manager. Some tests call Look or Steer
 * directly, while others feed devices or settings and let frames carry them in.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Platform;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks;

public class CameraTests : DuckStageTest
{
    /// <summary>
    /// The remainder keeps the sign of the angle: -70 stays -70 and is clamped to -50, while 725
    /// leaves 5, which the upper limit turns into 0.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(-70f, -50f, 0f, -50f)]
    [InlineData(725f, -50f, 0f, 0f)]
    [InlineData(-20f, -50f, 0f, -20f)]
    public void ClampAngle_takes_the_signed_remainder_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 3);

    [Fact]
    public void One_frame_of_look_input_is_smoothed_over_the_yaw_history()
    {
        StartStage();
        var look = Manager.mouseLook!;
        look.ForceRotation(Quaternion.Identity);
        for (int i = 0; i < 3; i++) look.Look(0f, 0f, 0f);
        look.Look(12f, 0f, 0f);
        // Three entries of 0 and one of 12 average to 12 / 4 = 3. The history holds accumulated
        // yaw, so later calls without input add further 12s until the average reaches 12.
        Assert.Equal(3f, look.rotAverageX, 3);
        for (int i = 0; i < 30; i++) look.Look(0f, 0f, 0f);
        Assert.Equal(19, look.rotArrayX.Count);
        Assert.Equal(12f, look.rotAverageX, 3);
    }

    [Fact]
    public void The_mouse_turns_the_view_only_while_the_right_button_is_held_by_the_pixels_it_moved()
    {
        StartStage();
        UseInput(desktop: true);
        var look = Manager.mouseLook!;
        var devices = World.Service<InputSystem>().Devices;
        Host.Step();
        // The first step lets the button state settle before the move, so the difference covers
        // only the frame with the drag. It reads rotationX, not the smoothed average.
        float Turn(float pixels, bool held, float frame)
        {
            devices.SetMouseButton(MouseButton.Right, held);
            Host.Step(frame);
            float before = look.rotationX;
            devices.MousePosition += new Vector2(pixels, 0f);
            Host.Step(frame);
            return look.rotationX - before;
        }
        Assert.Equal(0f, Turn(300f, held: false, frame: 1f / 60f));
        // 0.15 degrees a pixel at any frame rate: a drag across a 1280-wide window turns about half round.
        Assert.Equal(30f, Turn(200f, held: true, frame: 1f / 60f), 3);
        Assert.Equal(30f, Turn(200f, held: true, frame: 1f / 20f), 3);
        Assert.Equal(0f, Turn(200f, held: false, frame: 1f / 20f));
    }

    [Fact]
    public void The_dolly_puts_the_camera_at_the_far_distance_when_the_zoom_limits_meet()
    {
        StartStage();
        var look = Manager.mouseLook!;
        // Equal limits leave no zoom range to take a fraction of; the camera must then sit at
        // MaxDistance.
        look.zoomMin = look.zoomMax = 40f;
        look.MinDistance = -16f;
        look.MaxDistance = -50f;
        Host.Step();
        Assert.Equal(-50f, look.camTarget!.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_automatic_camera_starts_after_30_s_idle_only_with_the_setting_and_stops_on_input()
    {
        StartStage();
        SpawnNow("Duck2Red");
        var look = Manager.mouseLook!;
        Saves.settingsSave.cinematicCamera = false;
        Host.StepSeconds(31f);
        Assert.False(look.autoCamera);

        Saves.settingsSave.cinematicCamera = true;
        // The idle time is already past 30 s here, so it has to restart; 29 s then falls short and
        // 30.2 s is enough.
        look.ResetLastInput();
        Host.StepSeconds(29f);
        Assert.False(look.autoCamera);
        Host.StepSeconds(1.2f);
        Assert.True(look.autoCamera);
        Assert.InRange(look.changeTargetAt - Time.GameTime, 0f, 25.1f);

        // A steer of zero does not count as input, so the automatic camera runs on until a real
        // movement comes.
        look.Steer(0f, 0f, 0f);
        Assert.True(look.autoCamera);
        look.Steer(0.5f, 0f, 0f);
        Assert.False(look.autoCamera);
        Assert.Equal(Time.GameTime, look.lastInputAt);
    }
}
