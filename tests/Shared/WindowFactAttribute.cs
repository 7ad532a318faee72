using Floatmere.Engine.Hosting;

namespace Floatmere.Testing;

/// <summary>A test that opens a real window: skipped when there is no display with OpenGL to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopHost.DisplayAvailable) Skip = "No display with OpenGL: run under xvfb-run (with Mesa) to open windows.";
    }
}
