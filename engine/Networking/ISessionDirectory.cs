namespace Floatmere.Engine.Networking;

/// <summary>
/// Where sessions are published and found. The local network's directory answers requests from
/// each host; a directory server for play beyond one network would implement the same.
/// </summary>
public interface ISessionDirectory : IDisposable
{
    /// <summary>Publishes a hosted session; <paramref name="describe"/> gives its current state.</summary>
    bool StartHosting(Func<SessionInfo> describe);

    bool StartBrowsing();

    /// <summary>Asks for the sessions; a private one answers only to its own code.</summary>
    void RequestList(string? soughtName);

    /// <summary>A complete list, raised from <see cref="Poll"/>.</summary>
    event Action<IReadOnlyList<SessionInfo>>? ListReceived;

    /// <summary>Handles traffic; called on the main thread every frame.</summary>
    void Poll();
}
