using System.Diagnostics;
using System.Globalization;
using System.Net;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>
/// Verbs of this assembly for a lobby on a real (namespaced) network: "lan-host PORT ROOM" hosts a
/// public room answering on PORT until its input closes; "lan-browse PORT" asks once and prints
/// "found NAME@ADDRESS,..." or "none". The browser's broadcast follows FLOATMERE_LAN_BROADCAST.
/// </summary>
public static class LanProcess
{
    public const string HostVerb = "lan-host", BrowseVerb = "lan-browse";

    public static int Run(string[] args)
    {
        Log.ConsoleLevel = LogLevel.Warning;
        int port = int.Parse(args[1], CultureInfo.InvariantCulture);
        var settings = new NetworkSettings
        {
            BindAddress = IPAddress.Any,
            DiscoveryPort = port,
            DiscoveryPortCount = 1,
            ListWindow = TimeSpan.FromSeconds(1),
        };
        using var host = new HeadlessHost();
        var peer = new NetPeer(host, settings);
        if (args[0] == HostVerb)
        {
            var props = new Dictionary<string, SessionProperty> { ["PublicRoom"] = 1 };
            var start = peer.Start(SessionMode.Host, args[2], properties: props);
            if (!NetPeer.Pump([peer], () => start.IsCompleted, 20_000) || !start.Result.Ok) return 2;
            Console.WriteLine("hosting");
            var input = Task.Run(() => Console.In.ReadToEnd());
            NetPeer.Pump([peer], () => input.IsCompleted, 120_000);
            return 0;
        }
        peer.Do(() => peer.Runner.JoinSessionLobby());
        NetPeer.Pump([peer], () => peer.Lists.Any(l => l.Count > 0), 8_000);
        var found = peer.Lists.FirstOrDefault(l => l.Count > 0);
        Console.WriteLine(found is null ? "none" : "found " + string.Join(",", found.Select(s => s.Name + "@" + s.Address?.Address)));
        return 0;
    }

    /// <summary>Runs this assembly with the verb inside the network namespace.</summary>
    public static Process Start(string netns, string home, bool broadcast, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo("ip") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "netns", "exec", netns, dotnet, "exec", typeof(LanProcess).Assembly.Location }.Concat(args)) info.ArgumentList.Add(a);
        info.Environment["FLOATMERE_HOME"] = home;
        info.Environment[NetworkSettings.BroadcastVariable] = broadcast ? "1" : "0";
        return Process.Start(info)!;
    }
}
