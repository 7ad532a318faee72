using Floatmere.Engine;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Ui.Widgets;

/// <summary>
/// Hands a UI object's pointer going down and coming up to what scene data binds, for controls that act while held.
/// </summary>
public sealed class PointerPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action? Down;
    public event Action? Up;

    public void OnPointerDown(PointerEventData eventData) => Down?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => Up?.Invoke();
}
