/*
 * Builds one screen of 500 widgets in a headless host and times single steps of it under
 * BenchmarkDotNet. Setup decides once whether a window is used, and the per-frame code and the
 * cleanup both follow that stored decision. The window has to be open before the screen is built
 * and stay open until the host is gone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Layout;
using Raylib_cs;

namespace Floatmere.Bench.Ui;

/// <summary>
/// A menu screen of 500 widgets (rows of buttons, toggles, sliders and labels in layout groups,
/// one scroll view): the cost of one frame's layout, pointer routing and (with a window) drawing,
/// and its allocations once the screen has settled.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBenchmarks
{
    public const int Widgets = 500;

    private HeadlessHost _host = null!;
    private UiInputState _input = null!;
    private bool _window;

    /// <summary>Draws through a hidden window when a display is there; layout and events only otherwise.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    /// <summary>
    /// Runs before the measurements for each value of Draw. Without a DISPLAY variable, Draw = true
    /// falls back to the same windowless run as false.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var app = _host.World.App;
        _window = Draw && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (_window)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(1920, 1080, "ui bench");
            app.HasWindow = true;
        }
        app.ScreenWidth = 1920;
        app.ScreenHeight = 1080;
        // Stands in for real input with a pointer that never moves, so each frame routes the same
        // position.
        _input = new UiInputState { PointerPosition = new Vector2(700, 400) };
        _host.World.Service<EventSystem>().Input = _input;
        BuildScreen();
        // Lets the new screen settle, so its first frames stay out of the measurement.
        _host.StepFrames(3);
    }

    /// <summary>
    /// Both loops test the shared counter, so exactly 500 widgets are made: 50 rows of 10. Each row
    /// holds 3 buttons, 3 toggles, 2 sliders and 2 labels, because columns 0 to 9 are taken modulo
    /// 4.
    /// </summary>
    public static void BuildScreen()
    {
        var canvas = UiFactory.Canvas("Menu", 0, new Vector2(1920, 1080));
        var panel = UiFactory.Panel(canvas.Transform, "Panel", new Vector2(1800, 1000));
        panel.GameObject.AddComponent(new VerticalLayoutGroup { Padding = new RectPadding(20, 20, 20, 20), Spacing = 4 });
        int made = 0;
        for (int row = 0; made < Widgets; row++)
        {
            var line = UiFactory.Object(panel.Transform, $"Row {row}", new Vector2(0, 36));
            line.AddComponent(new LayoutElement { PreferredHeight = 36 });
            line.AddComponent(new HorizontalLayoutGroup { Spacing = 6 });
            for (int col = 0; col < 10 && made < Widgets; col++, made++)
            {
                switch (col % 4)
                {
                    case 0: UiFactory.Button(line.Transform, $"Button {made}"); break;
                    case 1: UiFactory.Toggle(line.Transform, $"Toggle {made}"); break;
                    case 2: UiFactory.Slider(line.Transform); break;
                    default: UiFactory.Label(line.Transform, $"Label {made} · 日本語 · 한국어", 22); break;
                }
            }
        }
    }

    /// <summary>
    /// The step runs between BeginDrawing and EndDrawing so that what it draws lands in this frame;
    /// with a window, clearing and presenting are part of the measured time.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        if (_window)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(140, 190, 235, 255));
        }
        _host.Step();
        if (_window) Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed while the window is still open, because closing it destroys the graphics
        // context that any drawing resources depend on.
        _host.Dispose();
        if (_window)
        {
            _host.World.App.HasWindow = false;
            Raylib.CloseWindow();
        }
    }
}
