namespace Floatmere.Device;

/// <summary>One stored copy of a blob: its Base64 bytes and the server time it was written or synced.</summary>
internal sealed class StoredBlob
{
    public string? Base64String { get; set; }

    public string? ServerSyncTimestamp { get; set; }

    public VxBlobContainer ToJava() => new(Base64String, ServerSyncTimestamp);

    /// <summary>
    /// A stored copy always holds its text; "{}" or a null text is a damaged file, not an empty blob.
    /// </summary>
    public static bool IsComplete(StoredBlob blob) => blob.Base64String is not null;
}
