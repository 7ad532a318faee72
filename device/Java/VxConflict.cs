namespace Floatmere.Device;

internal sealed class VxConflict(VxBlobContainer? local, VxBlobContainer? remote)
{
    public VxBlobContainer? local = local;
    public VxBlobContainer? remote = remote;
}
