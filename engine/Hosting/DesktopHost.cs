using Floatmere.Engine.Rendering;
using RL = Raylib_cs;

namespace Floatmere.Engine.Hosting;

/// <summary>
/// Runs a world in a resizable raylib window: the frame is drawn between the BeginDrawing and
/// Present phases, so services draw 3D in Render and 2D in RenderUi, Gui and OnGui. Escape does
/// not close the window; the game's own back action owns it. One window per process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static readonly Resolution[] CommonResolutions =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    private bool _focused = true;
    private Resolution? _windowSizeAfterFullScreen;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = -1;
    private bool _cursorLocked;
    private bool _captureRequested;
    private Texture? _capture;
    private bool _disposed;

    public DesktopHost(string title, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (!DisplayAvailable) throw new InvalidOperationException("There is no display with OpenGL to open a window on.");
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (!OpenWindow(width, height, title))
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);

        World = new World();
        World.Current = World;
        var app = World.App;
        app.HasWindow = true;
        app.GraphicsApi = "OpenGL";
        app.ResolutionHandler = SetResolution;
        app.FullScreenHandler = SetFullScreen;
        app.SupportedResolutions = MonitorResolutions();
        UpdateScreenFacts();

        World.Hooks.Add(FramePhase.BeginDrawing, RL.Raylib.BeginDrawing);
        World.Hooks.Add(FramePhase.Present, EndFrame);
        World.Service<SceneRenderer>();
    }

    public World World { get; }

    // A busy X server now and then refuses the GL context at the first try; a second try gets it.
    private static bool OpenWindow(int width, int height, string title)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint | RL.ConfigFlags.VSyncHint);
            RL.Raylib.InitWindow(width, height, title);
            if (RL.Raylib.IsWindowReady()) return true;
            Log.Warning($"The window did not open (attempt {attempt}); trying again.");
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Info);
            Thread.Sleep(200 * attempt);
        }
        return false;
    }

    /// <summary>
    /// False where a window cannot be opened (on Linux: no X display, or no OpenGL on it); check before constructing.
    /// </summary>
    public static bool DisplayAvailable => DisplayProbe.CanOpenWindow();

    /// <summary>
    /// Runs frames until the window is closed or the game quits; disposing the host then raises the quit callbacks.
    /// </summary>
    public void Run()
    {
        while (Frame()) { }
    }

    /// <summary>Runs one frame; false once the program should end.</summary>
    public bool Frame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (ShouldEnd()) return false;
        UpdateScreenFacts();
        UpdateFocus();
        ApplyVSync();
        ApplyTargetFrameRate();
        World.Step(RL.Raylib.GetFrameTime());
        ApplyCursorLock();
        return !ShouldEnd();
    }

    /// <summary>Runs one frame and returns what it put on screen (top row first).</summary>
    public Texture CaptureFrame()
    {
        _captureRequested = true;
        _capture = null;
        Frame();
        _captureRequested = false;
        return _capture ?? throw new InvalidOperationException("The frame ended before it was drawn.");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.RaiseApplicationQuit();
        World.Dispose();
        World.App.HasWindow = false;
        RL.Raylib.CloseWindow();
    }

    private bool ShouldEnd() => RL.Raylib.WindowShouldClose() || World.App.QuitRequested;

    private void EndFrame()
    {
        if (_captureRequested) _capture = Capture();
        RL.Raylib.EndDrawing();
    }

    private static unsafe Texture Capture()
    {
        // 2D drawing waits in raylib's batch until the frame ends; it belongs in the picture.
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != RL.PixelFormat.UncompressedR8G8B8A8) RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture("Screenshot", image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
            return texture;
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    private void UpdateScreenFacts()
    {
        var app = World.App;
        app.ScreenWidth = RL.Raylib.GetScreenWidth();
        app.ScreenHeight = RL.Raylib.GetScreenHeight();
        app.FullScreen = IsFullScreen;
    }

    private void ApplyCursorLock()
    {
        bool locked = World.App.CursorLocked;
        if (locked == _cursorLocked) return;
        _cursorLocked = locked;
        if (locked) RL.Raylib.DisableCursor();
        else RL.Raylib.EnableCursor();
    }

    private void UpdateFocus()
    {
        bool focused = RL.Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        World.RaiseApplicationFocus(focused);
    }

    private void ApplyVSync()
    {
        int count = World.Service<QualitySettings>().VSyncCount;
        if (count == _appliedVSync) return;
        _appliedVSync = count;
        if (count == 0) RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
        else RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
        _appliedFrameRate = int.MinValue;
    }

    private void ApplyTargetFrameRate()
    {
        int target = EffectiveFrameRate(World.App.TargetFrameRate, _appliedVSync, RL.Raylib.GetMonitorRefreshRate(RL.Raylib.GetCurrentMonitor()));
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        // Zero means as fast as the display's vertical sync allows.
        RL.Raylib.SetTargetFPS(target);
    }

    /// <summary>
    /// The frame cap: the game's target (0 or less is none), and with a vertical-sync count of 2
    /// at most half the refresh rate, since raylib swaps on every blank or none.
    /// </summary>
    internal static int EffectiveFrameRate(int target, int vSyncCount, int refreshRate)
    {
        int cap = Math.Max(0, target);
        if (vSyncCount == 2 && refreshRate > 1)
        {
            int half = refreshRate / 2;
            cap = cap == 0 ? half : Math.Min(cap, half);
        }
        return cap;
    }

    // Full screen is a borderless window over the whole monitor: no video mode change, and the
    // screen size, the drawing and the UI all follow it at once (an exclusive full screen keeps
    // reporting the window's old size). Leaving it puts the window back where and as it was.
    private static bool IsFullScreen => RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode) || RL.Raylib.IsWindowFullscreen();

    private void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != IsFullScreen) RL.Raylib.ToggleBorderlessWindowed();
        if (!fullScreen && _windowSizeAfterFullScreen is { } size)
        {
            RL.Raylib.SetWindowSize(size.Width, size.Height);
            _windowSizeAfterFullScreen = null;
        }
        UpdateScreenFacts();
    }

    /// <summary>A window of that size, or full screen; a size asked for in full screen waits for the window.</summary>
    private void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen)
        {
            if (IsFullScreen) _windowSizeAfterFullScreen = new Resolution(width, height);
            else
            {
                RL.Raylib.SetWindowSize(width, height);
                RL.Raylib.ToggleBorderlessWindowed();
            }
        }
        else
        {
            _windowSizeAfterFullScreen = null;
            if (IsFullScreen) RL.Raylib.ToggleBorderlessWindowed();
            RL.Raylib.SetWindowSize(width, height);
        }
        UpdateScreenFacts();
    }

    private static Resolution[] MonitorResolutions()
    {
        int monitor = RL.Raylib.GetCurrentMonitor();
        int w = RL.Raylib.GetMonitorWidth(monitor);
        int h = RL.Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0) return CommonResolutions;
        var list = CommonResolutions.Where(r => r.Width <= w && r.Height <= h).ToList();
        if (!list.Contains(new Resolution(w, h))) list.Add(new Resolution(w, h));
        return list.OrderBy(r => r.Width).ThenBy(r => r.Height).ToArray();
    }
}
