/*
 * Directions a fade can take; a default-initialised field reads as Inactive.
 */
namespace Floatmere.Worlds.Audio;

public enum FadeStatus
{
    Inactive = 0,
    FadeDown = 1,
    FadeUp = 2,
}
