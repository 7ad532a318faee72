/*
 * Picks which contact callback runs; ContactDispatch delivers any value besides Enter and Stay as
 * an exit.
 */
namespace Floatmere.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
