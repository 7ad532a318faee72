using System.Buffers.Binary;
using System.Net;
using System.Text;
using LiteNetLib;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>
/// A second program that speaks the session protocol by hand: it joins with the room code, says it
/// has loaded the stage, and then sends whatever calls it likes, as a modified client would.
/// </summary>
public sealed class ForgingClient : IDisposable
{
    private const uint ConnectMagic = 0x434E4D46;
    private const byte ProtocolVersion = 1, Ready = 20, ClientCall = 21;

    private readonly NetManager _socket;
    private readonly NetPeer _peer;

    public ForgingClient(IPEndPoint host, string room)
    {
        var listener = new EventBasedNetListener();
        listener.PeerDisconnectedEvent += (_, _) => Disconnected = true;
        _socket = new NetManager(listener) { IPv6Enabled = false, AutoRecycle = true };
        _socket.Start(IPAddress.Loopback, IPAddress.IPv6Any, 0);
        _peer = _socket.Connect(host, new Message().Fixed32(ConnectMagic).Byte(ProtocolVersion).String(room).ToArray());
    }

    public bool Connected => _peer.ConnectionState == ConnectionState.Connected;

    public bool Disconnected { get; private set; }

    public void Poll() => _socket.PollEvents();

    public void SayReady(int scene) => _peer.Send(new Message().Byte(Ready).Int(scene).ToArray(), DeliveryMethod.ReliableOrdered);

    /// <summary>
    /// A remote call on a behaviour of a networked object, by the indexes every peer numbers them with.
    /// </summary>
    public void Call(uint objectId, int behaviour, int call, Action<Message>? arguments = null)
    {
        var message = new Message().Byte(ClientCall).UInt(objectId).UInt((uint)behaviour).UInt((uint)call);
        arguments?.Invoke(message);
        _peer.Send(message.ToArray(), DeliveryMethod.ReliableOrdered);
    }

    public void Dispose() => _socket.Stop();

    /// <summary>
    /// The wire's encodings: variable-length integers (signed ones zig-zagged), little-endian floats, counted UTF-8.
    /// </summary>
    public sealed class Message
    {
        private readonly List<byte> _bytes = new();

        public Message Byte(byte value)
        {
            _bytes.Add(value);
            return this;
        }

        public Message UInt(uint value)
        {
            for (; value >= 0x80; value >>= 7) _bytes.Add((byte)(value | 0x80));
            _bytes.Add((byte)value);
            return this;
        }

        public Message Int(int value) => UInt((uint)((value << 1) ^ (value >> 31)));

        public Message Float(float value)
        {
            var b = new byte[4];
            BinaryPrimitives.WriteSingleLittleEndian(b, value);
            _bytes.AddRange(b);
            return this;
        }

        public Message Floats(params float[] values)
        {
            UInt((uint)values.Length);
            foreach (var v in values) Float(v);
            return this;
        }

        public Message Fixed32(uint value)
        {
            var b = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(b, value);
            _bytes.AddRange(b);
            return this;
        }

        public Message String(string value)
        {
            var utf8 = Encoding.UTF8.GetBytes(value);
            UInt((uint)utf8.Length);
            _bytes.AddRange(utf8);
            return this;
        }

        public byte[] ToArray() => _bytes.ToArray();
    }
}
