/*
 * Feeds damaged messages to a live session and checks that no exception is logged, that a
 * host-only call never runs for a client and that the session carries on. Two tests pass 10,000
 * mutated messages straight to the runner's handlers, one on the host and one on a client, and a
 * third sends them over a LiteNetLib connection. Message and Call write well-formed seeds and
 * Mutate spoils a copy. The random generators have fixed seeds, so the same mutations come back on
 * each run.
 */
using System.Net;
using System.Numerics;
using Floatmere.Engine.Networking;
using LiteNetLib;

namespace Floatmere.Engine.Tests.Networking;

[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class MessageFuzzTests : NetworkTest
{
    private const string Room = "FUZZ-1234";

    /// <summary>
    /// Applies one of six kinds of damage, chosen with equal odds, to a copy of the seed. The
    /// result can still be well formed, for example when a byte is replaced by its own value.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random rng)
    {
        var bytes = seed.ToList();
        switch (rng.Next(6))
        {
            case 0:
                // Flips one to three single bits; hitting the same bit twice restores it.
                for (int i = 0, n = rng.Next(1, 4); i < n && bytes.Count > 0; i++) bytes[rng.Next(bytes.Count)] ^= (byte)(1 << rng.Next(8));
                break;
            case 1:
                if (bytes.Count > 0)
                {
                    int start = rng.Next(bytes.Count);
                    // Next excludes its upper bound, so the cut never runs past the end: with 10
                    // bytes and start 7 it removes 1 to 3.
                    bytes.RemoveRange(start, rng.Next(1, bytes.Count - start + 1));
                }
                break;
            case 2:
                // Inserts one to eight bytes; the added 1 lets them go after the last byte too.
                bytes.InsertRange(rng.Next(bytes.Count + 1), Enumerable.Range(0, rng.Next(1, 9)).Select(_ => (byte)rng.Next(256)));
                break;
            case 3:
                if (bytes.Count > 0) bytes[rng.Next(bytes.Count)] = (byte)rng.Next(256);
                break;
            case 4:
                // Keeps a prefix of any length, from nothing to the whole message.
                bytes = bytes.Take(rng.Next(bytes.Count + 1)).ToList();
                break;
            default:
                // Ignores the seed and returns 0 to 47 random bytes.
                return Enumerable.Range(0, rng.Next(0, 48)).Select(_ => (byte)rng.Next(256)).ToArray();
        }
        return bytes.ToArray();
    }

    private static byte[] Message(Action<MessageWriter> write)
    {
        var w = new MessageWriter();
        write(w);
        return w.ToArray();
    }

    private (NetPeer Client, Counter OnHost) Session()
    {
        Assert.True(Finish(First.Start(SessionMode.Host, Room), [First]).Ok);
        var client = NewPeer();
        Assert.True(Finish(client.Start(SessionMode.Client, Room), [First, client]).Ok);
        Counter onHost = null!;
        First.Do(() => onHost = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!.GetComponent<Counter>()!);
        // Waits for both sides: the client must have its copy of the counter, and the host must
        // count two players.
        Assert.True(NetPeer.Pump([First, client], () => client.CounterWithId(onHost.Object!.Id) is not null && First.Runner.ActivePlayers.Count == 2));
        return (client, onHost);
    }

    /// <summary>
    /// Writes the header in the order the handlers expect, then the arguments. The sender is
    /// written only when given, as in the call that the host passes on to a client.
    /// </summary>
    private static byte[] Call(uint id, int callIndex, Action<MessageWriter> args, MessageKind kind = MessageKind.ClientCall, int? sender = null) => Message(w =>
    {
        w.Byte((byte)kind);
        w.UInt(id);
        w.UInt(0);
        w.UInt((uint)callIndex);
        if (sender is { } s) w.UInt((uint)s);
        args(w);
    });

    [Fact]
    public void Ten_thousand_mutated_client_messages_never_throw_and_only_well_formed_calls_run()
    {
        var (client, onHost) = Session();
        uint id = onHost.Object!.Id;
        // The arguments follow the signatures in Counter. In the third seed each array starts with
        // its length: two floats 1 and 2, then one int 3, and the last int is the mood.
        byte[][] seeds =
        [
            Call(id, 1, w => w.Int(5)),
            Call(id, 2, w => w.String("hello", 256)),
            Call(id, 3, w => { w.UInt(2); w.Float(1); w.Float(2); w.UInt(1); w.Int(3); w.Int(1); }),
            Call(id, 4, _ => { }),
            Message(w => { w.Byte((byte)MessageKind.Ready); w.Int(NetScenes.Stage); }),
        ];
        var connection = First.Runner.ConnectionOf(client.Runner.LocalPlayer)!;
        // A call about an object that just went away is a race, not an attack: dropped, the client stays.
        First.Do(() => Assert.True(First.Runner.HandleClientMessage(connection, Call(id + 1000, 1, w => w.Int(5)))));
        Assert.True(Logs.Contains("about an object that is gone"));
        var rng = new Random(1234);
        int malformed = 0;
        // The handler is called directly and a refusal is only counted, so all 10,000 messages are
        // tried on the same connection.
        First.Do(() =>
        {
            for (int i = 0; i < 10_000; i++)
                if (!First.Runner.HandleClientMessage(connection, Mutate(seeds[rng.Next(seeds.Length)], rng))) malformed++;
        });

        // At least half must be refused, which shows that the mutations do reach the checks. The
        // upper bound is just the number of messages.
        Assert.InRange(malformed, 5_000, 10_000);
        // A damaged length must not let an oversized argument through.
        Assert.All(onHost.Calls, c => Assert.True(c.Length < 600));
        // Whatever the mutation, the message comes from a client, so the host-only call may never
        // run.
        Assert.DoesNotContain(onHost.Calls, c => c == "HostOnly");
        Assert.Empty(Logs.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("Exception", StringComparison.Ordinal)).Select(e => e.Message));
        Assert.True(First.Runner.IsRunning);
    }

    [Fact]
    public void Ten_thousand_mutated_host_messages_never_throw_on_a_client()
    {
        var (client, onHost) = Session();
        uint id = onHost.Object!.Id;
        byte[][] seeds =
        [
            Call(id, 1, w => w.Int(5), MessageKind.RemoteCall, 1),
            Message(w => { w.Byte((byte)MessageKind.Properties); w.UInt(id); w.UInt(1); w.UInt(0); w.UInt(1); w.String("name", 25); }),
            Message(w => { w.Byte((byte)MessageKind.Spawn); w.UInt(900); w.UInt(0); w.Fixed32(NetworkTemplateTable.Fingerprint("Counter")); w.UInt(1);
                // Writes 0, 0, 0 and then 0, 0, 0, 1: a zero position and the identity rotation.
                for (int i = 0; i < 7; i++) w.Float(i == 6 ? 1 : 0);
                // The last five values follow the order of Counter's properties: Score 1, Label
                // "x", Speed 1, Lit true and Timer 0.
                w.UInt(1); w.UInt(5); w.Int(1); w.String("x", 25); w.Float(1); w.Bool(true); w.Int(0); }),
            Message(w => { w.Byte((byte)MessageKind.PlayerJoined); w.UInt(4); }),
            Message(w => { w.Byte((byte)MessageKind.SessionProperties); w.UInt(1); w.String("k", 32); w.Bool(false); w.Int(3); }),
        ];
        var rng = new Random(4321);
        client.Do(() =>
        {
            for (int i = 0; i < 10_000; i++) client.Runner.HandleHostMessage(Mutate(seeds[rng.Next(seeds.Length)], rng));
        });
        Assert.Empty(Logs.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("Exception", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void Garbage_over_a_real_connection_drops_that_connection_and_the_session_goes_on()
    {
        var (client, onHost) = Session();
        var listener = new EventBasedNetListener();
        bool dropped = false;
        listener.PeerDisconnectedEvent += (_, _) => dropped = true;
        var raw = new NetManager(listener) { IPv6Enabled = false };
        // Port 0 lets the system pick a free one.
        raw.Start(IPAddress.Loopback, IPAddress.IPv6Any, 0);
        try
        {
            // The greeting has to be valid, or the host would turn the connection away before any
            // garbage reached it.
            var hello = Message(w => { w.Fixed32(SessionRunner.ConnectMagic); w.Byte(SessionRunner.ProtocolVersion); w.String(Room, 64); });
            var peer = raw.Connect(First.Runner.HostAddress!, hello);
            // The raw connection is not one of the pumped peers, so its events are polled inside
            // the condition. The wait for the drop below works the same way.
            Assert.True(NetPeer.Pump([First, client], () => { raw.PollEvents(); return peer.ConnectionState == ConnectionState.Connected; }));
            var rng = new Random(99);
            for (int i = 0; i < 500; i++)
                peer.Send(Mutate(Call(onHost.Object!.Id, 1, w => w.Int(i)), rng), DeliveryMethod.ReliableOrdered);
            Assert.True(NetPeer.Pump([First, client], () => { raw.PollEvents(); return dropped; }));
        }
        finally
        {
            raw.Stop();
        }
        Assert.True(Logs.Contains(LogLevel.Warning, "closing its connection"));

        // The session has to work after the drop: the real client still receives state, and the
        // player count is back to the host and that client.
        First.Do(() => onHost.Score.Value = 77);
        Assert.True(NetPeer.Pump([First, client], () => client.CounterWithId(onHost.Object!.Id)!.Score.Value == 77));
        Assert.Equal(2, First.Runner.ActivePlayers.Count);
    }
}
