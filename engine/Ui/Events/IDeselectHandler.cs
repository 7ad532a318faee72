namespace Floatmere.Engine.Ui.Events;

/// <summary>This object stopped being the selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(UiEventData eventData);
}
