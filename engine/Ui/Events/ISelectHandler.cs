namespace Floatmere.Engine.Ui.Events;

/// <summary>This object became the event system's selection.</summary>
public interface ISelectHandler
{
    void OnSelect(UiEventData eventData);
}
