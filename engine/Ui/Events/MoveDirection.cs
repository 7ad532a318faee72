/*
 * None is the zero value, so an unset direction means idle.
 */
namespace Floatmere.Engine.Ui.Events;

public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}
