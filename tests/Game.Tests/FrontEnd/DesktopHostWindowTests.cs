/*
 * Drives one desktop host through resize, quit and disposal, checking the global Screen values and
 * the quit callback along the way.
 */
using Floatmere.Engine;
using Floatmere.Engine.Hosting;

namespace Floatmere.Game.Tests.FrontEnd;

[Collection(WindowCollection.Name)]
public sealed class DesktopHostWindowTests
{
    private sealed class QuitCounter : Behaviour
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }

    [WindowFact]
    public void The_host_keeps_screen_facts_current_and_quitting_ends_the_run_with_the_quit_callbacks()
    {
        var host = new DesktopHost("Host test", 640, 360);
        try
        {
            Assert.Equal((640, 360, "OpenGL"), (Screen.Width, Screen.Height, Screen.GraphicsApi));
            Assert.NotEmpty(Screen.SupportedResolutions);

            Screen.SetResolution(800, 450, false);
            host.Frame();
            Assert.Equal((800, 450), (Screen.Width, Screen.Height));

            var counter = new GameObject("Counter").AddComponent<QuitCounter>();
            Assert.True(host.Frame());
            Application.Quit();
            // Quitting shows up as a false result from the next frame, which is what ends a run
            // loop.
            Assert.False(host.Frame());
            host.Dispose();
            // Checked after the explicit Dispose, so a callback raised by both the quit and the
            // disposal would count 2 and fail.
            Assert.Equal(1, counter.Quits);
            Assert.False(host.World.App.HasWindow);
        }
        finally
        {
            // Covers a failed assertion; on success this is the second Dispose.
            host.Dispose();
        }
    }
}
