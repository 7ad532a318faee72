namespace Floatmere.Engine;

/// <summary>A press that began on this object ended (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
