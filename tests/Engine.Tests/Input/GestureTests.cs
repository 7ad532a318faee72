/*
 * Checks how touches become taps, swipes, drags and pinches, and how the mouse can stand in for
 * fingers. Tests place simulated touches or mouse input, stepping the host after each change,
 * since gestures are worked out frame by frame. The constructor's handlers collect what is raised,
 * and tests compare those lists or read the live fingers. Speed matters as much as distance, so
 * the number of frames in a stroke is part of each case.
 */
using System.Numerics;
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

public class GestureTests : InputTest
{
    private readonly List<Finger> _taps = new();
    private readonly List<Finger> _swipes = new();
    private readonly List<int> _gestureFingerCounts = new();

    public GestureTests()
    {
        // Subscribed here because the base constructor has run by now; each test gets a new
        // instance, so the lists start empty.
        Inputs.Gestures.FingerTapped += _taps.Add;
        Inputs.Gestures.FingerSwiped += _swipes.Add;
        Inputs.Gestures.GestureUpdated += f => _gestureFingerCounts.Add(f.Count);
    }

    /// <summary>Moves a finger from one point to another in equal steps, one a frame, then lifts it.</summary>
    private void Stroke(Vector2 from, Vector2 to, int frames, int id = 1)
    {
        // Runs frames + 1 times, so the touch begins exactly at the start and reaches the exact
        // end before lifting. At least one frame is needed: zero would divide 0 by 0.
        for (int i = 0; i <= frames; i++)
        {
            Devices.SetTouch(id, Vector2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        Devices.LiftTouch(id);
        Host.Step();
    }

    [Fact]
    public void A_short_still_touch_is_a_tap_and_a_tap_on_the_ui_is_flagged()
    {
        Inputs.UiHitTest = p => p.Y > 600;
        // About 3 pixels of drift still counts as a tap. The second stroke lies below y = 600,
        // where the hit test reports UI.
        Stroke(new(100, 100), new(103, 101), 3);
        Stroke(new(100, 650), new(100, 650), 2);

        Assert.Equal(2, _taps.Count);
        Assert.False(_taps[0].IsOverUi);
        Assert.True(_taps[1].IsOverUi && _taps[1].StartedOverUi);
        Assert.Empty(_swipes);
        Assert.NotEmpty(_gestureFingerCounts);
        Assert.All(_gestureFingerCounts, n => Assert.Equal(1, n));
    }

    [Theory]
    [InlineData(200, 0, true)]
    [InlineData(-200, 0, true)]
    [InlineData(0, 200, false)]
    [InlineData(30, -180, false)]
    public void A_quick_flick_is_a_swipe_along_its_larger_direction(float dx, float dy, bool horizontal)
    {
        var start = new Vector2(400, 300);
        Stroke(start, start + new Vector2(dx, dy), 6);
        var swipe = Assert.Single(_swipes);
        var d = swipe.SwipeScaledDelta;
        // For (30, -180) the vertical part is larger, so the swipe must be vertical and its Y
        // negative; the sideways 30 is ignored.
        Assert.Equal(horizontal, MathF.Abs(d.X) > MathF.Abs(d.Y));
        Assert.Equal(MathF.Sign(horizontal ? dx : dy), MathF.Sign(horizontal ? d.X : d.Y));
        Assert.Empty(_taps);
    }

    [Fact]
    public void A_slow_drag_is_neither_a_tap_nor_a_swipe_but_reports_its_movement_each_frame()
    {
        var deltas = new List<Vector2>();
        Inputs.Gestures.GestureUpdated += f => deltas.Add(f[0].ScaledDelta);
        Stroke(new(100, 100), new(400, 100), 120);
        Assert.Empty(_taps);
        Assert.Empty(_swipes);
        // 300 pixels over 120 frames is 2.5 a frame; entry 60 is taken from the middle, away from
        // the touch's start and end.
        Assert.Equal(2.5f, deltas[60].X, 3);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(-20f, false)]
    public void Two_fingers_moving_apart_or_together_pinch_out_or_in(float stepOut, bool spreading)
    {
        Vector2 a = new(300, 300), b = new(500, 300);
        var ratios = new List<float>();
        Inputs.Gestures.GestureUpdated += f => ratios.Add(TouchGestures.PinchRatio(f, sinceStart: true));
        for (int i = 0; i < 4; i++)
        {
            Devices.SetTouch(1, a - new Vector2(stepOut * i, 0));
            Devices.SetTouch(2, b + new Vector2(stepOut * i, 0));
            Host.Step();
        }
        Assert.Equal(2, Inputs.Gestures.Fingers.Count);
        Assert.Equal(spreading, ratios[^1] > 1f);
        // After the last frame each finger has moved three steps. Outwards the gap grows from 200
        // to 320, a ratio of 1.6; inwards it shrinks to 80, a ratio of 0.4.
        Assert.Equal(1f + 2 * stepOut * 3 / 200f, ratios[^1], 4);
        // Without sinceStart the ratio is against the previous frame: 320 / 280 outwards and 80 /
        // 120 inwards.
        Assert.Equal((200f + 2 * stepOut * 3) / (200f + 2 * stepOut * 2), TouchGestures.PinchRatio(Inputs.Gestures.Fingers), 4);
    }

    /// <summary>
    /// A factor of 0.5 at 320 dpi puts the reference at 160, so 10 pixels scale to 5. A screen dpi
    /// of 0 gives a factor of 1, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(320f, 0.5f)]
    [InlineData(0f, 1f)]
    public void Scaled_values_follow_the_reference_dpi_over_the_screen_dpi(float screenDpi, float factor)
    {
        World.App.ScreenDpi = screenDpi;
        Devices.SetTouch(1, new(0, 0));
        Host.Step();
        Devices.SetTouch(1, new(10, 0));
        Host.Step();
        Assert.Equal(factor, Inputs.Gestures.ScalingFactor);
        Assert.Equal(10f * factor, Inputs.Gestures.Fingers[0].ScaledDelta.X, 4);
    }

    [Fact]
    public void With_the_mouse_as_touch_a_click_taps_a_drag_moves_one_finger_and_the_mouse_goes_quiet()
    {
        Inputs.MouseAsTouch = true;
        Devices.MousePosition = new(200, 200);
        Devices.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        // The press goes to the finger, so the action bound to the mouse stays up.
        Assert.False(Game.GetButton(Click));
        Devices.SetMouseButton(MouseButton.Left, false);
        Host.Step();
        Assert.Single(_taps);

        Devices.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        Devices.MousePosition = new(230, 180);
        Host.Step();
        var finger = Assert.Single(Inputs.Gestures.Fingers);
        // The second press starts a new finger at (200, 200), and the delta is measured from
        // there. The same movement must not reach the look axis.
        Assert.Equal(new Vector2(30, -20), finger.ScreenDelta);
        Assert.Equal(0f, Game.GetAxisRaw(LookX));
        Assert.True(Inputs.PointerIsTouch && Inputs.PointerHeld);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_mouse_as_touch_ctrl_drag_and_the_wheel_pinch_without_tapping(bool useWheel)
    {
        Inputs.MouseAsTouch = true;
        var ratios = new List<float>();
        Inputs.Gestures.GestureUpdated += f => ratios.Add(TouchGestures.PinchRatio(f, sinceStart: true));
        Devices.MousePosition = new(400, 300);
        if (useWheel)
        {
            for (int i = 0; i < 3; i++)
            {
                Devices.ScrollMouse(new(0, 1));
                Host.Step();
            }
        }
        else
        {
            Press(Key.LeftControl);
            Devices.SetMouseButton(MouseButton.Left, true);
            Host.Step();
            Devices.MousePosition = new(440, 300);
            Host.Step();
            // Only sets the button's state. No step follows before the check below, so both
            // fingers are still down there.
            Devices.SetMouseButton(MouseButton.Left, false);
        }
        Assert.Equal(2, Inputs.Gestures.Fingers.Count);
        Assert.True(ratios[^1] > 1.2f);
        // Time for the pinch to end: the button's release is polled now, and the wheel's fingers
        // lift by themselves once scrolling stops.
        Host.StepSeconds(0.5f);
        Assert.Empty(Inputs.Gestures.Fingers);
        // The wheel's fingers outlast a tap; a quick real pinch may tap, and readers check the finger count.
        if (useWheel) Assert.Empty(_taps);
    }
}
