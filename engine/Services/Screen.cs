namespace Floatmere.Engine;

/// <summary>The screen (window) size and resolution changes.</summary>
public static class Screen
{
    private static ApplicationState State => World.Current.App;

    public static int Width => State.ScreenWidth;

    public static int Height => State.ScreenHeight;

    public static bool FullScreen => State.FullScreen;

    /// <summary>Dots per inch; 0 when the screen reports none.</summary>
    public static float Dpi => State.ScreenDpi;

    /// <summary>The size the scene is rendered at; the window size unless set apart.</summary>
    public static int RenderWidth => State.RenderWidth > 0 ? State.RenderWidth : State.ScreenWidth;

    public static int RenderHeight => State.RenderHeight > 0 ? State.RenderHeight : State.ScreenHeight;

    public static IReadOnlyList<Resolution> SupportedResolutions => State.SupportedResolutions;

    /// <summary>The graphics API in use: "OpenGL" with a window, "Null" headless.</summary>
    public static string GraphicsApi => State.GraphicsApi;

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        State.ScreenWidth = width;
        State.ScreenHeight = height;
        State.FullScreen = fullScreen;
        State.ResolutionHandler?.Invoke(width, height, fullScreen);
    }

    /// <summary>
    /// Full screen or a window, keeping the window's own size: leaving full screen brings back the
    /// window as it was (or at the size a resolution change asked for meanwhile).
    /// </summary>
    public static void SetFullScreen(bool fullScreen)
    {
        State.FullScreen = fullScreen;
        State.FullScreenHandler?.Invoke(fullScreen);
    }

    /// <summary>Renders the scene at this size, scaled to the window; the window itself is unchanged.</summary>
    public static void SetRenderResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        State.RenderWidth = width;
        State.RenderHeight = height;
    }
}
