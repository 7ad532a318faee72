namespace Floatmere.Sdk;

/// <summary>The device's copy and the server's copy of a blob disagree; either side may be absent.</summary>
public sealed class Conflict(BlobContainer? local, BlobContainer? remote)
{
    public BlobContainer? Local { get; } = local;

    public BlobContainer? Remote { get; } = remote;
}
