namespace Floatmere.Engine.Networking;

/// <summary>Who may send a remote call; the host drops calls from anyone else.</summary>
public enum RemoteCallSource
{
    AnyPeer,
    HostOnly,
    /// <summary>The host, or the player holding the object's input authority.</summary>
    InputAuthority,
}
