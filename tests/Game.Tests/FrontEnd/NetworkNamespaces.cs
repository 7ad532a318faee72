using System.Diagnostics;
using System.Globalization;

namespace Floatmere.Game.Tests.FrontEnd;

/// <summary>
/// Two network namespaces joined by a virtual cable, with an address each on one small subnet:
/// programs run in them reach each other as two machines would (broadcast included), and nothing
/// they send leaves this machine. Removed when disposed.
/// </summary>
public sealed class NetworkNamespaces : IDisposable
{
    private readonly string _suffix = (Environment.ProcessId % 100_000).ToString(CultureInfo.InvariantCulture) + Random.Shared.Next(100).ToString(CultureInfo.InvariantCulture);

    public NetworkNamespaces()
    {
        First = "fm-a" + _suffix;
        Second = "fm-b" + _suffix;
        string cableA = "fmva" + _suffix, cableB = "fmvb" + _suffix;
        try
        {
            Ip("netns", "add", First);
            Ip("netns", "add", Second);
            Ip("link", "add", cableA, "type", "veth", "peer", "name", cableB);
            Ip("link", "set", cableA, "netns", First);
            Ip("link", "set", cableB, "netns", Second);
            foreach (var (ns, cable, address) in new[] { (First, cableA, FirstAddress), (Second, cableB, SecondAddress) })
            {
                Ip("-n", ns, "addr", "add", address + "/24", "dev", cable);
                Ip("-n", ns, "link", "set", cable, "up");
                Ip("-n", ns, "link", "set", "lo", "up");
                // Broadcasts to the whole network leave by the cable, the only way out of the namespace.
                Ip("-n", ns, "route", "add", "default", "dev", cable);
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public const string FirstAddress = "10.213.7.1", SecondAddress = "10.213.7.2";

    public string First { get; }

    public string Second { get; }

    /// <summary>Root with the ip tool: namespaces can be made.</summary>
    public static bool CanCreate => Environment.UserName == "root" && (File.Exists("/usr/sbin/ip") || File.Exists("/sbin/ip"));

    private static void Ip(params string[] args)
    {
        var info = new ProcessStartInfo("ip") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string error = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"ip {string.Join(' ', args)}: {error}");
    }

    public void Dispose()
    {
        foreach (var ns in new[] { First, Second })
        {
            try { Ip("netns", "delete", ns); }
            catch (InvalidOperationException) { }
        }
    }
}
