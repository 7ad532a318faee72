/*
 * Carries a navigation step's direction; EventSystem overwrites one instance each step.
 */
namespace Floatmere.Engine.Ui.Events;

public sealed class AxisEventData(EventSystem eventSystem) : UiEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; internal set; }
}
