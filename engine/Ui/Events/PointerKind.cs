/*
 * Mouse is the zero value, so an unset kind obeys AcceptMouse.
 */
namespace Floatmere.Engine.Ui.Events;

public enum PointerKind
{
    Mouse,
    Touch,
}
