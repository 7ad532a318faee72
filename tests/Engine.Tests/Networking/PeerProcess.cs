/*
 * Lets the test assembly run as a network client in a process of its own. StartClient launches the
 * assembly with the client verb, and Main in the new process joins the host, waits for a counter
 * showing 7, sends a ping of 42 and waits for the label "thanks". The parent judges the outcome by
 * exit code and output, so both ends must agree on these values and on their order.
 */
using System.Diagnostics;
using System.Net;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>
/// The entry point of this assembly when a test starts it as a separate process:
/// "net-client PORT ROOM" joins the host, answers its property with a remote call and waits for thanks.
/// </summary>
public static class PeerProcess
{
    public const string ClientVerb = "net-client";

    /// <summary>
    /// Returns 0 on success, 64 for unknown arguments, 2 if joining fails, 3 if the counter never
    /// shows 7 and 4 if no thanks arrive. The two LanProcess verbs are handed on before the client
    /// arguments are checked.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is [LanProcess.HostVerb, _, _] or [LanProcess.BrowseVerb, _]) return LanProcess.Run(args);
        if (args.Length != 3 || args[0] != ClientVerb) return 64;
        Log.ConsoleLevel = LogLevel.Warning;
        using var host = new HeadlessHost();
        var peer = new NetPeer(host, NetPeer.LoopbackSettings(NetPeer.FreeDiscoveryPort()));
        // The host's address is built from the port argument because this process picks its own
        // random discovery port and so cannot count on sharing the host's lobby ports.
        var target = new SessionInfo { Name = args[2], Address = new IPEndPoint(IPAddress.Loopback, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)) };
        var start = peer.Start(SessionMode.Client, args[2], target);
        if (!NetPeer.Pump([peer], () => start.IsCompleted, 10_000) || !start.GetAwaiter().GetResult().Ok) return Fail(2, "could not join");

        Counter? counter = null;
        // The lambda searches again on each pass and stores its find in counter, so the steps
        // below use the instance that passed the check.
        if (!NetPeer.Pump([peer], () => (counter = SpawnedCounter(peer)) is not null && counter.Score.Value == 7, 10_000)) return Fail(3, "no counter with 7");
        peer.Do(() => counter!.CallRemote(counter.RPC_Ping, 42));
        if (!NetPeer.Pump([peer], () => counter!.Label.Value == "thanks", 10_000)) return Fail(4, "no thanks");
        peer.Do(() => peer.Runner.Shutdown());
        Console.WriteLine("client ok");
        return 0;
    }

    /// <summary>Starts this assembly as a client process of the host at <paramref name="port"/>.</summary>
    public static Process StartClient(int port, string room, string home)
    {
        // Prefers the dotnet host named by the environment, and falls back to the one on the path
        // if the variable is unset or empty.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(PeerProcess).Assembly.Location, ClientVerb, port.ToString(System.Globalization.CultureInfo.InvariantCulture), room })
            info.ArgumentList.Add(a);
        // A separate home folder keeps the child's files apart from those of the parent test.
        info.Environment["FLOATMERE_HOME"] = home;
        return Process.Start(info)!;
    }

    /// <summary>
    /// Skips scene objects because the stage's own lamp is a Counter too and would otherwise be a
    /// possible match.
    /// </summary>
    private static Counter? SpawnedCounter(NetPeer peer) => peer.All<Counter>().FirstOrDefault(c => c.IsSpawned && !c.Object!.IsSceneObject);

    private static int Fail(int code, string why)
    {
        Console.Error.WriteLine($"client failed: {why}");
        return code;
    }
}
