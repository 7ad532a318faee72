using Floatmere.Device;
using Floatmere.Engine;

namespace Floatmere.Sdk.Tests;

/// <summary>
/// A fresh headless world, data folder, Java runtime and SDK choice per test, with the log
/// captured. <see cref="InstallDevice"/> puts the emulated phone behind the bridge.
/// </summary>
public abstract class SdkTest : IDisposable
{
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    protected SdkTest()
    {
        Home = Path.Combine(Path.GetTempPath(), "floatmere-sdk-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Home);
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", Home);
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Error;
        Logs = Log.Capture();
        ResetPlatform();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected string Home { get; }

    protected static DeviceLibrary Library => EmulatedDevice.Library ?? throw new InvalidOperationException("The SDK has not built its Java object yet.");

    /// <summary>Writes a device config (when given), installs the device and makes the SDK choose it.</summary>
    protected static IVantoraGamesSdk InstallDevice(string? configJson = null)
    {
        if (configJson is not null)
        {
            Directory.CreateDirectory(DeviceConfig.FolderPath);
            File.WriteAllText(DeviceConfig.FilePath, configJson);
        }
        EmulatedDevice.Install();
        return VantoraGamesSdk.Instance;
    }

    /// <summary>Stops the device library and the SDK as a quit of the program would, then starts both again.</summary>
    protected static IVantoraGamesSdk RestartDevice()
    {
        ResetPlatform();
        EmulatedDevice.Install();
        return VantoraGamesSdk.Instance;
    }

    /// <summary>A scene object carrying the SDK pump, as the platform layer's host object would.</summary>
    protected static SdkProvider AddPump() => new GameObject("PlatformHost").AddComponent<SdkProvider>();

    /// <summary>Steps frames while real time passes, for what the library does on its own timers.</summary>
    protected bool StepUntilReal(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience) return false;
            Thread.Sleep(2);
            Host.Step();
        }
        return true;
    }

    protected static T Await<T>(Task<T> task)
    {
        Assert.True(task.Wait(Patience), "The SDK call was never answered.");
        return task.Result;
    }

    public virtual void Dispose()
    {
        ResetPlatform();
        Host.Dispose();
        Logs.Dispose();
        Log.CloseFile();
        try { Directory.Delete(Home, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static void ResetPlatform()
    {
        EmulatedDevice.Uninstall();
        JavaRuntime.Reset();
        VantoraGamesSdk.Reset();
        DeepLinks.Reset();
        VantoraDeepLinkHandler.Instance = null;
    }
}
