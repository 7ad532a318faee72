using Floatmere.Engine.Hosting;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>A test that opens a real window: skipped when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopHost.DisplayAvailable) Skip = "No display with OpenGL: run under xvfb-run (with Mesa) to open windows.";
    }
}
