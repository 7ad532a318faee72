/*
 * Selects which enter, stay or exit callback ContactDispatch calls.
 */
namespace Floatmere.Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
