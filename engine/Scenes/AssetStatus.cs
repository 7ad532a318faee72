/*
 * Tells pending requests from finished ones: AssetHandle counts anything but None as done.
 */
namespace Floatmere.Engine;

public enum AssetStatus
{
    None,
    Succeeded,
    Failed,
}
