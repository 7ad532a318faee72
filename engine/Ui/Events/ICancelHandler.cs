namespace Floatmere.Engine.Ui.Events;

/// <summary>Cancel (pad back, Escape) while this object is selected.</summary>
public interface ICancelHandler
{
    void OnCancel(UiEventData eventData);
}
