/*
 * Publishes and finds sessions through connectionless UDP messages on a single socket, which can
 * serve as host and browser at once. RequestList sends a request with a fresh nonce to each
 * discovery port and opens a time window. Hosts reply through Answer, Collect stores the replies,
 * and Poll raises one sorted list when the window has passed. Nothing is received or raised unless
 * Poll is called regularly. The message handlers run inside Poll, so they share the writer and the
 * answer table with it without locks.
 */
using System.Net;
using LiteNetLib;

namespace Floatmere.Engine.Networking;

/// <summary>
/// The lobby of the local network, with nothing to set up: a host listens on the first free port
/// of the discovery range and answers requests; a browser asks every port of the range on this
/// machine (and by broadcast on the network) and lists the answers that came within the window.
/// A host answers each address only so often, and a private session answers only to its own
/// code, so its code cannot be guessed from the lobby and its game port is never listed.
/// </summary>
public sealed class LanSessionDirectory : ISessionDirectory
{
    private const uint RequestMagic = 0x51444D46; // "FMDQ"
    private const uint AnswerMagic = 0x41444D46;  // "FMDA"
    private const byte Version = 1;

    private readonly NetworkSettings _settings;
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _socket;
    private readonly MessageWriter _writer = new();
    /// <summary>
    /// Keyed by host id, so a host reached by both loopback and broadcast is listed once, with its
    /// latest answer.
    /// </summary>
    private readonly Dictionary<ulong, SessionInfo> _answers = new();
    private readonly ulong _hostId = (ulong)Random.Shared.NextInt64();
    private readonly AddressRateLimit _asks;
    private Func<SessionInfo>? _describe;
    private ulong _nonce;
    private long _windowEndsAt;
    private bool _collecting;

    public LanSessionDirectory(NetworkSettings settings)
    {
        _settings = settings;
        _asks = new AddressRateLimit(settings.AskBurst, settings.AsksPerSecond);
        // The handler needs unconnected messages enabled to see any traffic. Without address reuse
        // a taken port fails to start, which is what moves a second host on to the next port.
        // AutoRecycle takes the packet back after the handler, so its bytes must not be kept.
        _socket = new NetManager(_listener)
        {
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            IPv6Enabled = false,
            ReuseAddress = false,
            AutoRecycle = true,
        };
        _listener.NetworkReceiveUnconnectedEvent += OnUnconnected;
    }

    public event Action<IReadOnlyList<SessionInfo>>? ListReceived;

    /// <summary>The discovery port a host answers on, once hosting.</summary>
    public int Port => _socket.IsRunning ? _socket.LocalPort : 0;

    /// <summary>Host: requests left unanswered because their address asked too often.</summary>
    public int RefusedRequests => _asks.Refused;

    /// <summary>
    /// The delegate is kept and called again for each answer, so player counts and properties are
    /// current rather than those at the start.
    /// </summary>
    public bool StartHosting(Func<SessionInfo> describe)
    {
        _describe = describe;
        for (int i = 0; i < _settings.DiscoveryPortCount; i++)
        {
            if (_socket.Start(_settings.BindAddress, IPAddress.IPv6Any, _settings.DiscoveryPort + i)) return true;
        }
        Log.Warning($"No free lobby port in {_settings.DiscoveryPort}-{_settings.DiscoveryPort + _settings.DiscoveryPortCount - 1}; the session is not listed.");
        return false;
    }

    /// <summary>
    /// A socket already running, for hosting too, is reused; otherwise port 0 lets the system pick
    /// a free one, leaving the discovery ports to hosts.
    /// </summary>
    public bool StartBrowsing() => _socket.IsRunning || _socket.Start(_settings.BindAddress, IPAddress.IPv6Any, 0);

    public void RequestList(string? soughtName)
    {
        if (!StartBrowsing()) return;
        _answers.Clear();
        // A new nonce makes Collect ignore late answers to an earlier request. Asking again within
        // the window starts it over, and one list comes out.
        _nonce = (ulong)Random.Shared.NextInt64();
        _writer.Reset();
        _writer.Fixed32(RequestMagic);
        _writer.Byte(Version);
        _writer.Fixed64(_nonce);
        _writer.String(soughtName ?? "", SessionInfo.MaxNameLength);
        var request = _writer.ToArray();
        // A host may sit on any port of the range, since StartHosting takes the first that is
        // free.
        for (int i = 0; i < _settings.DiscoveryPortCount; i++)
        {
            int port = _settings.DiscoveryPort + i;
            _socket.SendUnconnectedMessage(request, new IPEndPoint(IPAddress.Loopback, port));
            if (_settings.Broadcast) _socket.SendBroadcast(request, port);
        }
        _collecting = true;
        _windowEndsAt = Environment.TickCount64 + (long)_settings.ListWindow.TotalMilliseconds;
    }

