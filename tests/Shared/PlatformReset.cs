using Floatmere.Device;
using Floatmere.Engine.Bridge;
using Floatmere.Sdk;

namespace Floatmere.Testing;

/// <summary>Takes the emulated phone, the Java runtime and the SDK's platform choice back to a fresh start.</summary>
internal static class PlatformReset
{
    public static void Run()
    {
        EmulatedDevice.Uninstall();
        JavaRuntime.Reset();
        VantoraGamesSdk.Reset();
        DeepLinks.Reset();
        VantoraDeepLinkHandler.Instance = null;
    }
}
