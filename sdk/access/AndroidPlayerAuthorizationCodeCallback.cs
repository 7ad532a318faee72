using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>Reads the authorization code; the code is a credential, so nothing here logs it.</summary>
internal sealed class AndroidPlayerAuthorizationCodeCallback : AndroidDataCallback<string>
{
    protected override string Parse(JavaObject? data) => AndroidJavaConverter.ToText(data);
}
