/*
 * Checks what an input player reports for buttons and axes as devices, maps and controllers
 * change. Tests write device state, step the host so that the players take it in, and then read
 * Menu or Game, which the base class sets up from its test map. The number of steps between a
 * write and a read is part of each expectation, since edges last one frame and smoothing and long
 * presses count time. Expected times rest on a default step of 1/60 second.
 */
using System.Numerics;
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

public class InputPlayerTests : InputTest
{
    [Fact]
    public void A_button_reports_its_down_edge_once_then_held_then_its_up_edge()
    {
        var seen = new List<string>();
        // Reads down, held and up together, so each entry is the button's whole state in one frame
        // and a late or repeated edge shows up as a wrong triple.
        void Read() => seen.Add($"{Menu.GetButtonDown(Cancel)} {Menu.GetButton(Cancel)} {Menu.GetButtonUp(Cancel)}");
        Frame(Key.Escape, true); Read();
        Host.Step(); Read();
        Frame(Key.Escape, false); Read();
        Host.Step(); Read();
        Assert.Equal(["True True False", "False True False", "False False True", "False False False"], seen);
    }

    [Fact]
    public void A_negative_binding_drives_the_negative_button_and_a_negative_axis()
    {
        Frame(Key.Left, true);
        Assert.True(Menu.GetNegativeButtonDown(Navigate));
        // Left is bound to Navigate with a minus, so only the negative button reacts and the
        // positive one stays up.
        Assert.False(Menu.GetButton(Navigate));
        Assert.Equal(-1f, Menu.GetAxisRaw(Navigate));
        Host.Step();
        Assert.True(Menu.GetNegativeButton(Navigate));
        Assert.False(Menu.GetNegativeButtonDown(Navigate));
        Frame(Key.Left, false);
        Assert.True(Menu.GetNegativeButtonUp(Navigate));
    }

    [Fact]
    public void The_raw_axis_jumps_while_the_smoothed_axis_eases_and_turns_round_from_rest()
    {
        // LookX follows keys at 2 units a second: a quarter of a second reaches half way.
        Frame(Key.D, true);
        Assert.Equal(1f, Game.GetAxisRaw(LookX));
        // One frame at 2 units a second gives 2 × 1/60, about 0.033.
        Assert.Equal(2f / 60f, Game.GetAxis(LookX), 4);
        // With the first frame this makes 15 frames, or 0.25 s, and 0.25 × 2 = 0.5.
        Host.StepFrames(14);
        Assert.Equal(0.5f, Game.GetAxis(LookX), 3);
        // 45 frames at this speed would give 1.5, so the value has to stop at the raw target of 1.
        Host.StepFrames(30);
        Assert.Equal(1f, Game.GetAxis(LookX));

        // Release does not step, so D goes up and A goes down in the same frame. The smoothed
        // value restarts from 0 and reads -2/60, where easing back from 1 would read about 0.967.
        Release(Key.D);
        Frame(Key.A, true);
        Assert.Equal(-2f / 60f, Game.GetAxis(LookX), 4);
        // With no key held the value eases back towards 0 at the same speed, and one frame is
        // enough to cover the 2/60.
        Frame(Key.A, false);
        Assert.Equal(0f, Game.GetAxisRaw(LookX));
        Assert.Equal(0f, Game.GetAxis(LookX), 4);
    }

    /// <summary>
    /// The range beyond the 0.2 dead zone is stretched back to a full 0 to 1: 0.6 gives (0.6 - 0.2)
    /// / 0.8 = 0.5, while -0.2 lies on the edge and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Sticks_read_through_the_dead_zone_and_are_not_smoothed(float stick, float expected)
    {
        // Menu's line in the test map lists no joystick, yet Menu reads this pad once it is
        // connected.
        Devices.Gamepad(0).Connect("Pad");
        Devices.Gamepad(0).SetAxis(GamepadAxis.LeftX, stick);
        Host.Step();
        Assert.Equal(expected, Menu.GetAxisRaw(Navigate), 4);
        // Navigate has speed 4, so a smoothed value could reach only 4/60 after this single frame.
        Assert.Equal(expected, Menu.GetAxis(Navigate), 4);
    }

    [Fact]
    public void Mouse_movement_adds_its_scaled_pixels_for_the_frame_it_happens_in()
    {
        Host.Step();
        Devices.MousePosition = new Vector2(50, 0);
        Host.Step();
        // 50 pixels × the binding's scale of 0.1 = 5; mouse axes are not limited to 1.
        Assert.Equal(5f, Game.GetAxisRaw(LookX), 4);
        Host.Step();
        Assert.Equal(0f, Game.GetAxisRaw(LookX));
    }

