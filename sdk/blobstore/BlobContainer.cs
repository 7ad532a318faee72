namespace Floatmere.Sdk;

/// <summary>One copy of a blob: its bytes and, for the server's copy, the server's time of it.</summary>
public sealed class BlobContainer
{
    public BlobContainer(byte[]? blob) => Blob = blob;

    public BlobContainer(byte[]? blob, string? serverSyncTimestamp)
    {
        Blob = blob;
        ServerSyncTimestamp = serverSyncTimestamp;
    }

    public byte[]? Blob { get; }

    public string? ServerSyncTimestamp { get; }
}
