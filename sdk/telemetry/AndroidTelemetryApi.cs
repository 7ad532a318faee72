/*
 * Hands each in-game event to the Java method sendCLEvent as a name and JSON text, expecting no
 * answer.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidTelemetryApi(JavaObject vxgSdk) : ITelemetryApi
{
    private readonly JavaObject vxgSdk = vxgSdk;

    public void LogEvent(InGameEvent inGameEvent)
    {
        VxLog.Log("VantoraSdkAndroidImpl LogInGameEvent");
        vxgSdk.Call("sendCLEvent", inGameEvent.name, inGameEvent.ToJson());
    }
}
