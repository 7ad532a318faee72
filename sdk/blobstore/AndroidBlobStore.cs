/*
 * Starts each blob operation on the Java SDK object with a new callback object and returns a task
 * for the answer. WritePlayerBlob encodes the bytes, calls the library itself and returns its
 * callback's task; the other operations go through AndroidCall.Start. The callback classes turn
 * the Java answer into the result record.
 */
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

/// <summary>The blob store over the platform games library; blobs cross as standard Base64 text.</summary>
internal sealed class AndroidBlobStore : IBlobStoreApi
{
    private static JavaObject vxgSdk = null!;

    public AndroidBlobStore(JavaObject sdk) => vxgSdk = sdk;

    public Task<VantoraResult<List<string>>> GetPlayerBlobs() =>
        AndroidCall.Start(vxgSdk, "GetBlobs:", "getBlobs", new AndroidGetBlobsCallback());

    public Task<VantoraResult<WritePlayerBlobResult>> WritePlayerBlob(string name, BlobContainer blobContainer)
    {
        // Thrown straight to the caller rather than through the task, as the method is not async.
        ArgumentNullException.ThrowIfNull(blobContainer);
        // An absent blob crosses as null, not as empty text; the bytes 1, 2, 3 cross as "AQID".
        var base64 = blobContainer.Blob is null ? null : Convert.ToBase64String(blobContainer.Blob);
        VxLog.Log("WriteBlob name: " + name);
        if (base64 is not null) VxLog.Log("  base64String :" + base64);
        var callback = new AndroidWriteBlobCallback();
        vxgSdk.Call("writeBlob", name, base64, callback);
        return callback.Task;
    }

    public Task<VantoraResult<ReadPlayerBlobResult>> ReadPlayerBlob(string name) =>
        AndroidCall.Start(vxgSdk, "ReadBlob name: " + name, "readBlob", new AndroidReadBlobCallback(), name);

    public Task<VantoraResult<DeletePlayerBlobResult>> DeletePlayerBlob(string name) =>
        AndroidCall.Start(vxgSdk, "DeleteBlob name: " + name, "deleteBlob", new AndroidDeleteBlobCallback(), name);

    /// <summary>
    /// The choice crosses as its number: KeepLocal as 0, KeepRemote as 1.
    /// </summary>
    public Task<VantoraResult> ResolveConflict(string name, ConflictResolution resolution) =>
        AndroidCall.Start(vxgSdk, "ResolveConflict name: " + name + ", resolution: " + resolution, "resolveConflict",
            new AndroidResolveConflictCallback(), name, (int)resolution);
}
