namespace Floatmere.Engine.Ui.Events;

/// <summary>A press that began on this object ended (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
