namespace Floatmere.Engine.Networking;

/// <summary>Why a runner stopped.</summary>
public enum ShutdownReason
{
    Ok,
    Error,
    ConnectFailed,
    DisconnectedByHost,
    ConnectionTimeout,
    /// <summary>The socket could not be opened (port taken, no network).</summary>
    SocketError,
}
