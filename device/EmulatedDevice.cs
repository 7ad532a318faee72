using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

/// <summary>
/// Installs the emulated phone's platform games library behind the Java bridge, so the SDK's
/// Android road (sign-in, cloud saves, conflicts, achievements) runs on the desktop. Setting the
/// environment variable FLOATMERE_DEVICE to "off" leaves it out, and the SDK answers as a no-op.
/// </summary>
public static class EmulatedDevice
{
    public const string SdkClassName = "com.vantora.korvex.api.VxKorvexSdk";
    public const string EnvironmentSwitch = "FLOATMERE_DEVICE";

    private static readonly object Gate = new();
    private static DeviceLibrary? _library;

    /// <summary>The running library, once the program has made its SDK object.</summary>
    public static DeviceLibrary? Library
    {
        get { lock (Gate) return _library; }
    }

    public static bool IsEnabled =>
        Environment.GetEnvironmentVariable(EnvironmentSwitch)?.Trim().ToLowerInvariant() is not ("off" or "0" or "false" or "no");

    /// <summary>Installs the library unless the environment turns the device off; true when installed.</summary>
    public static bool InstallIfEnabled()
    {
        if (!IsEnabled)
        {
            Log.Info("The emulated device is off; platform services answer as no-ops.");
            return false;
        }
        Install();
        return true;
    }

    public static void Install() => JavaRuntime.RegisterClass(SdkClassName, typeof(VxKorvexSdk));

    /// <summary>Stops the running library and removes it from the bridge.</summary>
    public static void Uninstall()
    {
        JavaRuntime.UnregisterClass(SdkClassName);
        DeviceLibrary? running;
        lock (Gate)
        {
            running = _library;
            _library = null;
        }
        running?.Dispose();
    }

    /// <summary>A new SDK object starts the library afresh from the files in the data folder.</summary>
    internal static DeviceLibrary StartLibrary()
    {
        var fresh = new DeviceLibrary(DeviceConfig.Load());
        DeviceLibrary? old;
        lock (Gate)
        {
            old = _library;
            _library = fresh;
        }
        old?.Dispose();
        return fresh;
    }
}
