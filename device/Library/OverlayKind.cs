/*
 * None is the zero value, so an OverlayKind that was not set reads as None.
 */
namespace Floatmere.Device;

public enum OverlayKind
{
    None,
    SignIn,
    Achievements,
}
