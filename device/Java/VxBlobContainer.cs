namespace Floatmere.Device;

internal sealed class VxBlobContainer(string? base64String, string? serverSyncTimestamp)
{
    public string? serverSyncTimestamp = serverSyncTimestamp;
    public string? base64String = base64String;
}
