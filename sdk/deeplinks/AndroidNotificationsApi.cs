using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Reserved: the platform offers no notification operations yet.</summary>
internal sealed class AndroidNotificationsApi : INotificationsApi
{
    internal static JavaObject? vxgSdk;

    public AndroidNotificationsApi(JavaObject sdk) => vxgSdk = sdk;
}
