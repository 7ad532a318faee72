/*
 * Answers each blob call with a success and stores nothing. PlatformSdk uses it by default, and
 * its type is what marks the blob store feature as unsupported.
 */
namespace Floatmere.Sdk;

/// <summary>A blob store that keeps nothing; answers on worker threads.</summary>
internal sealed class NoOpBlobStoreApi : IBlobStoreApi
{
    public Task<VantoraResult<List<string>>> GetPlayerBlobs() => Task.Run(() => new VantoraResult<List<string>>(new List<string>()));

    /// <summary>
    /// Neither argument is looked at, so a null container is accepted here, while AndroidBlobStore
    /// throws on it.
    /// </summary>
    public Task<VantoraResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer) =>
        Task.Run(() => new VantoraResult<WritePlayerBlobResult>(new WritePlayerBlobResult(null)));

    /// <summary>
    /// An unknown name is no error here: each read gives a container with an empty, non-null Blob.
    /// </summary>
    public Task<VantoraResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name) =>
        Task.Run(() => new VantoraResult<ReadPlayerBlobResult>(new ReadPlayerBlobResult(new BlobContainer([]))));

    public Task<VantoraResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name) =>
        Task.Run(() => new VantoraResult<DeletePlayerBlobResult>(new DeletePlayerBlobResult(null)));

    /// <summary>
    /// A null error is what makes this result a success.
    /// </summary>
    public Task<VantoraResult> ResolveConflict(string name, ConflictResolution resolution) =>
        Task.Run(() => new VantoraResult(null));
}
