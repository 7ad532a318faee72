namespace Floatmere.Engine.Networking;

/// <summary>
/// How to start a runner. A client never opens a session of its own: one it cannot find fails to join.
/// </summary>
public sealed class SessionStartArgs
{
    public SessionMode Mode { get; init; } = SessionMode.Single;

    /// <summary>The session's name; for a client, the name (room code) it asks for, which is also its key.</summary>
    public string SessionName { get; init; } = "";

    /// <summary>The scene number the session runs; the host's counts for everyone.</summary>
    public int SceneNumber { get; init; }

    /// <summary>Switches scenes for the runner; one is added to the runner's object when none is given.</summary>
    public NetworkSceneManager? SceneManager { get; init; }

    public IReadOnlyDictionary<string, SessionProperty>? Properties { get; init; }

    /// <summary>A private session is listed without its name: only a client that knows the code can join.</summary>
    public bool IsPrivate { get; init; }

    public int PlayerCount { get; init; } = 8;

    /// <summary>A client's chosen entry of a lobby list (a private one has no name to look up).</summary>
    public SessionInfo? Target { get; init; }
}
