using Floatmere.Engine.Networking;

namespace Floatmere.Game.Tests.Sessions;

/// <summary>A lobby that answers only with the lists a test hands it, or never.</summary>
public sealed class ScriptedDirectory : ISessionDirectory
{
    private readonly Queue<IReadOnlyList<SessionInfo>> _due = new();

    public event Action<IReadOnlyList<SessionInfo>>? ListReceived;

    public List<string?> Requests { get; } = new();

    /// <summary>The next poll raises this list.</summary>
    public void Answer(params string[] names) =>
        _due.Enqueue(names.Select(n => new SessionInfo { Name = n, MaxPlayers = 8, PlayerCount = 1 }).ToList());

    public bool StartHosting(Func<SessionInfo> describe) => true;

    public bool StartBrowsing() => true;

    public void RequestList(string? soughtName) => Requests.Add(soughtName);

    public void Poll()
    {
        while (_due.Count > 0) ListReceived?.Invoke(_due.Dequeue());
    }

    public void Dispose() { }
}
