/*
 * Feeds simulated touches, pads, keys and mouse into the input manager and checks the actions,
 * world clicks, axes, cursor and rumble that come out. The constructor builds a small scene with
 * the manager on its touch platform, a camera and one clickable board. Values set on Devices are
 * seen by the game when Host steps, so a press, a tap or a swipe needs steps between its changes,
 * and the helpers encode that order.
 */
using System.Numerics;
using Floatmere.Content;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Game.Tests.Platform;

public class InputLayerTests : GameTest
{
    /// <summary>
    /// Counts deliveries instead of setting a flag, so a click delivered twice shows up as a wrong
    /// number.
    /// </summary>
    private sealed class PressCounter : Behaviour
    {
        public int Presses;

        protected override void OnPointerPress() => Presses++;
    }

    private readonly InputManager _manager;
    private readonly InputPlatform_Mobile _touch;
    private readonly PressCounter _target;
    /// <summary>
    /// Centre lies over the board and Corner misses it, so the same tap can be tried with and
    /// without a target.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360), Corner = new(20, 20);

    public InputLayerTests()
    {
        GameContent.Register(World);
        // Keeps simulated mouse clicks from also arriving as touches, which would blur the
        // separate counts below.
        Inputs.MouseAsTouch = false;
        var root = new GameObject("InputManager");
        // The lower end of the range, 300, is the speed the cursor test expects when the pointer
        // appears.
        new GameObject("MousePointer", root.Transform).AddComponent(new MousePointerController { _speedRange = new(300f, 1200f) });
        _manager = root.AddComponent<InputManager>();
        _manager.ActivateInputs();
        _touch = (InputPlatform_Mobile)_manager.Platform!;
        new GameObject("Camera").AddComponent<Camera>();
        // A clickable board straight ahead of the camera, filling the middle of the view only.
        var board = new GameObject("Clickable");
        board.Transform.Position = new Vector3(0f, 0f, 10f);
        board.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 1f) });
        _target = board.AddComponent<PressCounter>();
        Host.Step();
    }

    private static InputSystem Inputs => Input.System;

    private static DeviceState Devices => Inputs.Devices;

    private void Tap(Vector2 at, int finger = 0)
    {
        Devices.SetTouch(finger, at);
        Host.Step();
        Devices.LiftTouch(finger);
        Host.Step();
    }

    /// <summary>
    /// Moves in two halves so that the finger is seen travelling. The lift is not stepped here: the
    /// caller steps, and so can watch the very frame in which the action fires.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 by)
    {
        Devices.SetTouch(0, from);
        Host.Step();
        Devices.SetTouch(0, from + by * 0.5f);
        Host.Step();
        Devices.SetTouch(0, from + by);
        Host.Step();
        Devices.LiftTouch(0);
    }

    /// <summary>
    /// Connects the pad without pressing anything, so it is present but not yet the controller in
    /// use.
    /// </summary>
    private GamepadState PlugInPad()
    {
        var pad = Devices.Gamepad(0);
        pad.Connect("Pad");
        Host.Step();
        return pad;
    }

    [Fact]
    public void TheWorldClickFiresOnThePressEdgeOfTheClickAtThePointerWithPadOrTouchAndNeverTwiceForTheMouse()
    {
        Tap(Corner);
        Assert.Equal(0, _target.Presses);
        Tap(Centre);
        Assert.Equal(1, _target.Presses);

        var pad = PlugInPad();
        pad.SetButton(GamepadButton.FaceDown, true);
        // The button stays down for five frames, yet the count rises only from 1 to 2, because the
        // press edge clicks and holding does not.
        Host.StepFrames(5);
        Assert.True(_manager.IsUsingController);
        Assert.Equal(2, _target.Presses);
        pad.SetButton(GamepadButton.FaceDown, false);
        Host.Step();

        // The engine delivers a mouse click itself; the click action bound to the mouse adds none.
        Devices.MousePosition = Centre;
        Devices.SetMouseButton(MouseButton.Left, true);
        Host.StepFrames(3);
        Assert.Equal(3, _target.Presses);
    }

    [Fact]
    public void TapsWithASecondFingerDownOrOverTheUiSelectNothing()
    {
        Devices.SetTouch(1, new Vector2(900, 600));
        Host.Step();
        Tap(Centre);
        // The second finger stays long enough not to count as a tap itself.
        Host.StepSeconds(0.3f);
        Devices.LiftTouch(1);
        Host.StepFrames(2);
        Assert.Equal(0, _target.Presses);

        // Reports every point as covered by UI, so even a tap on the board must be swallowed.
        Inputs.UiHitTest = _ => true;
        Tap(Centre);
        Assert.Equal(0, _target.Presses);
    }

    /// <summary>
    /// A leftward swipe means previous and a rightward one next, with the mode choosing between
    /// ducks and viewpoints. The last case moves 20 across and 300 up or down, too vertical to
    /// count, and -1 stands for no action.
    /// </summary>
    [Theory]
    [InlineData(InputPlatform_Mobile.Mode.Duck, -300f, 0f, GameActions.PreviousDuck)]
    [InlineData(InputPlatform_Mobile.Mode.Duck, 300f, 0f, GameActions.NextDuck)]
    [InlineData(InputPlatform_Mobile.Mode.Hotspot, -300f, 0f, GameActions.PreviousViewpoint)]
    [InlineData(InputPlatform_Mobile.Mode.Hotspot, 300f, 0f, GameActions.NextViewpoint)]
    [InlineData(InputPlatform_Mobile.Mode.Hotspot, 20f, 300f, -1)]
    public void SwipesStepTheDuckOrTheViewpointBySelectionMode(InputPlatform_Mobile.Mode mode, float dx, float dy, int expected)
    {
        _touch.SetSelectionMode(mode);
        var pressed = new HashSet<int>();
        Swipe(new Vector2(600, 300), new Vector2(dx, dy));
        // A button-down lasts a single frame, so several frames are polled and the results
        // collected. Comparing the whole set also catches a swipe that triggers a second action.
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            foreach (var a in new[] { GameActions.PreviousDuck, GameActions.NextDuck, GameActions.PreviousViewpoint, GameActions.NextViewpoint })
                if (_manager.PlayerGame.GetButtonDown(a)) pressed.Add(a);
        }
        Assert.Equal(expected < 0 ? [] : [expected], pressed);
    }

    /// <summary>
    /// The fingers start 200 apart and end 280 apart for 40, or 120 apart for -40.
    /// </summary>
    [Theory]
    [InlineData(40f, 1)]
    [InlineData(-40f, -1)]
    public void TwoFingersMovingApartOrTogetherZoomInOrOut(float spreadBy, int sign)
    {
        Devices.SetTouch(0, new Vector2(500, 300));
        Devices.SetTouch(1, new Vector2(700, 300));
        Host.Step();
        Devices.SetTouch(0, new Vector2(500 - spreadBy, 300));
        Devices.SetTouch(1, new Vector2(700 + spreadBy, 300));
        Host.Step();
        // After one moving frame the axis is a single EaseAxis step away from 0: about 0.083 when
        // zooming in, and about -0.583 when zooming out.
        float first = _manager.PlayerGame.GetAxisRaw(GameActions.Zoom);
        Host.Step();
        // Zero counts as positive: zooming out starts from half the target, zooming in from rest.
        Assert.Equal(sign > 0 ? 5f / 60f : -0.5f - 5f / 60f, first, 4);
    }

    /// <summary>
    /// The first two hardware ids are recognised; an unknown id falls back to Mobile, as does
    /// having no controller.
    /// </summary>
    [Theory]
    [InlineData("605dc720-1b38-473d-a459-67d5857aa6ea", ControllerVersion.SwitchJoycon)]
    [InlineData("cd9718bf-a87a-44bc-8716-60a0def28a9f", ControllerVersion.PS4)]
    [InlineData("00000000-1111-2222-3333-444444444444", ControllerVersion.Mobile)]
    public void TheDesktopPlatformNamesAPadByItsHardwareType(string hardware, ControllerVersion expected)
    {
        Devices.Gamepad(1).Connect("Pad", Guid.Parse(hardware));
        Host.Step();
        var desktop = new GameObject("Desktop").AddComponent<InputPlatform_Default>();
        desktop.LastUsedController = Inputs.GetController(ControllerType.Joystick, 1);
        Assert.Equal(expected, desktop.GetVersion());
        desktop.LastUsedController = null;
        Assert.Equal(ControllerVersion.Mobile, desktop.GetVersion());
    }

    [Fact]
    public void AHeldTuningButtonTurnsTheDialEveryFrameUntilReleased()
    {
        var tuner = new GameObject("Tuner").AddComponent<RadioTunerUI>();
        var up = new GameObject("Up", tuner.Transform).AddComponent(new RadioTunerButton { isButtonUP = true });
        up.OnButtonDown();
        // OnButtonDown is called once, so the axis still reading -1 after two frames shows that
        // the button keeps feeding it until OnButtonUp.
        Host.StepFrames(2);
        Assert.Equal(-1f, _manager.PlayerGame.GetAxisRaw(27));
        up.OnButtonUp();
        Host.StepFrames(2);
        Assert.Equal(0f, _manager.PlayerGame.GetAxisRaw(27));
    }

    /// <summary>
    /// A current value whose sign differs from the target's is first replaced by half the target,
    /// then moved by one step without overshooting. From -0.5 towards 1 it restarts at 0.5 and
    /// gives 0.6. Zero counts as positive, so 0 towards -1 gives -0.6, while 0.5 towards 0 is no
    /// reversal and gives 0.4. From 0.95 the step stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 0.1f)]
    [InlineData(-0.5f, 1f, 0.1f, 0.6f)]
    [InlineData(0.95f, 1f, 0.1f, 1f)]
    [InlineData(0.5f, 0f, 0.1f, 0.4f)]
    [InlineData(0f, -1f, 0.1f, -0.6f)]
    [InlineData(0.3f, 0.3f, 0.1f, 0.3f)]
    public void TouchAxesEaseTowardsTheirTargetAndAReversalStartsFromHalfTheTarget(float current, float target, float step, float expected) =>
        Assert.Equal(expected, InputPlatform_Mobile.EaseAxis(current, target, step), 5);

    [Fact]
    public void KeyboardAndMouseNeverBecomeTheControllerInUseAndAPadOnlyOnceUsed()
    {
        var changes = new List<ControllerVersion>();
        _manager.OnLastControllerChanged += changes.Add;
        Devices.SetKey(Key.A, true);
        Devices.MousePosition = new Vector2(10, 10);
        Host.StepFrames(3);
        Assert.Equal(ControllerVersion.Mobile, _manager.LastControllerVersion);
        Assert.True(_manager.IsUsingTouch);
        // This screen reports no DPI.
        Assert.Equal(InputPlatform_Mobile.FallbackDpi, Inputs.Gestures.ReferenceDpi);

        var pad = PlugInPad();
        Assert.Equal(ControllerVersion.Mobile, _manager.LastControllerVersion);
        pad.SetButton(GamepadButton.FaceLeft, true);
        Host.Step();
        Assert.Equal(ControllerVersion.GameCore, _manager.LastControllerVersion);
        Assert.True(_manager.IsUsingController);

        Devices.SetTouch(0, new Vector2(300, 300));
        Host.Step();
        Assert.Equal(ControllerVersion.Mobile, _manager.LastControllerVersion);
        // Distinct tolerates repeated notifications of the same version; what matters is that no
        // other version is announced and that the pad comes first.
        Assert.Equal([ControllerVersion.GameCore, ControllerVersion.Mobile], changes.Distinct());

        pad.SetButton(GamepadButton.FaceLeft, false);
        Host.Step();
        // Touch has taken over by now, so a fresh press puts the pad back in use. Without it, the
        // checks after the disconnect would pass even if unplugging had no effect.
        pad.SetButton(GamepadButton.FaceLeft, true);
        Host.Step();
        pad.Disconnect();
        Host.StepFrames(2);
        Assert.False(_manager.IsUsingController);
        Assert.True(_manager.IsUsingTouch);
    }

    [Fact]
    public void TheCursorShowsOnlyWithAPadAtTheCentreAtMinimumSpeedAndRumbleGoesToTheMenuPlayersPad()
    {
        var pointer = _manager.MousePointerController!;
        // Without a pad in use the request has no effect, so it has to be repeated once the pad
        // has been used.
        _manager.ShowCursor(true);
        Assert.False(pointer.IsEnabled);

        var pad = PlugInPad();
        pad.SetButton(GamepadButton.FaceLeft, true);
        Host.Step();
        _manager.ShowCursor(true);
        Assert.True(pointer.IsEnabled);
        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height / 2f), pointer.GetScreenPosition());
        Assert.Equal(300f, pointer.Speed);

        _manager.SetVibration(0.7f, 1f, -1);
        // Single also requires that the menu player holds exactly one joystick.
        var joystick = (JoystickController)_manager.PlayerUI.Controllers.Single(c => c.Type == ControllerType.Joystick);
        // Both motors must receive the same strength, 0.7.
        Assert.Equal((0.7f, 0.7f), (joystick.GetVibration(0), joystick.GetVibration(1)));
    }
}
