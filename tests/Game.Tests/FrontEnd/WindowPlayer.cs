using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Plays a game's window from outside the program, the way a player at the desk does: xdotool
/// moves and clicks the X server's pointer and presses keys, and the game reads them through its
/// own window. The game runs frames between a press and its release (and waits until it has seen
/// each edge), so no click is lost to a slow frame. One window per process: the game's own.
/// </summary>
public sealed class WindowPlayer
{
    private const int MaxFramesPerEdge = 120;

    private readonly DesktopHost _host;
    private readonly string _window;

    /// <param name="title">The window's title; the window tests' X server shows this one window only.</param>
    public WindowPlayer(DesktopHost host, string title)
    {
        _host = host;
        host.Frame();
        _window = Xdotool("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()
            ?? throw new InvalidOperationException($"xdotool found no window called {title}.");
    }

    /// <summary>Whether xdotool is there to play with.</summary>
    public static bool Available => Which("xdotool");

    private DeviceState Devices => _host.World.Service<InputSystem>().Devices;

    /// <summary>The centre of a UI object on screen, in window pixels: where a player would point at it.</summary>
    public static Vector2 CentreOf(GameObject ui)
    {
        var rt = RectTransform.Of(ui);
        if (!rt.TryLocalToScreen(rt.Rect.Center, out var at)) throw new InvalidOperationException($"{ui.Name} is not on a screen canvas.");
        return at;
    }

    /// <summary>Moves the pointer to a window pixel and lets the game see it there.</summary>
    public void MoveTo(Vector2 at)
    {
        var target = Round(at);
        Xdotool("mousemove", "--window", _window, Text(target.X), Text(target.Y));
        RunUntil(() => Vector2.Distance(Devices.MousePosition, target) < 1.5f, $"the pointer to reach {target}");
    }

    /// <summary>A click where a player would click: over there, pressed, held for a frame or two, released.</summary>
    public void Click(Vector2 at, MouseButton button = MouseButton.Left)
    {
        MoveTo(at);
        Press(button);
        Release(button);
    }

    public void Click(GameObject ui) => Click(CentreOf(ui));

    /// <summary>Holds a button down from one point to another in steps, as a hand drags.</summary>
    public void Drag(Vector2 from, Vector2 to, MouseButton button, int steps = 12)
    {
        MoveTo(from);
        Press(button);
        for (int i = 1; i <= steps; i++)
        {
            var at = Round(Vector2.Lerp(from, to, i / (float)steps));
            Xdotool("mousemove", "--window", _window, Text(at.X), Text(at.Y));
            _host.Frame();
        }
        MoveTo(to);
        Release(button);
    }

    /// <summary>Presses and releases a key; <paramref name="keysym"/> is X's name for it ("Escape", "f").</summary>
    public void Key(string keysym, Key key)
    {
        Xdotool("keydown", keysym);
        RunUntil(() => Devices.IsKeyDown(key), $"{keysym} to be seen down");
        Xdotool("keyup", keysym);
        RunUntil(() => !Devices.IsKeyDown(key), $"{keysym} to be seen up");
        _host.Frame();
    }

    /// <summary>
    /// Turns the mouse wheel over the window, a notch at a time: up (positive) or down, with frames between the
    /// notches.
    /// </summary>
    public void Wheel(int notches)
    {
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Xdotool("click", "--window", _window, notches > 0 ? "4" : "5");
            _host.Frame();
            _host.Frame();
        }
    }

    /// <summary>Types text into the focused field, a character a frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Xdotool("type", "--delay", "0", c.ToString());
            _host.Frame();
        }
        _host.Frame();
    }

    private void Press(MouseButton button)
    {
        Xdotool("mousedown", XButton(button));
        RunUntil(() => Devices.IsMouseButtonDown(button), $"the {button} button to be seen down");
        _host.Frame();
    }

    private void Release(MouseButton button)
    {
        Xdotool("mouseup", XButton(button));
        RunUntil(() => !Devices.IsMouseButtonDown(button), $"the {button} button to be seen up");
        _host.Frame();
    }

    private void RunUntil(Func<bool> seen, string what)
    {
        for (int i = 0; i < MaxFramesPerEdge && !seen(); i++) _host.Frame();
        if (!seen()) throw new TimeoutException($"The game never saw {what}.");
    }

    private static string XButton(MouseButton button) => button switch
    {
        MouseButton.Left => "1",
        MouseButton.Middle => "2",
        MouseButton.Right => "3",
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "xdotool presses the left, middle and right buttons."),
    };

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private static string Text(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    private static string Xdotool(params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException("xdotool did not start.");
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }

    private static bool Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, program)));
}
