namespace Floatmere.Device;

/// <summary>One stored copy of a blob: its Base64 bytes and the server time it was written or synced.</summary>
internal sealed class StoredBlob
{
    public string? Base64String { get; set; }

    public string? ServerSyncTimestamp { get; set; }

    public VxBlobContainer ToJava() => new(Base64String, ServerSyncTimestamp);
}
