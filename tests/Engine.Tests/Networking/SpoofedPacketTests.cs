/*
 * Checks that a host survives garbage that seems to come from one of its own clients. The test
 * connects a real client, sends hand-built UDP packets through a raw socket with that client's
 * address and port as the source, and watches the host's connection object. Afterwards the client
 * must still be connected and still receive property changes. UdpPacket builds the headers, and
 * the whole exchange stays on loopback.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Floatmere.Engine.Networking;

namespace Floatmere.Engine.Tests.Networking;

/// <summary>A second program on this machine writes UDP packets with a real client's address as their sender.</summary>
[Trait(TestCategory.Key, TestCategory.MultiProcess)]
public sealed class SpoofedPacketTests : NetworkTest
{
    private const string Room = "SPOOF-1234";

    /// <summary>
    /// An IPv4 packet from <paramref name="from"/> to <paramref name="to"/>, with the kernel filling in the IP
    /// checksum.
    /// </summary>
    private static byte[] UdpPacket(IPEndPoint from, IPEndPoint to, byte[] payload)
    {
        // 28 bytes are the 20-byte IPv4 header plus the 8-byte UDP header. A payload of 10 bytes
        // therefore gives a packet of 38 and, further down, a UDP length of 18.
        var packet = new byte[28 + payload.Length];
        // Version 4 in the high half and a header of five 32-bit words in the low half, so there
        // are no IP options and UDP starts at byte 20.
        packet[0] = 0x45;
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(2), (ushort)packet.Length);
        packet[8] = 64;
        packet[9] = (byte)ProtocolType.Udp;
        from.Address.GetAddressBytes().CopyTo(packet, 12);
        to.Address.GetAddressBytes().CopyTo(packet, 16);
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(20), (ushort)from.Port);
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(22), (ushort)to.Port);
        // The UDP checksum in the next two bytes stays zero, which over IPv4 means that none was
        // computed.
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(24), (ushort)(8 + payload.Length));
        payload.CopyTo(packet, 28);
        return packet;
    }

    [RootFact]
    public void Garbled_unreliable_packets_from_a_clients_address_are_dropped_and_counted_and_it_stays_connected()
    {
        Assert.True(Finish(First.Start(SessionMode.Host, Room), [First]).Ok);
        var client = NewPeer();
        Assert.True(Finish(client.Start(SessionMode.Client, Room), [First, client]).Ok);
        Assert.True(NetPeer.Pump([First, client], () => First.Runner.ActivePlayers.Count == 2));
        var connection = First.Runner.ConnectionOf(client.Runner.LocalPlayer)!;
        // The port is the one the host sees for this client; a packet from another port would not
        // be matched to the connection.
        var clientAddress = new IPEndPoint(IPAddress.Loopback, connection.Peer.Port);
        var hostAddress = First.Runner.HostAddress!;

        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Raw, ProtocolType.Udp);
        // Tells the system that the buffer already starts with an IP header, which is what lets
        // the test choose the source address.
        raw.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.HeaderIncluded, true);
        var rng = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            // An unreliable packet of every connection number, with garbage for a message.
            var payload = new byte[1 + rng.Next(1, 40)];
            rng.NextBytes(payload);
            // Overwrites the first random byte. The values run through 0, 32, 64 and 96, ten
            // packets of each, and the fixed seed repeats the same garbage on each run.
            payload[0] = (byte)((i % 4) << 5);
            // The port here is 0 because the real destination port is already in the UDP header.
            raw.SendTo(UdpPacket(clientAddress, hostAddress, payload), new IPEndPoint(IPAddress.Loopback, 0));
        }
        Assert.True(NetPeer.Pump([First, client], () => connection.DroppedUnreliable > 0), "No spoofed packet reached the client's connection.");

        // Gives a late disconnect 300 ms to show up before the connection is checked.
        NetPeer.Settle([First, client], 300);
        Assert.False(connection.Dropped);
        Assert.Equal(2, First.Runner.ActivePlayers.Count);
        Counter onHost = null!;
        First.Do(() => onHost = First.Runner.Spawn(NetScenes.CounterId, Vector3.Zero, Quaternion.Identity)!.GetComponent<Counter>()!);
        First.Do(() => onHost.Score.Value = 77);
        Assert.True(NetPeer.Pump([First, client], () => client.CounterWithId(onHost.Object!.Id)?.Score.Value == 77));
        // The log must hold exactly one such message, even when several packets were dropped.
        Assert.Single(Logs.Entries, e => e.Message.Contains("Dropped an unreliable message", StringComparison.Ordinal));
    }
}
