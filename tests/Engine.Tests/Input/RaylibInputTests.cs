using Floatmere.Engine.Input;
using Raylib_cs;

namespace Floatmere.Engine.Tests.Input;

public class RaylibInputTests : InputTest
{
    /// <summary>
    /// Needs an X server (the test script runs the suite under one); without it there is nothing to poll.
    /// </summary>
    [Fact]
    public void With_a_window_the_devices_are_polled_from_raylib()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "input test");
        try
        {
            World.App.HasWindow = true;
            Devices.SetKey(Key.Space, true);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Host.StepFrames(2);
            Assert.IsType<RaylibDeviceSource>(Inputs.DeviceSource);
            // The window's keyboard, not the test's write, decides now.
            Assert.False(Game.GetButton(Click));
            Assert.True(World.App.ScreenDpi > 0);
        }
        finally
        {
            World.App.HasWindow = false;
            Raylib.CloseWindow();
        }
    }
}
