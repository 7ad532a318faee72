namespace Floatmere.Engine.Ui.Events;

/// <summary>A press began on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
