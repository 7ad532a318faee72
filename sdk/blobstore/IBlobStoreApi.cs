namespace Floatmere.Sdk;

/// <summary>Named byte blobs per player in the platform's cloud storage.</summary>
public interface IBlobStoreApi
{
    Task<VantoraResult<List<string>>> GetPlayerBlobs();
    Task<VantoraResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer);
    Task<VantoraResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name);
    Task<VantoraResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name);
    Task<VantoraResult> ResolveConflict(string name, ConflictResolution resolution);
}
