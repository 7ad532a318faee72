/*
 * Forwards each access operation to the Java SDK object by method name. The button and screen
 * calls return nothing, and their effects come back, if at all, as events through the base class.
 * The two requests go through AndroidCall.Start instead, each with a new callback object whose
 * task completes with the answer.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Access over the platform games library.</summary>
internal sealed class AndroidAccessApi(JavaObject vxgSdk) : AccessApi
{
    /// <summary>
    /// Methods use this field, which hides the constructor parameter of the same name.
    /// </summary>
    private readonly JavaObject vxgSdk = vxgSdk;

    /// <summary>
    /// Looked up on every call rather than cached, so a button call gets the activity that is
    /// current at that moment.
    /// </summary>
    public static JavaObject GetAndroidActivity() => new JavaClass(JavaRuntime.PlayerClassName).GetStatic<JavaObject>("currentActivity");

    public override void ShowVantoraAccessButton()
    {
        VxLog.Log("Android ShowVantoraAccessButton");
        vxgSdk.Call("showVantoraAccessButton", GetAndroidActivity());
    }

    public override void HideVantoraAccessButton()
    {
        VxLog.Log("Android HideVantoraAccessButton");
        vxgSdk.Call("hideVantoraAccessButton", GetAndroidActivity());
    }

    [Obsolete("Use RequestPlayerAccess.")]
    public override void ShowVantoraAccessUIIfNecessary()
    {
        VxLog.Log("Android ShowVantoraAccessUIIfNecessary");
        vxgSdk.Call("showVantoraAccessUIIfNecessary");
    }

    public override Task<VantoraResult<PlayerAccessInfo>> RequestPlayerAccess() =>
        AndroidCall.Start(vxgSdk, "Android RequestPlayerAccess", "requestPlayerAccess", new AndroidRequestPlayerAccessInfoCallback());

    public override Task<VantoraResult<string>> GetPlayerAuthorizationCode() =>
        AndroidCall.Start(vxgSdk, "VantoraSdkAndroidImpl GetPlayerAuthorizationCode", "getPlayerAuthorizationCode", new AndroidPlayerAuthorizationCodeCallback());
}