    [Fact]
    public void A_binding_held_on_a_button_reads_only_while_that_button_is_held()
    {
        // Replaces the base class's map. The last binding names an axis in its while clause, which
        // is what the single warning below is about.
        Inputs.Configure(InputConfigurationReader.Parse("""
            action 16 LookX
            player 1 Game playing controllers=mouse maps=2:2
            map mouse 2 2
            bind 16 axis:X scale=0.1 while=button:Right
            bind 16 axis:Y while=axis:X
            """, "drag map"));
        Assert.Equal(1, Warnings("names no mouse button"));
        var moves = new List<float>();
        foreach (bool held in new[] { false, true, false })
        {
            Devices.SetMouseButton(MouseButton.Right, held);
            // Lets the button state settle in a frame of its own, so the movement that follows is
            // read with the button already held or released.
            Host.Step();
            Devices.MousePosition += new Vector2(50, 0);
            Host.Step();
            moves.Add(Game.GetAxisRaw(LookX));
        }
        Assert.Equal([0f, 5f, 0f], moves);
    }

    [Fact]
    public void A_long_press_fires_once_when_the_hold_reaches_its_time_and_rearms_on_release()
    {
        var longPressFrames = new List<int>();
        Press(Key.F7);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            if (Menu.GetButtonLongPressDown(Debug)) longPressFrames.Add(frame);
        }
        // The hold is timed from the frame the key goes down, index 0, so 0.5 s is reached 30
        // frames later, at index 30.
        Assert.Equal([30], longPressFrames);
        Assert.True(Menu.GetButtonLongPress(Debug));

        Frame(Key.F7, false);
        Assert.False(Menu.GetButtonLongPress(Debug));
        Frame(Key.F7, true);
        // 20 frames is a third of a second, short of 0.5 s unless time from the first hold were
        // carried over.
        Host.StepFrames(20);
        Assert.False(Menu.GetButtonLongPress(Debug));
    }

    [Fact]
    public void A_player_that_is_not_playing_reports_nothing_and_shows_no_stale_press_when_it_resumes()
    {
        Game.IsPlaying = false;
        Frame(Key.Space, true);
        Press(Key.D);
        Host.StepFrames(10);
        Assert.False(Game.GetButtonDown(Click));
        Assert.False(Game.GetButton(Click));
        Assert.Equal(0f, Game.GetAxis(LookX));

        Game.IsPlaying = true;
        Host.Step();
        // Space went down while the player was stopped and is still held, so it reads as held but
        // its down edge has passed.
        Assert.True(Game.GetButton(Click));
        Assert.False(Game.GetButtonDown(Click));
    }

    [Fact]
    public void A_shared_controller_reaches_both_players_and_an_exclusive_one_only_its_holder()
    {
        Frame(Key.Escape, true);
        Frame(Key.Space, true);
        Assert.True(Menu.GetButton(Cancel));
        Assert.True(Game.GetButton(Click));

        Menu.AddController(Inputs.Keyboard, removeFromOtherPlayers: true);
        Host.Step();
        Assert.True(Menu.GetButton(Cancel));
        Assert.False(Game.HasController(Inputs.Keyboard));
        // Space is still down; Game reads nothing because it no longer has the keyboard.
        Assert.False(Game.GetButton(Click));
    }

    [Fact]
    public void Loading_another_layout_replaces_the_one_of_the_same_category_and_disabled_maps_are_silent()
    {
        Assert.True(Game.LoadMap(ControllerType.Keyboard, 0, 2, 3));
        Assert.False(Game.HasMap(ControllerType.Keyboard, 0, 2, 2));
        // Right turns LookX only in layout 3 of category 2, so this proves the new layout is in
        // use.
        Frame(Key.Right, true);
        Assert.Equal(1f, Game.GetAxisRaw(LookX));
        Assert.False(Game.GetButton(Click));

        Game.SetMapsEnabled(false, 2);
        Host.Step();
        Assert.Equal(0f, Game.GetAxisRaw(LookX));

        // The map text has no keyboard layout 9, and no gamepad is connected for the joystick map.
        // Each refusal returns false and logs one warning.
        Assert.False(Game.LoadMap(ControllerType.Keyboard, 0, 2, 9));
        Assert.False(Game.LoadMap(ControllerType.Joystick, 0, 2, 2));
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_action_or_player_reads_neutral_with_one_warning()
    {
        Press(Key.Space);
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            Assert.False(Game.GetButton(99));
            Assert.Equal(0f, Game.GetAxis(99));
            // An unknown id still yields a player object that can be read, and it stays neutral
            // although Space, bound to Click, is down.
            Assert.False(Inputs.GetPlayer(7).GetButton(Click));
        }
        Assert.Equal(1, Warnings("action 99"));
        Assert.Equal(1, Warnings("player 7"));
    }
}
