/*
 * Runs the client's side of a session. StartJoining finds the host's address, asking the lobby
 * directory when it has none, and Connect opens the socket and sends the room code.
 * OnServerMessage then sorts what arrives: poses and session properties are applied at once, while
 * other reliable messages are copied into _inbound. ProcessInbound works through that queue,
 * pausing while a scene loads or a spawn lacks its template, and HandleHostMessage applies each
 * message. The host opens with a Welcome; the client loads the scene it names and answers Ready,
 * on which the host sends the existing objects.
 */
using System.Net;
using System.Numerics;
using LiteNetLib;

namespace Floatmere.Engine.Networking;

/// <summary>
/// Joining: finding the host, connecting with the room code, and following the host's messages in order.
/// </summary>
public sealed partial class SessionRunner
{
    /// <summary>A message may wait this long for its template to be registered before it is given up.</summary>
    private const long HoldLimitMs = 10_000;
    /// <summary>
    /// The queue grows while a scene loads or a spawn waits, since nothing is taken off it then. At
    /// this many messages the client leaves the session.
    /// </summary>
    private const int InboundLimit = 20_000;

    private readonly Queue<byte[]> _inbound = new();
    private NetManager? _clientSocket;
    private NetPeer? _server;
    private bool _resolving;
    /// <summary>
    /// Decides how OnServerDisconnected reads a lost connection: before it is set, the join failed;
    /// after, a session under way has ended.
    /// </summary>
    private bool _connected;
    /// <summary>
    /// Tick count in milliseconds at which the message at the head of _inbound was first held, or 0
    /// when none is held.
    /// </summary>
    private long _heldSince;

    /// <summary>
    /// Client: unreliable messages from the host's address that were dropped (malformed poses, anything unexpected).
    /// </summary>
    internal int DroppedFromHost { get; private set; }

    /// <summary>
    /// What became of a message: applied, held for later, about an object already gone, or malformed.
    /// </summary>
    internal enum Outcome { Applied, Wait, Stale, Malformed }

    private void StartJoining(SessionStartArgs args)
    {
        _connected = false;
        // The address of a picked session comes first, then that of a session with the same name
        // in the last list. A nameless session is never matched by name.
        var address = args.Target?.Address
            ?? _lastList.FirstOrDefault(s => s.Name == SessionName && s.Name.Length > 0 && s.Address is not null)?.Address;
        if (address is not null)
        {
            Connect(address);
            return;
        }
        _directory = Settings.CreateDirectory();
        _directory.ListReceived += OnListReceived;
        if (!_directory.StartBrowsing())
        {
            FailConnect(ConnectFailReason.Timeout, "The lobby socket could not be opened.");
            return;
        }
        // Set before the request goes out, since OnJoinListReceived ignores lists while it is
        // false.
        _resolving = true;
        _directory.RequestList(SessionName);
    }

    private void StopJoining()
    {
        _clientSocket?.Stop();
        _clientSocket = null;
        _server = null;
        _resolving = false;
        _connected = false;
    }

    private void OnJoinListReceived(IReadOnlyList<SessionInfo> list)
    {
        if (!_resolving) return;
        _resolving = false;
        CloseDirectory();
        var found = list.FirstOrDefault(s => s.Name == SessionName && s.Name.Length > 0 && s.Address is not null);
        if (found is null)
        {
            FailConnect(ConnectFailReason.Timeout, $"No session named '{SessionName}' answered.");
            return;
        }
        Connect(found.Address!);
    }

    private void Connect(IPEndPoint address)
    {
        var listener = new EventBasedNetListener();
        listener.PeerConnectedEvent += _ =>
        {
            _connected = true;
            Raise(c => c.OnConnectedToServer(this));
        };
        listener.PeerDisconnectedEvent += OnServerDisconnected;
        listener.NetworkReceiveEvent += OnServerMessage;
        _clientSocket = CreateSocket(listener);
        if (!_clientSocket.Start(Settings.BindAddress, IPAddress.IPv6Any, 0))
        {
            FailConnect(ConnectFailReason.Timeout, "The client socket could not be opened.");
            return;
        }
        // OnConnectionRequest on the host reads these in the same order and refuses the connection
        // if anything differs or is left over.
        _writer.Reset().Fixed32(ConnectMagic);
        _writer.Byte(ProtocolVersion);
        _writer.String(SessionName, SessionInfo.MaxNameLength);
        _server = _clientSocket.Connect(address, _writer.Span);
    }

