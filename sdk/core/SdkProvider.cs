using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>
/// Makes the SDK's platform choice early on the main thread and runs the SDK pump every frame:
/// platform events reach game code only through this pump. The Android classes are chosen when
/// the Java bridge can reach the platform games library, the no-op classes otherwise.
/// </summary>
public sealed class SdkProvider : Behaviour
{
    private static readonly object initializationLock = new();
    private static volatile IPlatformSdk? _platformSdkImpl;
    private static Thread? mainThread;

    internal static IPlatformSdk GetSdk()
    {
        if (_platformSdkImpl is null) InitializeSdkImpl();
        return _platformSdkImpl!;
    }

    public static Thread? GetMainThread() => mainThread;

    protected override void Awake()
    {
        mainThread = Thread.CurrentThread;
        InitializeSdkImpl();
        VxLog.Log("SdkBridge my gameObject is " + GameObject.Name);
    }

    protected override void Update()
    {
        ResponseManager.DispatchResponseOnUiThread();
        GetSdk().NotifyUpdate();
    }

    internal static void Reset()
    {
        lock (initializationLock)
        {
            _platformSdkImpl = null;
            mainThread = null;
            AndroidSdk.Reset();
        }
    }

    private static void InitializeSdkImpl()
    {
        lock (initializationLock)
        {
            if (_platformSdkImpl is not null) return;
            // Stored before the crash-report set-up, so a failure there still leaves a working SDK.
            IPlatformSdk chosen = JavaRuntime.HasClass(AndroidSdk.SdkClassName) ? new AndroidSdk() : new PlatformSdk();
            _platformSdkImpl = chosen;
            chosen.SetupCrashReporter();
        }
    }
}
