namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// A test that plays the game in programs of their own, in windows, from outside: skipped without
/// a display or the tools that drive it, and (when asked) without the right to make network namespaces.
/// </summary>
public sealed class WindowedGameFactAttribute : FactAttribute
{
    public WindowedGameFactAttribute(bool inNetworkNamespaces = false)
    {
        if (!WindowedGame.CanRun) Skip = "No display with OpenGL, or no xdotool and ImageMagick: run under xvfb-run with them installed.";
        else if (inNetworkNamespaces && !NetworkNamespaces.CanCreate) Skip = "Network namespaces need root and the ip tool.";
    }
}
