using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Testing;

namespace Floatmere.Sdk.Tests;

/// <summary>
/// A fresh headless world, data folder, Java runtime and SDK choice per test, with the log
/// captured. <see cref="InstallDevice"/> puts the emulated phone behind the bridge.
/// </summary>
public abstract class SdkTest : IDisposable
{
    protected static readonly TimeSpan Patience = TestSandbox.Patience;

    private readonly TestSandbox _sandbox = new("floatmere-sdk-tests");

    protected SdkTest()
    {
        PlatformReset.Run();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs => _sandbox.Logs;

    protected string Home => _sandbox.Home;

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
        PlatformReset.Run();
        EmulatedDevice.Install();
        return VantoraGamesSdk.Instance;
    }

    /// <summary>A scene object carrying the SDK pump, as the platform layer's host object would.</summary>
    protected static SdkProvider AddPump() => new GameObject("PlatformHost").AddComponent<SdkProvider>();

    /// <summary>Steps frames while real time passes, for what the library does on its own timers.</summary>
    protected bool StepUntilReal(Func<bool> condition) => TestSandbox.StepUntilReal(Host, condition);

    protected static T Await<T>(Task<T> task)
    {
        Assert.True(task.Wait(Patience), "The SDK call was never answered.");
        return task.Result;
    }

    public virtual void Dispose()
    {
        PlatformReset.Run();
        Host.Dispose();
        _sandbox.Dispose();
        GC.SuppressFinalize(this);
    }
}
