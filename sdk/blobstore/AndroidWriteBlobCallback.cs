/*
 * Reads a write's answer: data must be present, while an absent "conflict" member gives a null
 * Conflict.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidWriteBlobCallback : AndroidDataCallback<WritePlayerBlobResult>
{
    protected override WritePlayerBlobResult Parse(JavaObject? data) =>
        new(BlobAnswers.ReadConflict(AndroidJavaConverter.RequireData(data).Get<JavaObject?>("conflict")));
}