    private void OnServerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!_connected)
        {
            var reason = ConnectFailReason.Timeout;
            // A refusal by the host carries one byte of reason. RejectFull becomes ServerFull;
            // another byte, or none, becomes ServerRefused.
            if (info.Reason == DisconnectReason.ConnectionRejected)
                reason = info.AdditionalData.AvailableBytes > 0 && info.AdditionalData.GetByte() == RejectFull
                    ? ConnectFailReason.ServerFull : ConnectFailReason.ServerRefused;
            FailConnect(reason, $"The host did not take the connection ({info.Reason}).");
            return;
        }
        var why = info.Reason == DisconnectReason.Timeout ? ShutdownReason.ConnectionTimeout : ShutdownReason.DisconnectedByHost;
        Log.Warning($"Disconnected from the host ({info.Reason}).");
        Raise(c => c.OnDisconnectedFromServer(this, why));
        // The pending start is taken out of the field before Stop and completed after it, so
        // whoever awaits it finds that Stop has already run.
        var starting = _starting;
        _starting = null;
        Stop(why, raise: true);
        starting?.TrySetResult(new StartResult(false, why, "Disconnected during the start."));
    }

    private void FailConnect(ConnectFailReason reason, string message)
    {
        Log.Warning($"Could not join '{SessionName}': {message}");
        Raise(c => c.OnConnectFailed(this, reason));
        var starting = _starting;
        _starting = null;
        Stop(ShutdownReason.ConnectFailed, raise: true);
        starting?.TrySetResult(new StartResult(false, ShutdownReason.ConnectFailed, reason.ToString()));
    }

    private void OnServerMessage(NetPeer peer, NetPacketReader packet, byte channel, DeliveryMethod method)
    {
        var data = packet.GetRemainingBytesSpan();
        // Poses skip the queue. While a scene switches they are ignored and not counted as
        // dropped.
        if (method == DeliveryMethod.Sequenced)
        {
            // Poses may be spoofed from the host's address: a bad one is dropped and counted, never fatal.
            if (!_switching && !ApplyPoses(data) && DroppedFromHost++ == 0) Log.Warning("Dropped a malformed pose message from the host.");
            return;
        }
        // The host sends everything else reliably; anything else is not the host speaking.
        if (method is not (DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered))
        {
            if (DroppedFromHost++ == 0) Log.Warning("Dropped an unreliable message from the host's address.");
            return;
        }
        // The session's properties hold nothing that waits on a scene, and a joining stage reads them while it loads.
        if (data.Length > 0 && data[0] == (byte)MessageKind.SessionProperties)
        {
            var r = new MessageReader(data[1..]);
            if (!ReadSessionProperties(ref r)) Log.Warning("Dropped a malformed message from the host.");
            return;
        }
        if (_inbound.Count >= InboundLimit)
        {
            Log.Error("The host sent more than this peer can hold; leaving the session.");
            Stop(ShutdownReason.Error, raise: true);
            return;
        }
        // The copy is needed: the socket recycles the packet behind this span once the handler
        // returns.
        _inbound.Enqueue(data.ToArray());
    }

    /// <summary>
    /// Applies the host's reliable messages in order, holding while a scene loads or a template is missing.
    /// </summary>
    private void ProcessInbound()
    {
        // Both flags are tested again for each message, because a message can begin a scene switch
        // or run code that ends the session. Whatever follows a switch then waits for the new
        // scene.
        while (_inbound.Count > 0 && !_switching && IsRunning)
        {
            // Only peeked, so a held message stays at the head and is parsed again from its start
            // on the next call. Later messages wait behind it, which keeps the host's order.
            var outcome = HandleHostMessage(_inbound.Peek());
            if (outcome == Outcome.Wait)
            {
                if (_heldSince == 0) _heldSince = Environment.TickCount64;
                // A spawn first held at 1,000 ms is retried until 11,000 ms; then it falls through
                // and is taken off the queue like a handled one.
                if (Environment.TickCount64 - _heldSince < HoldLimitMs) return;
                Log.Error("A spawn waited too long for its template; it is dropped.");
            }
            else if (outcome == Outcome.Malformed) Log.Warning("Dropped a malformed message from the host.");
            else if (outcome == Outcome.Stale) Log.Info("Dropped a message about an object that is gone.");
            _heldSince = 0;
            if (_inbound.Count > 0) _inbound.Dequeue();
        }
    }

    /// <summary>One reliable message from the host, checked as strictly as a client's.</summary>
    internal Outcome HandleHostMessage(ReadOnlySpan<byte> data)
    {
        var r = new MessageReader(data);
        if (!r.Byte(out var kind)) return Outcome.Malformed;
        switch ((MessageKind)kind)
        {
            case MessageKind.Welcome:
            {
                // The fields come in the order OnClientConnected writes them. Client ids start at
                // 2, and a second Welcome is malformed because LocalPlayer is already set.
                if (!r.Count(64, out var player) || player < 2 || !r.UInt(out var tick) || !r.Int(out var scene)
                    || !r.Count(64, out var capacity) || !r.String(SessionInfo.MaxNameLength, out var name) || !r.AtEnd || LocalPlayer.IsValid)
                    return Outcome.Malformed;
                LocalPlayer = new PlayerRef(player);
                Tick = (int)Math.Min(tick, int.MaxValue);
                _playerCapacity = capacity;
                SessionName = name;
                // Ready goes out only from OnClientSceneReady, so the host sends its objects once
                // this scene is there to take them.
                BeginSceneSwitch(scene, OnClientSceneReady);
                return Outcome.Applied;
            }
            case MessageKind.SessionProperties:
                return ReadSessionProperties(ref r) ? Outcome.Applied : Outcome.Malformed;
            case MessageKind.PlayerJoined:
            case MessageKind.PlayerLeft:
            {
                if (!r.Count(64, out var id) || id < 1 || !r.AtEnd) return Outcome.Malformed;
                if ((MessageKind)kind == MessageKind.PlayerJoined) AddPlayer(new PlayerRef(id));
                else RemovePlayer(new PlayerRef(id));
                return Outcome.Applied;
            }
            case MessageKind.Spawn:
                return ApplySpawn(ref r);
            case MessageKind.Despawn:
            {
                if (!r.UInt(out var id) || !r.AtEnd) return Outcome.Malformed;
                if (!Objects.TryGet(id, out var obj)) return Outcome.Stale;
                Forget(obj);
                Destroy(obj.GameObject);
                return Outcome.Applied;
            }
            case MessageKind.SceneState:
            {
                if (!r.Count(100_000, out var count)) return Outcome.Malformed;
                for (int i = 0; i < count; i++)
                {
                    // An unknown id cannot be skipped, because a state does not carry its length
                    // in bytes. Objects handled before a bad entry keep their new state.
                    if (!r.UInt(out var id) || !Objects.TryGet(id, out var obj) || !obj.IsSceneObject) return Outcome.Malformed;
                    if (!TryApplyState(obj, ref r)) return Outcome.Malformed;
                }
                return r.AtEnd ? Outcome.Applied : Outcome.Malformed;
            }
            case MessageKind.Properties:
                return ApplyProperties(ref r);
            case MessageKind.RemoteCall:
            {
                var target = ReadCallTarget(ref r, out var behaviour, out var call);
                if (target != Outcome.Applied) return target;
                if (!r.Count(64, out var sender)) return Outcome.Malformed;
                if (!call.TryReadArguments(ref r, out var args)) return Outcome.Malformed;
                behaviour.Invoke(call, args, new PlayerRef(sender));
                return Outcome.Applied;
            }
            case MessageKind.SwitchScene:
            {
                if (!r.Int(out var scene) || !r.AtEnd || !_sceneManager!.TryGetScenePath(scene, out _)) return Outcome.Malformed;
                // No Ready is sent after this switch: the host takes one Ready per connection and
                // treats a second as malformed.
                BeginSceneSwitch(scene, () => { });
                return Outcome.Applied;
            }
            default:
                return Outcome.Malformed;
        }
    }

    private void OnClientSceneReady()
    {
        // Joining may have been stopped while the scene loaded; StopJoining clears _server.
        if (_server is null) return;
        _writer.Reset().Byte((byte)MessageKind.Ready);
        _writer.Int(SceneNumber);
        _server.Send(_writer.Span, DeliveryMethod.ReliableOrdered);
        CompleteStart();
    }

    private Outcome ApplySpawn(ref MessageReader r)
    {
        if (!r.UInt(out var id) || id == 0 || id >= NetworkObjectRegistry.SceneIdBase || !r.Count(1 << 20, out var templateId)
            || !r.Fixed32(out var fingerprint) || !r.Count(64, out var authority)) return Outcome.Malformed;
        Vector3 p = default;
        Quaternion q = default;
        if (!r.Float(out p.X) || !r.Float(out p.Y) || !r.Float(out p.Z)) return Outcome.Malformed;
        if (!r.Float(out q.X) || !r.Float(out q.Y) || !r.Float(out q.Z) || !r.Float(out q.W)) return Outcome.Malformed;
        if (Objects.TryGet(id, out _)) return Outcome.Malformed;
        // Checked before anything is created, so a waiting spawn can be handled again from the
        // start without leaving a half-made object behind.
        if (!Templates.Has(templateId)) return Outcome.Wait;
        if (Templates.FingerprintOf(templateId) != fingerprint)
        {
            Log.Error($"Network template {templateId} differs from the host's ('{Templates.NameOf(templateId)}' here): the template tables were registered differently. The object is not created.");
            // Applied here means done with, so the queue moves on. Later property changes and
            // calls for this id find no object and come out as Stale.
            return Outcome.Applied;
        }
        if (!Templates.TryGet(templateId, out var template, out _))
        {
            Log.Error($"Network template {templateId} ('{Templates.NameOf(templateId)}') could not be loaded.");
            return Outcome.Applied;
        }
        // A rotation too short to normalise becomes the identity: (0, 0, 0, 0) has a squared
        // length of 0. One of (0, 0, 0, 2) is scaled to (0, 0, 0, 1).
        q = q.LengthSquared() > 1e-6f ? Quaternion.Normalize(q) : Quaternion.Identity;
        var obj = Instantiate(template, p, q);
        obj.TemplateId = templateId;
        obj.InputAuthority = new PlayerRef(authority);
        obj.Bind(this, id);
        Objects.Add(obj);
        // The state goes in before CallSpawned, so spawn callbacks see the host's values. After a
        // mismatch the object still stays in the session.
        if (!TryApplyState(obj, ref r) || !r.AtEnd)
            Log.Error($"The state of '{obj.Name}' did not match its declaration here; it keeps what it could read.");
        foreach (var b in obj.Behaviours) b.CallSpawned();
        return Outcome.Applied;
    }

    private Outcome ApplyProperties(ref MessageReader r)
    {
        if (!r.UInt(out var id) || !r.Count(4096, out var count)) return Outcome.Malformed;
        if (!Objects.TryGet(id, out var obj)) return Outcome.Stale;
        for (int i = 0; i < count; i++)
        {
            // Each entry is a behaviour index, a property index and the value, as FlushProperties
            // writes them. A bad entry ends the reading, but those before it stay applied.
            if (!r.UInt(out var b) || b >= obj.Behaviours.Count || !r.UInt(out var p)) return Outcome.Malformed;
            var props = obj.Behaviours[(int)b].Properties;
            if (p >= props.Count || !props[(int)p].TryApply(ref r)) return Outcome.Malformed;
        }
        return r.AtEnd ? Outcome.Applied : Outcome.Malformed;
    }

    private bool ReadSessionProperties(ref MessageReader r)
    {
        // Read in full before the old set is touched, so a malformed message changes nothing. The
        // new set replaces the old one whole: a key the host no longer sends disappears.
        if (!SessionPropertyCodec.TryRead(ref r, out var read) || !r.AtEnd) return false;
        _properties.Clear();
        foreach (var (k, v) in read) _properties[k] = v;
        return true;
    }

    private bool ApplyPoses(ReadOnlySpan<byte> data)
    {
        var r = new MessageReader(data);
        if (!r.Byte(out var kind) || kind != (byte)MessageKind.Poses || !r.UInt(out var rawTick) || !r.Count(4096, out var count)) return false;
        int tick = (int)Math.Min(rawTick, int.MaxValue);
        // Small differences are left alone and larger ones snap to the host. At Tick 100, a pose
        // tick of 104 changes nothing, while 106 or 94 is taken over.
        if (Math.Abs(tick - Tick) > 5) Tick = tick;
        for (int i = 0; i < count; i++)
        {
            // All three fields are read even when the object is unknown here, so the reader stays
            // aligned for the next pose.
            if (!r.UInt(out var id) || !r.Fixed64(out var packedPosition) || !r.Fixed32(out var packedRotation)) return false;
            if (Objects.TryGet(id, out var obj) && obj.Pose is { } pose)
                pose.Receive(tick, PoseCodec.UnpackPosition(packedPosition), PoseCodec.UnpackRotation(packedRotation), TickDeltaTime);
        }
        return r.AtEnd;
    }
}
