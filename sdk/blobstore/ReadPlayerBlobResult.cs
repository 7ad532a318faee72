namespace Floatmere.Sdk;

/// <summary>A read's answer: the blob's container, or the conflict that stands in its way.</summary>
public sealed class ReadPlayerBlobResult
{
    public ReadPlayerBlobResult(BlobContainer blobContainer) => BlobContainer = blobContainer;

    public ReadPlayerBlobResult(Conflict conflict) => Conflict = conflict;

    public BlobContainer? BlobContainer { get; }

    public Conflict? Conflict { get; }
}
