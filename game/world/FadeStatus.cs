/*
 * Names a fade's direction, with Inactive as the default value.
 */
namespace Floatmere.WorldItems;

public enum FadeStatus
{
    Inactive = 0,
    FadeDown = 1,
    FadeUp = 2,
}
