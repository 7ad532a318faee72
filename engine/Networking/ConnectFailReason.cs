namespace Floatmere.Engine.Networking;

/// <summary>Why a client could not join a session.</summary>
public enum ConnectFailReason
{
    /// <summary>No answer in time, or the session was not found.</summary>
    Timeout = 1,
    ServerFull = 2,
    /// <summary>The host turned the request down: a wrong room code or another protocol.</summary>
    ServerRefused = 3,
}
