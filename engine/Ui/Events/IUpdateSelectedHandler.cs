namespace Floatmere.Engine.Ui.Events;

/// <summary>
/// Every frame while this object is selected, before navigation; using the event keeps navigation from running.
/// </summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(UiEventData eventData);
}
