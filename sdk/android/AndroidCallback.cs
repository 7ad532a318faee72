using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Receives the platform's events on the library's thread and hands them to the access API.</summary>
internal sealed class AndroidCallback() : JavaProxy("com.vantora.korvex.api.VantoraPluginCallback")
{
    public void onVxEvent(string eventMessage)
    {
        VxLog.Log("VantoraAndroidCallback onVxEvent " + eventMessage);
        if (VantoraGamesSdk.Instance.AccessApi is AccessApi access) access.AddVantoraEvent(eventMessage);
        else VxLog.Log("onVxEvent failed due to null player access client");
    }
}
