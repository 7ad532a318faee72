/*
 * Runs the host's side of a networked session. StartHosting opens the socket and lets the lobby
 * directory describe the session; OnConnectionRequest then checks the room code and the free
 * places. A client that connects gets a player id and a Welcome, but counts as ready only once its
 * Ready has come and OnClientReady has sent it the existing objects. SendToReady passes over
 * clients that are not ready. Messages are built in the shared _writer, so each must be sent
 * before the next is begun.
 */
using System.Net;
using LiteNetLib;

namespace Floatmere.Engine.Networking;

/// <summary>Hosting: taking connections, the full state for newcomers, and what clients may send.</summary>
public sealed partial class SessionRunner
{
    internal const uint ConnectMagic = 0x434E4D46; // "FMNC"
    internal const byte ProtocolVersion = 1;
    internal const byte RejectFull = 1;
    internal const byte RejectRefused = 2;
    /// <summary>
    /// A packed position takes 8 bytes and a packed rotation 4. The object's id is added
    /// separately, as its size varies.
    /// </summary>
    private const int PoseBytes = 12;

    private readonly Dictionary<int, ClientConnection> _connections = new();
    /// <summary>
    /// Shared by SendPoses and FlushProperties, which each clear it before use, so one must not run
    /// while the other is walking it.
    /// </summary>
    private readonly List<NetworkObject> _objectScratch = new();
    /// <summary>
    /// Null when there is no network to send to, as in single player. The object code tests it
    /// before it sends anything as host.
    /// </summary>
    private NetManager? _hostSocket;
    private ISessionDirectory? _announcer;
    private AddressRateLimit? _wrongCodes;
    /// <summary>
    /// Index in Objects.All where the next pose message begins, so objects left out of one message
    /// lead the next.
    /// </summary>
    private int _poseCursor;

    /// <summary>Host: where clients connect, once hosting.</summary>
    public IPEndPoint? HostAddress { get; private set; }

    internal ClientConnection? ConnectionOf(PlayerRef player) => _connections.Values.FirstOrDefault(c => c.Player == player);

    private bool StartHosting()
    {
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += OnClientConnected;
        listener.PeerDisconnectedEvent += OnClientDisconnected;
        listener.NetworkReceiveEvent += (peer, reader, _, method) => OnClientMessage(peer, reader, method);
        _hostSocket = CreateSocket(listener);
        _wrongCodes = new AddressRateLimit(Settings.AskBurst, Settings.AsksPerSecond);
        if (!_hostSocket.Start(Settings.BindAddress, IPAddress.IPv6Any, 0))
        {
            FailStart(ShutdownReason.SocketError, "The host socket could not be opened.");
            return false;
        }
        // The wildcard address can be bound but names no host to connect to, so loopback takes its
        // place.
        var bound = Settings.BindAddress.Equals(IPAddress.Any) ? IPAddress.Loopback : Settings.BindAddress;
        HostAddress = new IPEndPoint(bound, _hostSocket.LocalPort);
        _announcer = Settings.CreateDirectory();
        _announcer.StartHosting(DescribeSession);
        return true;
    }

    private void StopHosting()
    {
        _announcer?.Dispose();
        _announcer = null;
        _hostSocket?.Stop();
        _hostSocket = null;
        _connections.Clear();
        HostAddress = null;
    }

    /// <summary>Traffic counters of this runner's socket, for measurements.</summary>
    internal NetStatistics? SocketStatistics => (_hostSocket ?? _clientSocket)?.Statistics;

    /// <summary>
    /// ConnectTimeout becomes a number of attempts 200 ms apart, at least one: 5 seconds gives 25.
    /// That 200 must stay equal to ReconnectDelay. With AutoRecycle a packet's buffer is reused
    /// after its handler ends, so handlers copy what they keep.
    /// </summary>
    internal NetManager CreateSocket(INetEventListener listener) => new(listener)
    {
        EnableStatistics = true,
        IPv6Enabled = false,
        AutoRecycle = true,
        UpdateTime = 10,
        DisconnectTimeout = (int)Settings.DisconnectTimeout.TotalMilliseconds,
        ReconnectDelay = 200,
        MaxConnectAttempts = Math.Max(1, (int)(Settings.ConnectTimeout.TotalMilliseconds / 200)),
    };

    /// <summary>
    /// The 1 is the host itself, and connections not yet ready count too. The properties are
    /// copied, so later changes do not reach a description already handed out.
    /// </summary>
    private SessionInfo DescribeSession() => new()
    {
        Name = SessionName,
        IsPrivate = _isPrivate,
        PlayerCount = 1 + _connections.Count,
        MaxPlayers = _playerCapacity,
        Properties = new Dictionary<string, SessionProperty>(_properties),
        Address = HostAddress,
    };

