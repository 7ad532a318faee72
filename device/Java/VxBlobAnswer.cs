namespace Floatmere.Device;

/// <summary>The data of a blob answer: a conflict, and for reads the container.</summary>
internal sealed class VxBlobAnswer(VxConflict? conflict, VxBlobContainer? blobContainer = null)
{
    public VxConflict? conflict = conflict;
    public VxBlobContainer? blobContainer = blobContainer;
}
