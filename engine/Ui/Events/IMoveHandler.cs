namespace Floatmere.Engine.Ui.Events;

/// <summary>A navigation step (pad or arrow keys) while this object is selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
