using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Reserved: the platform offers no deep-link operations yet.</summary>
internal sealed class AndroidDeepLinksApi : IDeepLinksApi
{
    internal static JavaObject? vxgSdk;

    public AndroidDeepLinksApi(JavaObject sdk) => vxgSdk = sdk;
}
