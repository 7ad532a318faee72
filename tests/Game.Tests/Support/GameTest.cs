using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Support;

/// <summary>A fresh headless world, data folder and store facade per test, and a capture of the log.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        Home = Path.Combine(Path.GetTempPath(), "floatmere-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Home);
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", Home);
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Error;
        Logs = Log.Capture();
        DataInterface.Reset();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected string Home { get; }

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
        Logs.Dispose();
        Log.CloseFile();
        try { Directory.Delete(Home, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
