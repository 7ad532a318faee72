/*
 * Gives the input tests a configured input system, short names for its players and devices, and
 * helpers to write keys and step frames. The constructor loads the test map before a derived
 * constructor runs, so derived classes can use Inputs, Menu and Game straight away. Keys written
 * with Press or Release wait for a step, while Frame writes and steps in one call.
 */
using Floatmere.Engine.Input;

namespace Floatmere.Engine.Tests.Input;

/// <summary>A world with the small test map loaded; tests write devices and step frames.</summary>
public abstract class InputTest : EngineTest
{
    /// <summary>
    /// The two numbers after a map's controller are category and layout, matching maps=1:1 on the
    /// player lines. A trailing minus makes a binding drive the negative side of its action.
    /// </summary>
    public const string TestMap = """
        # A small map in the shape a game's would take: menus on category 1, play on category 2.
        deadzone 0.2
        action 0 Navigate speed=4
        action 3 Cancel
        action 7 Debug longpress=0.5
        action 16 LookX speed=2
        action 25 Click
        custom 0 Touch
        player system System stopped
        player 0 Menu playing controllers=keyboard,custom:0 maps=1:1
        player 1 Game playing controllers=keyboard,mouse,custom:0 maps=2:2

        map keyboard 1 1
        bind 0 key:Right
        bind 0 key:Left -
        bind 3 key:Escape
        bind 7 key:F7
        map keyboard 2 2
        bind 16 key:D
        bind 16 key:A -
        bind 25 key:Space
        map keyboard 2 3          # an alternative layout: look on the arrows
        bind 16 key:Right
        bind 16 key:Left -
        map mouse 2 2
        bind 16 axis:X scale=0.1
        bind 25 button:Left
        map joystick 1 1
        bind 0 axis:LeftX
        bind 3 button:FaceRight
        map joystick 2 2
        bind 16 axis:RightX
        bind 25 button:FaceDown
        map custom 1 1
        bind 3 button:13
        map custom 2 2
        bind 16 axis:4
        bind 25 button:7
        """;

    /// <summary>
    /// These must stay equal to the action numbers in TestMap, because players are queried by
    /// number.
    /// </summary>
    protected const int Navigate = 0, Cancel = 3, Debug = 7, LookX = 16, Click = 25;

    protected InputTest()
    {
        // Keeps the mouse acting as a mouse; while it plays touch, left clicks send no world
        // presses.
        Inputs.MouseAsTouch = false;
        Inputs.Configure(InputConfigurationReader.Parse(TestMap, "test map"));
    }

    protected InputSystem Inputs => World.Service<InputSystem>();

    protected DeviceState Devices => Inputs.Devices;

    protected InputPlayer Menu => Inputs.GetPlayer(0);

    protected InputPlayer Game => Inputs.GetPlayer(1);

    protected VirtualController Touch => Inputs.VirtualControllers[0];

    /// <summary>
    /// Does not step, so several keys can change within the same frame.
    /// </summary>
    protected void Press(Key key) => Devices.SetKey(key, true);

    protected void Release(Key key) => Devices.SetKey(key, false);

    /// <summary>Sets a key, then steps one frame.</summary>
    protected void Frame(Key key, bool down)
    {
        Devices.SetKey(key, down);
        Host.Step();
    }

    /// <summary>
    /// Counts over the whole log with a case-sensitive match, so a test can prove that a repeated
    /// problem was reported once.
    /// </summary>
    protected int Warnings(string fragment) => Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment, StringComparison.Ordinal));
}