    private void OnConnectionRequest(ConnectionRequest request)
    {
        var r = new MessageReader(request.Data.GetRemainingBytesSpan());
        bool wellFormed = r.Fixed32(out var magic) && magic == ConnectMagic && r.Byte(out var version)
            && version == ProtocolVersion && r.String(SessionInfo.MaxNameLength, out var key) && r.AtEnd && key == SessionName;
        var address = request.RemoteEndPoint.Address;
        // An address that kept guessing is refused for a while, the right code included.
        bool guessing = wellFormed ? _wrongCodes!.IsLimited(address) : !_wrongCodes!.Allow(address);
        // Both cases send RejectRefused, so the other side is not told whether its code was wrong
        // or its address is being limited.
        if (!wellFormed || guessing)
        {
            if (!guessing) Log.Warning($"Refused a connection from {request.RemoteEndPoint}: wrong room code or protocol.");
            else if (_wrongCodes.Refused <= 1) Log.Warning($"Connections from {address} are refused for a while: too many wrong room codes.");
            request.Reject([RejectRefused]);
            return;
        }
        // With a capacity of 4, the host and three clients make 1 + 3 = 4, so the next request is
        // turned away.
        if (1 + _connections.Count >= _playerCapacity)
        {
            Log.Info($"Refused a connection from {request.RemoteEndPoint}: the session is full.");
            request.Reject([RejectFull]);
            return;
        }
        request.Accept();
    }

    private void OnClientConnected(NetPeer peer)
    {
        var player = FreePlayer();
        var connection = new ClientConnection(peer, player);
        _connections[peer.Id] = connection;
        // The Welcome case of HandleHostMessage reads these fields in this order. No objects are
        // sent yet: the client must load the scene first and answer Ready.
        _writer.Reset().Byte((byte)MessageKind.Welcome);
        _writer.UInt((uint)player.PlayerId);
        _writer.UInt((uint)Tick);
        _writer.Int(SceneNumber);
        _writer.UInt((uint)_playerCapacity);
        _writer.String(SessionName, SessionInfo.MaxNameLength);
        Send(peer, _writer, DeliveryMethod.ReliableOrdered);
        Send(peer, WriteSessionProperties(), DeliveryMethod.ReliableOrdered);
    }

