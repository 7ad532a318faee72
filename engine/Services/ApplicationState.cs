namespace Floatmere.Engine;

/// <summary>The program and screen facts one world sees; the host keeps them current.</summary>
public sealed class ApplicationState
{
    public bool IsDevelopmentBuild { get; set; } = Environment.GetEnvironmentVariable("FLOATMERE_DEV") == "1";

    public int TargetFrameRate { get; set; } = -1;

    public bool QuitRequested { get; set; }

    /// <summary>The clipboard of a world with no window.</summary>
    internal string ClipboardText { get; set; } = "";

    public bool Focused { get; set; } = true;

    public bool Paused { get; set; }

    /// <summary>The pointer is held in the window and hidden, its moves still reported; the host applies it.</summary>
    public bool CursorLocked { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool FullScreen { get; set; }

    /// <summary>Dots per inch of the screen; 0 when it reports none (headless).</summary>
    public float ScreenDpi { get; set; }

    /// <summary>
    /// Shares of the window's width and height the 3D scene is rendered at (at most 1), kept as the window is resized.
    /// </summary>
    public float RenderScaleX { get; set; } = 1f;

    public float RenderScaleY { get; set; } = 1f;

    public string GraphicsApi { get; set; } = "Null";

    /// <summary>True while a window (and a GPU context) exists; only then may anything draw.</summary>
    public bool HasWindow { get; set; }

    /// <summary>Set by the host that owns a window; null when headless.</summary>
    public Action<int, int, bool>? ResolutionHandler { get; set; }

    /// <summary>Set by the host that owns a window: switches full screen keeping the window's size.</summary>
    public Action<bool>? FullScreenHandler { get; set; }

    public IReadOnlyList<Resolution> SupportedResolutions { get; set; } =
    [
        new(1280, 720), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];
}
