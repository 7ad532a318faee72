/*
 * Kinds of sound with fixed values; a default-initialised field reads as SFX.
 */
namespace Floatmere.Worlds.Audio;

public enum AudioType
{
    SFX = 0,
    Music = 1,
    SFX2 = 2,
}
