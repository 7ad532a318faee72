using System.Diagnostics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;

namespace Floatmere.Testing;

/// <summary>
/// One test's own data folder (FLOATMERE_HOME points at it) and a capture of the log, removed when
/// the test ends. Shared by every test project.
/// </summary>
internal sealed class TestSandbox : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public TestSandbox(string suite)
    {
        Home = Path.Combine(Path.GetTempPath(), suite, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Home);
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", Home);
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Error;
        Logs = Log.Capture();
    }

    public string Home { get; }

    public LogCapture Logs { get; }

    /// <summary>
    /// Steps frames while real time passes, for what worker threads deliver; false after <see cref="Patience"/>.
    /// </summary>
    public static bool StepUntilReal(HeadlessHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience) return false;
            Thread.Sleep(2);
            host.Step();
        }
        return true;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Log.CloseFile();
        try { Directory.Delete(Home, true); } catch (IOException) { }
    }
}
