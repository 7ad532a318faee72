/*
 * Links one list row to its dropdown: hovering selects the row, selecting scrolls it into view,
 * and cancelling closes the list through Owner, which the dropdown sets while building rows.
 */
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>The row of an open dropdown list built from the item template: its toggle, label and image.</summary>
public sealed class DropdownItem : Behaviour, IPointerEnterHandler, ISelectHandler, ICancelHandler
{
    public Toggle? Toggle { get; set; }

    public Label? Text { get; set; }

    public Image? Image { get; set; }

    public int Index { get; internal set; }

    internal Dropdown? Owner { get; set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // The check avoids selecting the row again when its toggle already has the focus.
        if (Toggle.IsAlive() && !Toggle.IsSelected) GameObject.World.Service<EventSystem>().SetSelectedGameObject(GameObject);
    }

    public void OnSelect(UiEventData eventData)
    {
        var list = GetComponentInParent<DropdownList>();
        if (list is not null && list.ScrollRect.IsAlive()) list.ScrollRect.ScrollIntoView(RectTransform.Of(GameObject));
    }

    public void OnCancel(UiEventData eventData) => Owner?.Hide();
}
