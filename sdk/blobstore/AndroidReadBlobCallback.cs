/*
 * Turns a read's answer into either a conflict or a container, using the BlobAnswers readers.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>A conflict wins over a container that came with it.</summary>
internal sealed class AndroidReadBlobCallback : AndroidDataCallback<ReadPlayerBlobResult>
{
    protected override ReadPlayerBlobResult Parse(JavaObject? data)
    {
        var answer = AndroidJavaConverter.RequireData(data);
        var conflict = BlobAnswers.ReadConflict(answer.Get<JavaObject?>("conflict"));
        // Read before the choice is made, so the container's diagnostic line is logged even when a
        // conflict wins.
        var container = BlobAnswers.ReadContainer(answer.Get<JavaObject?>("blobContainer"), "blob_container");
        if (conflict is not null) return new ReadPlayerBlobResult(conflict);
        // A container without bytes still counts as an answer; only the absence of both members
        // fails.
        if (container is not null) return new ReadPlayerBlobResult(container);
        throw new InvalidDataException("Failed to parse ReadslotResult");
    }
}
