using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Platform;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.Support;

/// <summary>
/// A fresh headless world (with its own store behind the facade) and data folder per test, and a capture of the log.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly TestSandbox _sandbox = new("floatmere-game-tests");

    protected GameTest() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    protected LogCapture Logs => _sandbox.Logs;

    protected string Home => _sandbox.Home;

    /// <summary>Steps frames while real time passes, for what worker threads deliver.</summary>
    protected bool StepUntilReal(Func<bool> condition) => TestSandbox.StepUntilReal(Host, condition);

    protected World World => Host.World;

    /// <summary>
    /// Runs game code as the peer's own main thread would: its world current, and what it awaits
    /// resuming there, inside a frame (called straight from a test, it would resume on the thread pool).
    /// </summary>
    protected static void In(HeadlessHost peer, Action action) => In(peer, () => { action(); return 0; });

    protected static T In<T>(HeadlessHost peer, Func<T> read)
    {
        var context = SynchronizationContext.Current;
        using var _ = peer.World.Enter();
        SynchronizationContext.SetSynchronizationContext(peer.World.MainThread);
        try { return read(); }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
    }

    /// <summary>Installs and loads the game's own store, as the platform start-up does.</summary>
    protected static void ReadyStore()
    {
        DataInterface.Initialize();
        DataInterface.Load();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        _sandbox.Dispose();
        GC.SuppressFinalize(this);
    }
}
