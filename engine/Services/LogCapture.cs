/*
 * Keeps a list under its own lock, which Log fills while the capture is registered; disposing
 * unregisters it but leaves the entries readable.
 */
namespace Floatmere.Engine;

/// <summary>Collects log lines written while it is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // A copy, so callers can enumerate it while other threads keep logging.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose() => Log.Release(this);
}
