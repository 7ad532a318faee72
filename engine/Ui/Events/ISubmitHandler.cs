namespace Floatmere.Engine.Ui.Events;

/// <summary>Submit (pad confirm, Enter) while this object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(UiEventData eventData);
}
