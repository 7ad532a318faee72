/*
 * Reads a delete's answer: data must be present, while an absent "conflict" member gives a null
 * Conflict.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidDeleteBlobCallback : AndroidDataCallback<DeletePlayerBlobResult>
{
    protected override DeletePlayerBlobResult Parse(JavaObject? data) =>
        new(BlobAnswers.ReadConflict(AndroidJavaConverter.RequireData(data).Get<JavaObject?>("conflict")));
}
