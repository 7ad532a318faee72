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

    /// <summary>
    /// The size the 3D scene is rendered at before it is stretched to the window; the window size unless set apart.
    /// </summary>
    public static int RenderWidth => Scaled(State.ScreenWidth, State.RenderScaleX);

    public static int RenderHeight => Scaled(State.ScreenHeight, State.RenderScaleY);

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

    /// <summary>
    /// Renders the 3D scene at this size, stretched to the window; the window itself and the UI are
    /// unchanged. The size is kept as a share of the window, so it follows a resize, and is never
    /// larger than the window: drawing more pixels than are shown only costs.
    /// </summary>
    public static void SetRenderResolution(int width, int height)
    {
        if (width <= 0 || height <= 0 || State.ScreenWidth <= 0 || State.ScreenHeight <= 0) return;
        State.RenderScaleX = Math.Min(1f, width / (float)State.ScreenWidth);
        State.RenderScaleY = Math.Min(1f, height / (float)State.ScreenHeight);
    }

    private static int Scaled(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));
}
