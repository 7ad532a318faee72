/*
 * Runs a room host and two browsers as separate processes in two network namespaces, and checks
 * that the room is found with broadcast on and not with it off. The namespaces are built with the
 * ip command, LanProcess starts each side, and the answers come back over standard output. The
 * host has to report that it is hosting before a browser starts, and the namespaces are deleted
 * whether or not the checks pass.
 */
using System.Diagnostics;
using Floatmere.Engine.Hosting;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>
/// The lobby's broadcast, tried only on a network this test makes: two network namespaces joined
/// by a veth pair, a host in one and a browser in the other, so nothing reaches the machine's own network.
/// </summary>
public sealed class BroadcastLobbyTests : EngineTest
{
    /// <summary>
    /// Four hex digits make a clash between runs unlikely. With 3fa0 the host's device is
    /// "vfmh3fa0", eight characters, within Linux's limit of 15 for an interface name.
    /// </summary>
    private readonly string _id = Random.Shared.Next(0x1000, 0xFFFF).ToString("x4", System.Globalization.CultureInfo.InvariantCulture);

    private string HostSide => "fmh" + _id;

    private string BrowserSide => "fmb" + _id;

    private static void Ip(params string[] args)
    {
        var info = new ProcessStartInfo("ip") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var ip = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        var error = ip.StandardError.ReadToEnd();
        ip.WaitForExit();
        Assert.True(ip.ExitCode == 0, $"ip {string.Join(' ', args)}: {error}");
    }

    /// <summary>Each side has one link to the other and a route for broadcasts over it.</summary>
    private void MakeNetwork()
    {
        Ip("netns", "add", HostSide);
        Ip("netns", "add", BrowserSide);
        Ip("link", "add", "v" + HostSide, "type", "veth", "peer", "name", "v" + BrowserSide);
        foreach (var (ns, address) in new[] { (HostSide, "10.231.77.1/24"), (BrowserSide, "10.231.77.2/24") })
        {
            // The device moves first, because the commands after it look for it inside the
            // namespace.
            Ip("link", "set", "v" + ns, "netns", ns);
            Ip("-n", ns, "addr", "add", address, "dev", "v" + ns);
            Ip("-n", ns, "link", "set", "lo", "up");
            Ip("-n", ns, "link", "set", "v" + ns, "up");
            // Comes after the link is up, as the kernel refuses a route over a device that is
            // down.
            Ip("-n", ns, "route", "add", "default", "dev", "v" + ns);
        }
    }

    private static string Browse(Process browser)
    {
        var answer = browser.StandardOutput.ReadToEnd();
        browser.WaitForExit();
        return answer.Trim();
    }

    [RootFact]
    [Trait(TestCategory.Key, TestCategory.MultiProcess)]
    public void A_browser_finds_a_host_on_another_machine_by_broadcast_and_not_with_broadcast_off()
    {
        const int port = 47_700;
        MakeNetwork();
        try
        {
            using var host = LanProcess.Start(HostSide, Path.Combine(Home, "host"), true, LanProcess.HostVerb, "47700", "NET-4242");
            // Blocks until the room is up. If the start fails, the process exits without printing,
            // ReadLine gives null and the test stops here.
            Assert.Equal("hosting", host.StandardOutput.ReadLine());

            using (var browser = LanProcess.Start(BrowserSide, Path.Combine(Home, "browser"), true, LanProcess.BrowseVerb, port.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Assert.Equal("found NET-4242@10.231.77.1", Browse(browser));
            // The same host is still answering on the same port, so "none" can only come from the
            // broadcast setting.
            using (var quiet = LanProcess.Start(BrowserSide, Path.Combine(Home, "quiet"), false, LanProcess.BrowseVerb, port.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Assert.Equal("none", Browse(quiet));

            // The host process pumps until its input ends, so closing the input is what lets it
            // exit.
            host.StandardInput.Close();
            host.WaitForExit(30_000);
        }
        finally
        {
            foreach (var ns in new[] { HostSide, BrowserSide })
                Process.Start("ip", ["netns", "delete", ns])!.WaitForExit();
        }
    }
}
