using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// The game as a player runs it: its own program with its own window and data folder, played
/// from outside with xdotool (the pointer, clicks and keys go through the X server as a mouse and
/// keyboard would) and looked at through screenshots of its window. Places are given in pixels of
/// a window of the default size and scaled to the window's size.
/// </summary>
public sealed class WindowedGame : IDisposable
{
    // A press held this long is seen by a window drawing even a few frames a second.
    private const int HoldMs = 350;
    private static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly int _logStart;
    private float _scale = 1f;

    /// <summary>Starts the program; with <paramref name="netns"/> it runs inside that network namespace.</summary>
    public WindowedGame(string home, string? netns = null)
    {
        Home = home;
        Directory.CreateDirectory(home);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "Floatmere.dll");
        var info = new ProcessStartInfo(netns is null ? dotnet : "ip") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (netns is not null) foreach (var a in new[] { "netns", "exec", netns, dotnet }) info.ArgumentList.Add(a);
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(program);
        info.Environment["FLOATMERE_HOME"] = home;
        // Inside a namespace the test made, the only network is the test's own: the lobby may broadcast there.
        info.Environment[NetworkSettings.BroadcastVariable] = netns is null ? "0" : "1";
        // The log file grows across runs in one folder; this program's lines come after what is there.
        _logStart = Read(LogFile).Length;
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => Note(e.Data);
        _process.ErrorDataReceived += (_, e) => Note(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        WindowId = FindWindow();
    }

    public string Home { get; }

    public string WindowId { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>xdotool and ImageMagick's import, beside a display with OpenGL.</summary>
    public static bool CanRun => DesktopHost.DisplayAvailable && OnPath("xdotool") && OnPath("import");

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    private void Note(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    private string LogFile => Path.Combine(Home, "logs", "floatmere.log");

    /// <summary>What this program wrote to its log file so far.</summary>
    public string Log
    {
        get
        {
            var text = Read(LogFile);
            return text.Length > _logStart ? text[_logStart..] : "";
        }
    }

    private static string Read(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>The log and the program's own output, for a failure's message.</summary>
    public string Transcript
    {
        get
        {
            string output;
            lock (_output) output = _output.ToString();
            return $"--- log of {Home}\n{Tail(Log)}\n--- output\n{Tail(output)}";
        }
    }

    private static string Tail(string text) => text.Length > 6000 ? text[^6000..] : text;

    /// <summary>Waits until the log holds <paramref name="text"/> <paramref name="times"/> times.</summary>
    public bool WaitForLog(string text, int times = 1, double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (Count(Log, text) >= times) return true;
            if (HasExited) return false;
            Thread.Sleep(200);
        }
        return false;
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    public bool WaitForExit(double seconds) => _process.WaitForExit(TimeSpan.FromSeconds(seconds));

    /// <summary>Puts the window at a place of the screen, at a size; places scale with the width.</summary>
    public void Place(int x, int y, int width, int height)
    {
        Xdo("windowsize", WindowId, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Xdo("windowmove", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        _scale = width / (float)DesktopHost.DefaultWidth;
        Thread.Sleep(1500);
    }

    /// <summary>The pointer goes to a place in the window, presses and lets go.</summary>
    public void Click(Vector2 place)
    {
        var (x, y) = ToWindow(place);
        Xdo("mousemove", "--window", WindowId, x, y);
        Thread.Sleep(200);
        Xdo("mousedown", "1");
        Thread.Sleep(HoldMs);
        Xdo("mouseup", "1");
        Thread.Sleep(300);
    }

    /// <summary>Clicks a button that leads to another screen, and waits while the screens change over.</summary>
    public void ClickOn(Vector2 place, double seconds = 2.5)
    {
        Click(place);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>A key held a moment and let go, with the window focused for the keyboard.</summary>
    public void Press(string key)
    {
        Xdo("windowfocus", "--sync", WindowId);
        Xdo("keydown", key);
        Thread.Sleep(HoldMs);
        Xdo("keyup", key);
        Thread.Sleep(300);
    }

    public void Type(string text)
    {
        Xdo("windowfocus", "--sync", WindowId);
        Xdo("type", "--delay", "160", text);
        Thread.Sleep(300);
    }

    /// <summary>What the window shows now.</summary>
    public WindowShot Shot() => WindowShot.Take(WindowId, _scale);

    private (string X, string Y) ToWindow(Vector2 place) =>
        (((int)MathF.Round(place.X * _scale)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(place.Y * _scale)).ToString(CultureInfo.InvariantCulture));

    private string FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WindowWait)
        {
            if (_process.HasExited) throw new InvalidOperationException("The game ended before it opened its window:\n" + Transcript);
            var found = Run("xdotool", "search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0) return found.Split('\n')[0].Trim();
            Thread.Sleep(300);
        }
        throw new InvalidOperationException("The game's window did not appear:\n" + Transcript);
    }

    private static void Xdo(params string[] args) => Run("xdotool", args);

    internal static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
