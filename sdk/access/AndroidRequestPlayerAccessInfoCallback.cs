/*
 * Turns the answer to an access request into a PlayerAccessInfo, reading only its playerId field.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidRequestPlayerAccessInfoCallback : AndroidDataCallback<PlayerAccessInfo>
{
    protected override PlayerAccessInfo Parse(JavaObject? data) =>
        new(AndroidJavaConverter.RequireData(data).Get<string>("playerId"));
}
