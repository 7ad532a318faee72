using System.Diagnostics;
using System.Numerics;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Ui;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Real input from outside the program: xdotool presses keys and clicks in the game's window on
/// the X server while the test keeps stepping frames, so the window reads them as a player's.
/// Presses are held a little, as a frame may take a while under a software renderer.
/// </summary>
public sealed class XDoTool(DesktopHost host)
{
    private const string HoldSeconds = "0.35";
    private string? _window;

    public static bool Available => File.Exists("/usr/bin/xdotool");

    /// <summary>The window's X id; found once, by its title.</summary>
    public string Window => _window ??= Run("search", "--name", "^" + Program.Title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    public void Key(string key)
    {
        Run("mousemove", "--window", Window, "8", "8");
        Run("keydown", key, "sleep", HoldSeconds, "keyup", key);
    }

    public void Type(string text) => Run("type", "--delay", "90", text);

    /// <summary>A left click in the middle of a widget, where the window shows it.</summary>
    public void Click(RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(target.TryGetScreenCorners(corners), target.GameObject.Name + " is not on a screen canvas");
        var centre = (corners[0] + corners[2]) / 2f;
        Run("mousemove", "--window", Window, ((int)centre.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)centre.Y).ToString(System.Globalization.CultureInfo.InvariantCulture), "mousedown", "1", "sleep", HoldSeconds, "mouseup", "1");
    }

    /// <summary>A key pressed with the pointer resting at a point of the window, in pixels from its top left.</summary>
    public void KeyAt(System.Numerics.Vector2 at, string key)
    {
        // The move is read a frame or two before the press, as a player's pointer rests before the key goes down.
        Run("mousemove", "--window", Window, ((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Run("keydown", key, "sleep", HoldSeconds, "keyup", key);
    }

    /// <summary>Turns the mouse wheel over the window: up (positive) or down, a notch a click.</summary>
    public void Wheel(int notches) =>
        Run("click", "--window", Window, "--repeat", Math.Abs(notches).ToString(System.Globalization.CultureInfo.InvariantCulture), "--delay", "120", notches > 0 ? "4" : "5");

    /// <summary>Runs one xdotool command line to its end, with frames stepping meanwhile; its output.</summary>
    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!process.HasExited && clock.Elapsed.TotalSeconds < 20) host.Frame();
        if (!process.HasExited)
        {
            process.Kill();
            Assert.Fail("xdotool " + string.Join(' ', args) + " did not finish");
        }
        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed: " + process.StandardError.ReadToEnd());
        // A frame or two after the last event, so the window has read it.
        host.Frame();
        host.Frame();
        return output.Result;
    }
}
