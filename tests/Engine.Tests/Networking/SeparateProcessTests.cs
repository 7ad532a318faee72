/*
 * Hosts a session in the test process and lets a real second process join it, so that traffic
 * crosses a process boundary. The test spawns a counter with 7, waits for the child's ping,
 * answers with "thanks" and then expects a clean exit. These steps mirror PeerProcess.Main and
 * must stay in the same order.
 */
using System.Numerics;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class SeparateProcessTests : NetworkTest
{
    [Fact]
    public async Task A_client_process_joins_reads_a_property_and_calls_back()
    {
        const string room = "PROC-5555";
        Assert.True(Finish(First.Start(SessionMode.Host, room), [First]).Ok);
        using var child = PeerProcess.StartClient(First.Runner.HostAddress!.Port, room, Path.Combine(Home, "child"));
        // Both streams are read from the start, since a child that fills an unread pipe would
        // block and never exit.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            // Also stops waiting if the child exits, so an early failure does not use up the full
            // 30 seconds.
            Assert.True(NetPeer.Pump([First], () => First.Runner.ActivePlayers.Count == 2 || child.HasExited, 30_000), "The client process did not join.");
            Counter onHost = null!;
            First.Do(() => onHost = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity,
                beforeSpawned: (_, o) => o.GetComponent<Counter>()!.Score.Value = 7)!.GetComponent<Counter>()!);
            Assert.True(NetPeer.Pump([First], () => onHost.Calls.Count > 0 || child.HasExited, 15_000), "No call came back.");
            // The 2 is the player id of the child, the second player in the session.
            Assert.Equal(["Ping 42 from 2"], onHost.Calls);
            First.Do(() => onHost.Label.Value = "thanks");
            Assert.True(NetPeer.Pump([First], () => child.HasExited, 15_000), "The client process did not finish.");
            await child.WaitForExitAsync();
            var (said, complained) = (await output, await errors);
            Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {complained} {said}");
            Assert.Contains("client ok", said);
        }
        finally
        {
            // Reached with a live child when an assertion fails midway; killing it keeps it from
            // outliving the test.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }
    }
}
