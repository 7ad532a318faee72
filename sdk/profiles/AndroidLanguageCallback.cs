/*
 * Turns the answer to a preferred-language change into plain text.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidLanguageCallback : AndroidDataCallback<string>
{
    protected override string Parse(JavaObject? data) => AndroidJavaConverter.ToText(data);
}
