/*
 * Checks how controllers reach players: values written by code, pads coming and going, the last
 * active controller, and vibration. Each test sets the state of simulated devices, steps the host
 * so that the input poll picks it up, then reads the players or the events raised. Device changes
 * therefore show only after a step, and presses and releases are judged by comparing one frame
 * with the next.
 */
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

public class ControllerTests : InputTest
{
    [Fact]
    public void Values_written_in_the_input_source_update_are_read_in_that_update_and_last_exactly_one()
    {
        // The writer's pattern: requests gathered between updates are written once, then forgotten.
        bool tapRequested = false;
        float lookRequested = 0f;
        // Runs within each step, before the players' values are settled. As the requests are
        // cleared after writing, the second step writes false and 0, which gives the release.
        Inputs.InputSourceUpdate += () =>
        {
            Touch.SetButton(7, tapRequested);
            Touch.SetAxis(4, lookRequested);
            tapRequested = false;
            lookRequested = 0f;
        };

        tapRequested = true;
        lookRequested = 0.8f;
        Host.Step();
        Assert.True(Game.GetButtonDown(Click));
        Assert.Equal(0.8f, Game.GetAxisRaw(LookX), 4);
        Host.Step();
        Assert.False(Game.GetButton(Click));
        Assert.True(Game.GetButtonUp(Click));
        Assert.Equal(0f, Game.GetAxisRaw(LookX));
        // Going back to rest does not give up the role: the controller stays the last active one
        // until another is used.
        Assert.Same(Touch, Inputs.LastActiveController);
    }

    [Fact]
    public void A_gamepad_plugging_in_and_out_raises_each_event_once_and_goes_to_the_first_free_player()
    {
        var events = new List<string>();
        Inputs.ControllerConnected += c => events.Add($"+{c.Name}");
        Inputs.ControllerDisconnected += c => events.Add($"-{c.Name}");

        Devices.Gamepad(1).Connect("Pad A");
        // Several frames, so that an event repeated on each poll would show up as extra entries.
        Host.StepFrames(5);
        var pad = Assert.IsType<JoystickController>(Inputs.GetController(ControllerType.Joystick, 1));
        Assert.Equal(1, Menu.JoystickCount);
        Assert.True(Menu.HasMap(ControllerType.Joystick, 1, 1, 1));
        Assert.Equal(0, Game.JoystickCount);

        Devices.Gamepad(1).Disconnect();
        Host.StepFrames(5);
        Assert.False(pad.IsConnected);
        Assert.Equal(0, Menu.JoystickCount);
        Assert.Equal(["+Pad A", "-Pad A"], events);

        // With automatic assignment off, the pad still connects but no player receives it, hence
        // the count of 0 below.
        Inputs.AutoAssignJoysticks = false;
        Devices.Gamepad(1).Connect("Pad A");
        Host.Step();
        var again = Inputs.GetController(ControllerType.Joystick, 1)!;
        // Plugging in again makes a new controller object, so an old reference stays disconnected.
        // The hardware type id is what carries over.
        Assert.NotSame(pad, again);
        Assert.Equal(pad.HardwareTypeId, again.HardwareTypeId);
        Assert.NotEqual(Guid.Empty, again.HardwareTypeId);
        Assert.Equal(0, Menu.JoystickCount);
    }

    [Fact]
    public void A_pad_unplugged_mid_press_warns_and_its_action_reads_released()
    {
        Devices.Gamepad(0).Connect("Pad");
        // Both a button and a stick are held when the pad goes, so the disconnect has to release
        // each of them.
        Devices.Gamepad(0).SetButton(GamepadButton.FaceRight, true);
        Devices.Gamepad(0).SetAxis(GamepadAxis.LeftX, 1f);
        Host.StepFrames(2);
        Assert.True(Menu.GetButton(Cancel));

        Devices.Gamepad(0).Disconnect();
        Host.Step();
        Assert.False(Menu.GetButton(Cancel));
        Assert.True(Menu.GetButtonUp(Cancel));
        Assert.Equal(0f, Menu.GetAxisRaw(Navigate));
        // One warning for the pad, not one for each element in use.
        Assert.Equal(1, Warnings("unplugged while in use"));
    }

    [Fact]
    public void The_last_active_controller_follows_use_not_presence()
    {
        var changes = new List<string>();
        // The event passes null when no controller is active any more, recorded here as "none".
        Inputs.LastActiveControllerChanged += c => changes.Add(c?.Type.ToString() ?? "none");
        var pad = Devices.Gamepad(0);
        pad.Connect("Pad");
        // The move to 0.5 counts as use once; staying there in later frames does not.
        pad.SetAxis(GamepadAxis.RightX, 0.5f);
        Host.StepFrames(3);
        Assert.Equal(["Joystick"], changes);

        // A stick resting off centre is presence, not use: the keyboard takes over and keeps it.
        Frame(Key.Space, true);
        Host.StepFrames(3);
        Assert.Same(Inputs.Keyboard, Inputs.LastActiveController);

        pad.SetButton(GamepadButton.FaceDown, true);
        Host.Step();
        pad.Disconnect();
        Host.Step();
        // Losing the active pad leaves none, rather than falling back to the keyboard used before
        // it.
        Assert.Null(Inputs.LastActiveController);
        Assert.Equal(["Joystick", "Keyboard", "Joystick", "none"], changes);
    }

    [Fact]
    public void Vibration_reaches_the_players_pads_and_stops_when_its_time_runs_out()
    {
        var driver = new RecordingDriver();
        Inputs.DeviceSource = driver;
        Devices.Gamepad(0).Connect("Pad");
        Host.Step();
        var pad = (JoystickController)Menu.Controllers.Single(c => c.Type == ControllerType.Joystick);

        Menu.SetVibration(1, 0.75f, 0.2f);
        // This player holds no pad, so its request must not reach the driver; the single entry
        // checked below is the other player's.
        Game.SetVibration(0, 1f, 1f);
        Host.Step();
        Assert.Equal(0.75f, pad.GetVibration(1));
        var started = Assert.Single(driver.Vibrations);
        // Motor 1 arrives as the high value and the untouched motor as 0.
        Assert.Equal((0, 0f, 0.75f), (started.Slot, started.Low, started.High));
        Assert.InRange(started.Seconds, 0.15f, 0.2f);

        Host.StepSeconds(0.25f);
        // Exactly two calls: the start, and one that sets both motors to 0 once the 0.2 s have
        // passed. Nothing is sent again in between.
        Assert.Equal(2, driver.Vibrations.Count);
        Assert.Equal((0, 0f, 0f), (driver.Vibrations[1].Slot, driver.Vibrations[1].Low, driver.Vibrations[1].High));

        // A motor the pad lacks gives a warning and no exception.
        pad.SetVibration(3, 1f, 1f);
        Assert.Equal(1, Warnings("no motor 3"));
    }
}
