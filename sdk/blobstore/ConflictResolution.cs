/*
 * Names the side to keep; AndroidBlobStore sends the number, so the values must stay fixed.
 */
namespace Floatmere.Sdk;

public enum ConflictResolution
{
    KeepLocal = 0,
    KeepRemote = 1,
}
