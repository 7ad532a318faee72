namespace Floatmere.Engine.Ui.Events;

/// <summary>The drag of this object ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
