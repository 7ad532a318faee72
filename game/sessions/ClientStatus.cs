namespace Floatmere.Sessions;

/// <summary>
/// A client's lobby state: not waiting, waiting for its room to be listed, or browsing the public sessions.
/// </summary>
public enum ClientStatus
{
    NONE = 0,
    WaitingForRoom = 1,
    InLobby = 2,
}
