using Floatmere.Engine;

namespace Floatmere.Engine.Tests;

/// <summary>A fresh headless world and data folder per test, and a capture of the log.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly string _home;

    protected EngineTest()
    {
        _home = Path.Combine(Path.GetTempPath(), "floatmere-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_home);
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", _home);
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Error;
        Logs = Log.Capture();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected string Home => _home;

    protected World World => Host.World;

    protected static GameObject Make(string name, params Type[] components)
    {
        var go = new GameObject(name);
        foreach (var t in components) go.AddComponent((Component)Activator.CreateInstance(t)!);
        return go;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
        Log.CloseFile();
        try { Directory.Delete(_home, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
