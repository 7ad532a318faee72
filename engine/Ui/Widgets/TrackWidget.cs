using System.Numerics;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>A selectable whose value follows the pointer along a track (sliders and scrollbars).</summary>
public abstract class TrackWidget : Selectable, IBeginDragHandler, IDragHandler
{
    /// <summary>Moves the fill and handle to the current value.</summary>
    public abstract void UpdateVisuals();

    /// <summary>Takes the value under a screen point.</summary>
    protected abstract void FollowPointer(Vector2 screen);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }
}