    public void Poll()
    {
        if (!_socket.IsRunning) return;
        // Events come before the deadline check, so answers already waiting still make it into the
        // list.
        _socket.PollEvents();
        if (!_collecting || Environment.TickCount64 < _windowEndsAt) return;
        // Cleared before the handlers run, so one that calls RequestList opens a new window that
        // stays open. The list is a copy and survives the clearing of the answers.
        _collecting = false;
        // Public sessions come first, as false sorts before true; the host id keeps equal names in
        // a steady order.
        var list = _answers.Values.OrderBy(s => s.IsPrivate).ThenBy(s => s.Name, StringComparer.Ordinal).ThenBy(s => s.HostId).ToList();
        try { ListReceived?.Invoke(list); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a session list handler: {e.Message}\n{e.StackTrace}"); }
    }

    public void Dispose()
    {
        _socket.Stop();
        _describe = null;
    }

    private void OnUnconnected(IPEndPoint from, NetPacketReader packet, UnconnectedMessageType type)
    {
        var data = packet.GetRemainingBytesSpan();
        var r = new MessageReader(data);
        if (!r.Fixed32(out var magic) || !r.Byte(out var version) || version != Version) return;
        if (magic == RequestMagic && _describe is not null) Answer(from, ref r);
        else if (magic == AnswerMagic && _collecting) Collect(from, ref r);
    }

    private void Answer(IPEndPoint to, ref MessageReader r)
    {
        // Fields must be read in the order RequestList wrote them. A malformed request is dropped
        // before it uses up one of the address's asks.
        if (!r.Fixed64(out var nonce) || !r.String(SessionInfo.MaxNameLength, out var sought) || !r.AtEnd) return;
        if (!_asks.Allow(to.Address))
        {
            // The count only grows, so this is logged for the first refusal alone.
            if (_asks.Refused == 1) Log.Warning($"Lobby requests from {to.Address} come too often; the extra ones are not answered.");
            return;
        }
        var info = _describe!();
        // A wrong code gets silence, not a refusal, so the asker learns nothing of the session.
        // Public sessions answer whatever name was sought.
        if (info.IsPrivate && NetworkText.SessionKey(sought) != NetworkText.SessionKey(info.Name)) return;
        _writer.Reset();
        _writer.Fixed32(AnswerMagic);
        _writer.Byte(Version);
        _writer.Fixed64(nonce);
        _writer.Fixed64(_hostId);
        // Without an address the port goes out as 0, which Collect rejects, so such a session is
        // not listed.
        _writer.UInt((uint)(info.Address?.Port ?? 0));
        _writer.String(info.Name, SessionInfo.MaxNameLength);
        _writer.Bool(info.IsPrivate);
        _writer.UInt((uint)info.PlayerCount);
        _writer.UInt((uint)info.MaxPlayers);
        SessionPropertyCodec.Write(_writer, info.Properties);
        _socket.SendUnconnectedMessage(_writer.ToArray(), to);
    }

    private void Collect(IPEndPoint from, ref MessageReader r)
    {
        if (!r.Fixed64(out var nonce) || nonce != _nonce) return;
        if (!r.Fixed64(out var hostId) || !r.UInt(out var port) || port is 0 or > 65535) return;
        if (!r.String(SessionInfo.MaxNameLength, out var name) || !r.Bool(out var isPrivate)) return;
        if (!r.Count(1024, out var players) || !r.Count(1024, out var maxPlayers)) return;
        if (!SessionPropertyCodec.TryRead(ref r, out var props)) return;
        if (!r.AtEnd) return;
        // The address is the one the packet came from, and only the game port is taken from the
        // message, as the sending port belongs to the lobby socket.
        _answers[hostId] = new SessionInfo
        {
            Name = name,
            IsPrivate = isPrivate,
            PlayerCount = players,
            MaxPlayers = maxPlayers,
            Properties = props,
            Address = new IPEndPoint(from.Address, (int)port),
            HostId = hostId,
        };
    }
}
