using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Floatmere.Bench.Window;

/// <summary>
/// The display the window bench opens its window on: the user's when there is one, otherwise an
/// Xvfb server of its own on the first free display number, stopped again when disposed.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private const int FirstNumber = 120;
    private const int LastNumber = 199;
    private const int Terminate = 15;
    private Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    public string Name { get; }

    public bool IsVirtual => _server is not null;

    public static VirtualDisplay Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(current)) return new VirtualDisplay(current ?? "the desktop", null);
        for (int n = FirstNumber; n <= LastNumber; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1600x900x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (server is null) break;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (!Accepts($"/tmp/.X11-unix/X{n}") && !server.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
            if (server.HasExited) continue;
            // X and GL read the process environment itself, which .NET's own copy does not reach.
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            _ = SetEnv("DISPLAY", $":{n}", 1);
            return new VirtualDisplay($"Xvfb :{n}", server);
        }
        throw new InvalidOperationException("There is no display and no Xvfb could be started (install xvfb).");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    private static bool Accepts(string socketPath)
    {
        if (!File.Exists(socketPath)) return false;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            // Asked to stop rather than killed, so it takes its lock and socket away with it.
            if (!_server.HasExited) _ = Kill(_server.Id, Terminate);
            if (!_server.WaitForExit(5000)) _server.Kill();
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        _server = null;
    }
}
