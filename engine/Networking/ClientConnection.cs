using LiteNetLib;

namespace Floatmere.Engine.Networking;

/// <summary>The host's view of one connected client: its peer, its player, and whether it has its scene.</summary>
internal sealed class ClientConnection(NetPeer peer, PlayerRef player)
{
    public NetPeer Peer { get; } = peer;

    public PlayerRef Player { get; } = player;

    /// <summary>Loaded its scene and received the full state; gets every update from then on.</summary>
    public bool Ready { get; set; }

    public bool Dropped { get; set; }

    /// <summary>
    /// Messages that came unreliably: clients send none, so they are dropped (a spoofed sender is the likely source).
    /// </summary>
    public int DroppedUnreliable { get; set; }

    /// <summary>Remote calls refused as not this client's to make; the first one is logged.</summary>
    public int RefusedCalls { get; set; }
}
