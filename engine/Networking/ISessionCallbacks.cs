namespace Floatmere.Engine.Networking;

/// <summary>
/// What a runner tells the game, on the main thread while it receives. Components of the runner's
/// own object that implement this are called, and so is anything added with
/// <see cref="SessionRunner.AddCallbacks"/>. Every member has an empty default.
/// </summary>
public interface ISessionCallbacks
{
    /// <summary>A player entered the session; raised on every peer, the host's own player included.</summary>
    void OnPlayerJoined(SessionRunner runner, PlayerRef player) { }

    void OnPlayerLeft(SessionRunner runner, PlayerRef player) { }

    void OnShutdown(SessionRunner runner, ShutdownReason reason) { }

    void OnConnectedToServer(SessionRunner runner) { }

    void OnDisconnectedFromServer(SessionRunner runner, ShutdownReason reason) { }

    void OnConnectFailed(SessionRunner runner, ConnectFailReason reason) { }

    /// <summary>A lobby list: every session that answered, private ones without their names.</summary>
    void OnSessionListUpdated(SessionRunner runner, IReadOnlyList<SessionInfo> sessions) { }

    void OnSceneLoadStart(SessionRunner runner) { }

    void OnSceneLoadDone(SessionRunner runner) { }
}
