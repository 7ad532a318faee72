using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Platform;
using Floatmere.Testing;

namespace Floatmere.Game.Tests.Support;

/// <summary>A fresh headless world, data folder and store facade per test, and a capture of the log.</summary>
public abstract class GameTest : IDisposable
{
    private readonly TestSandbox _sandbox = new("floatmere-game-tests");

    protected GameTest()
    {
        DataInterface.Reset();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs => _sandbox.Logs;

    protected string Home => _sandbox.Home;

    /// <summary>Steps frames while real time passes, for what worker threads deliver.</summary>
    protected bool StepUntilReal(Func<bool> condition) => TestSandbox.StepUntilReal(Host, condition);

    protected World World => Host.World;

    /// <summary>Installs and loads the game's own store, as the platform start-up does.</summary>
    protected static void ReadyStore()
    {
        DataInterface.Initialize();
        DataInterface.Load();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        DataInterface.Reset();
        _sandbox.Dispose();
        GC.SuppressFinalize(this);
    }
}
