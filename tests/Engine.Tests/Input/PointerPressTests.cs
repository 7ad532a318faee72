/*
 * Checks how a press travels from the pointer to the OnPointerPress callback of the components on
 * an object. A click first has to pass the UI test and the touch setting; then ObjectPicker turns
 * the screen position into an object, and the enabled components on it are called. Presses can
 * also come from code, through SendPointerPress or PressAt, and the steered pointer supplies a
 * position for the latter.
 */
using System.Numerics;
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

public class PointerPressTests : InputTest
{
    private readonly GameObject _duck;
    private readonly Clickable _clickable;
    private readonly Clickable _disabled;

    public PointerPressTests()
    {
        _duck = new GameObject("duck");
        _clickable = _duck.AddComponent<Clickable>();
        _disabled = _duck.AddComponent<Clickable>();
        _disabled.Enabled = false;
        // Stands in for physics: positions with X below 100 hit the duck and the rest hit nothing.
        Inputs.ObjectPicker = p => p.X < 100 ? _duck : null;
    }

    private void ClickAt(Vector2 at)
    {
        Devices.MousePosition = at;
        Devices.SetMouseButton(MouseButton.Left, true);
        // Holding for three frames shows that a press is sent once, not once per frame.
        Host.StepFrames(3);
        Devices.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    [Fact]
    public void A_left_click_on_the_world_reaches_the_enabled_receivers_of_the_object_under_it_once()
    {
        ClickAt(new(50, 50));
        ClickAt(new(500, 50));
        Assert.Equal(1, _clickable.Presses);
        Assert.Equal(0, _disabled.Presses);
    }

    [Fact]
    public void No_world_press_goes_through_the_ui_or_from_the_mouse_playing_touch()
    {
        // The picker would return the duck at (50, 50), but Y 50 lies in the area claimed by the
        // UI.
        Inputs.UiHitTest = p => p.Y < 100;
        ClickAt(new(50, 50));
        Inputs.UiHitTest = null;
        Inputs.MouseAsTouch = true;
        // Y 300 is clear of the earlier UI area, so only the touch setting can stop this press.
        ClickAt(new(50, 300));
        Assert.Equal(0, _clickable.Presses);
    }

    [Fact]
    public void A_press_sent_by_code_reaches_the_object_and_a_destroyed_or_failing_target_is_harmless()
    {
        // No step follows, so the press is delivered within the call.
        Inputs.SendPointerPress(_duck);
        Assert.Equal(1, _clickable.Presses);

        _clickable.Throw = true;
        Inputs.SendPointerPress(_duck);
        Assert.True(Logs.Contains(LogLevel.Error, "OnPointerPress"));

        EngineObject.DestroyImmediate(_duck);
        Inputs.SendPointerPress(_duck);
        Inputs.ObjectPicker = _ => throw new InvalidOperationException("no physics");
        ClickAt(new(50, 50));
        // The first press and the throwing one count, since Presses rises before the throw; the
        // destroyed duck and the failing picker add none.
        Assert.Equal(2, _clickable.Presses);
        Assert.True(Logs.Contains(LogLevel.Error, "no physics"));
    }

    [Fact]
    public void A_gamepad_steered_pointer_stays_on_screen_and_a_press_at_it_reaches_the_object_there()
    {
        var pointer = Inputs.VirtualPointer;
        pointer.Enabled = true;
        (pointer.PlayerId, pointer.HorizontalAction, pointer.VerticalAction, pointer.Speed) = (0, Navigate, Navigate, 600f);
        pointer.MoveTo(new(400, 300));
        int moves = 0;
        // Subscribed after MoveTo, so the starting jump is not counted.
        pointer.Moved += _ => moves++;
        Devices.Gamepad(0).Connect("Pad");
        Devices.Gamepad(0).SetAxis(GamepadAxis.LeftX, -1f);
        Host.StepSeconds(0.5f);
        // A full push covers 600 × 0.5 = 300 pixels on each axis, taking (400, 300) to (100, 0) in
        // 30 frames with one Moved each.
        Assert.Equal(new System.Numerics.Vector2(100, 0), pointer.Position);
        Assert.Equal(30, moves);

        Inputs.PressAt(pointer.Position);
        // X is exactly 100, just outside the picker's range of X below 100.
        Assert.Equal(0, _clickable.Presses);
        Devices.Gamepad(0).SetAxis(GamepadAxis.LeftX, 0f);
        Host.Step();
        pointer.MoveTo(new(-50, 2000));
        // Positions are held to the screen's pixels, so the lowest row is the height minus one.
        Assert.Equal(new System.Numerics.Vector2(0, World.App.ScreenHeight - 1), pointer.Position);
        Inputs.PressAt(pointer.Position);
        Assert.Equal(1, _clickable.Presses);
    }

    private sealed class Clickable : Behaviour
    {
        public int Presses;
        public bool Throw;

        protected override void OnPointerPress()
        {
            Presses++;
            if (Throw) throw new InvalidOperationException("broken click");
        }
    }
}
