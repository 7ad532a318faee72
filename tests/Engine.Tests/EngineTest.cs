using Floatmere.Engine.Hosting;
using Floatmere.Testing;

namespace Floatmere.Engine.Tests;

/// <summary>A fresh headless world and data folder per test, and a capture of the log.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly TestSandbox _sandbox = new("floatmere-tests");

    protected EngineTest() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    protected LogCapture Logs => _sandbox.Logs;

    protected string Home => _sandbox.Home;

    protected World World => Host.World;

    public virtual void Dispose()
    {
        Host.Dispose();
        _sandbox.Dispose();
        GC.SuppressFinalize(this);
    }
}
