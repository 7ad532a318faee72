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

    /// <summary>
    /// The text the platform handed over for this copy when it was not Base64: no bytes could be
    /// decoded (<see cref="Blob"/> is absent), and the text is all that is left of the copy.
    /// </summary>
    public string? UndecodableText { get; private init; }

    public bool IsUndecodable => UndecodableText is not null;

    public byte[]? Blob { get; }

    public string? ServerSyncTimestamp { get; }

    internal static BlobContainer Undecodable(string text, string? serverSyncTimestamp) =>
        new(null, serverSyncTimestamp) { UndecodableText = text };
}