    private void OnClientDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // Removed first, so the broadcast below does not go to the client that left.
        if (!_connections.Remove(peer.Id, out var connection)) return;
        Log.Info($"{connection.Player} left ({info.Reason}).");
        // The others were not told of a client that never became ready, so there is no leaving to
        // announce.
        if (!connection.Ready) return;
        _writer.Reset().Byte((byte)MessageKind.PlayerLeft);
        _writer.UInt((uint)connection.Player.PlayerId);
        SendToReady(_writer, DeliveryMethod.ReliableOrdered);
        RemovePlayer(connection.Player);
    }

    /// <summary>
    /// Gives the lowest free id from 2 up, as a client refuses a Welcome with a lower one. With 2
    /// and 4 taken it returns 3, so an id is used again after its client has left.
    /// </summary>
    private PlayerRef FreePlayer()
    {
        for (int id = 2; ; id++)
            if (_connections.Values.All(c => c.Player.PlayerId != id)) return new PlayerRef(id);
    }

    private void OnClientMessage(NetPeer peer, NetPacketReader packet, DeliveryMethod method)
    {
        if (!_connections.TryGetValue(peer.Id, out var connection) || connection.Dropped) return;
        // Anyone can send an unreliable packet from a client's address; only the reliable channel
        // (which needs the connection's sequence) speaks for the client, so only it may close it.
        if (method is not (DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered))
        {
            if (connection.DroppedUnreliable++ == 0) Log.Warning($"Dropped an unreliable message from {connection.Player}'s address: clients send none.");
            return;
        }
        if (!HandleClientMessage(connection, packet.GetRemainingBytesSpan()))
        {
            // Set before the disconnect, so further messages from this client are ignored while
            // the connection closes.
            connection.Dropped = true;
            Log.Warning($"Dropped a malformed message from {connection.Player}; closing its connection.");
            _hostSocket?.DisconnectPeer(peer);
        }
    }

    /// <summary>One message from a client; false when it is malformed (the caller drops the client).</summary>
    internal bool HandleClientMessage(ClientConnection from, ReadOnlySpan<byte> data)
    {
        var r = new MessageReader(data);
        if (!r.Byte(out var kind)) return false;
        switch ((MessageKind)kind)
        {
            case MessageKind.Ready:
                // A second Ready is malformed; accepting it would send the objects and announce
                // the player again.
                if (!r.Int(out var scene) || !r.AtEnd || from.Ready) return false;
                OnClientReady(from, scene);
                return true;
            case MessageKind.ClientCall:
                return from.Ready && HandleClientCall(from, ref r);
            default:
                return false;
        }
    }

    private void OnClientReady(ClientConnection client, int loadedScene)
    {
        // Pending changes go to the clients already ready. This one is not among them and gets
        // current values in the full state it is sent.
        FlushProperties();
        Send(client.Peer, WriteSessionProperties(), DeliveryMethod.ReliableOrdered);
        // The host moved on while this client loaded: it follows before it takes the state.
        if (loadedScene != SceneNumber)
        {
            _writer.Reset().Byte((byte)MessageKind.SwitchScene);
            _writer.Int(SceneNumber);
            Send(client.Peer, _writer, DeliveryMethod.ReliableOrdered);
        }
        foreach (var player in _players)
        {
            _writer.Reset().Byte((byte)MessageKind.PlayerJoined);
            _writer.UInt((uint)player.PlayerId);
            Send(client.Peer, _writer, DeliveryMethod.ReliableOrdered);
        }
        foreach (var obj in Objects.All)
            if (!obj.IsSceneObject) Send(client.Peer, WriteSpawn(obj), DeliveryMethod.ReliableOrdered);
        // Mid-switch, the new scene's state goes to every ready client once the switch is done.
        if (!_switching) Send(client.Peer, WriteSceneState(), DeliveryMethod.ReliableOrdered);
        // Set after the spawns are sent, so broadcasts reach this client behind them, and before
        // the PlayerJoined below, which the newcomer therefore gets about itself as well.
        client.Ready = true;
        _writer.Reset().Byte((byte)MessageKind.PlayerJoined);
        _writer.UInt((uint)client.Player.PlayerId);
        SendToReady(_writer, DeliveryMethod.ReliableOrdered);
        AddPlayer(client.Player);
    }

    private bool HandleClientCall(ClientConnection from, ref MessageReader r)
    {
        var target = ReadCallTarget(ref r, out var behaviour, out var call);
        if (target == Outcome.Stale)
        {
            Log.Info($"Dropped a call from {from.Player} about an object that is gone.");
            return true;
        }
        if (target != Outcome.Applied) return false;
        if (!call.TryReadArguments(ref r, out var args)) return false;
        var obj = behaviour.Object!;
        // Two conditions must hold: the call's declared source lets this player make it, and the
        // behaviour itself agrees. A HostOnly call is refused even from the object's input
        // authority.
        bool allowed = call.Source switch
        {
            RemoteCallSource.HostOnly => false,
            RemoteCallSource.InputAuthority => obj.InputAuthority == from.Player,
            _ => true,
        } && behaviour.AllowsCallFrom(from.Player, call.Method.Name);
        if (!allowed)
        {
            // Neither run nor passed on; a forging client is told of once, not once per call.
            if (from.RefusedCalls++ == 0) Log.Warning($"Refused remote call {call.Name} from {from.Player}: not theirs to make. Further refusals from this player are not logged.");
            return true;
        }
        // The sender's id is taken from the connection, not from the message, so the client has no
        // say in it.
        WriteRemoteCall(behaviour, call, args, from.Player);
        foreach (var c in _connections.Values)
            if (c.Ready && c != from) Send(c.Peer, _writer, DeliveryMethod.ReliableOrdered);
        // Run after the relay, because the body may cause messages of its own and so overwrite
        // _writer.
        behaviour.Invoke(call, args, from.Player);
        return true;
    }

    private void SendToReady(MessageWriter message, DeliveryMethod method)
    {
        foreach (var c in _connections.Values)
            if (c.Ready) Send(c.Peer, message, method);
    }

    private void Send(NetPeer peer, MessageWriter message, DeliveryMethod method)
    {
        peer.Send(message.Span, method);
    }

    private bool AnyReadyClient() => _connections.Values.Any(c => c.Ready);

    private void SendPoses()
    {
        if (!AnyReadyClient()) return;
        var all = Objects.All;
        if (all.Count == 0) return;
        var bodies = _objectScratch;
        bodies.Clear();
        // Poses go unfragmented, so one send fits the smallest packet any client takes.
        int budget = Math.Max(64, Settings.PoseBudgetBytes);
        foreach (var c in _connections.Values)
            if (c.Ready) budget = Math.Min(budget, c.Peer.GetMaxSinglePacketSize(DeliveryMethod.Sequenced));
        _writer.Reset().Byte((byte)MessageKind.Poses);
        _writer.UInt((uint)Tick);
        int start = _poseCursor % all.Count;
        // Sets 3 bytes aside for the count, which is known only after the objects are picked.
        int bytes = _writer.Length + 3;
        for (int step = 0; step < all.Count; step++)
        {
            // With 5 objects and the cursor at 3 the order is 3, 4, 0, 1, 2. If 0 no longer fits,
            // the cursor stays at 0 and the next send begins there.
            var obj = all[(start + step) % all.Count];
            int size = MessageWriter.UIntSize(obj.Id) + PoseBytes;
            if (bytes + size > budget) break;
            _poseCursor = (start + step + 1) % all.Count;
            if (obj.Pose is not { } pose || !obj.IsSpawned || !pose.IsDue(Tick, TickDeltaTime)) continue;
            bodies.Add(obj);
            bytes += size;
        }
        if (bodies.Count == 0) return;
        _writer.UInt((uint)bodies.Count);
        foreach (var obj in bodies)
        {
            _writer.UInt(obj.Id);
            _writer.Fixed64(PoseCodec.PackPosition(obj.Transform.Position));
            _writer.Fixed32(PoseCodec.PackRotation(obj.Transform.Rotation));
            obj.Pose!.MarkSent(Tick);
        }
        SendToReady(_writer, DeliveryMethod.Sequenced);
    }
}
