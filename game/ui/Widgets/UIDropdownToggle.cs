/*
 * Keeps one row's highlight and IsSelected flag in step with the interface focus. Focus events and
 * direct calls both end in Select or Deselect, and Select also tells the parent UIDropdownList
 * which row is current. A pointer entering the row only asks the Selectable for focus.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Widgets;

/// <summary>
/// An option row of an open dropdown list: lit while it has the focus, focused when the pointer enters.
/// </summary>
public sealed class UIDropdownToggle : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler
{
    public Image? _image;

    private Selectable? _selectable;

    public bool IsSelected { get; private set; }

    public string LabelText => GetComponent<DropdownItem>()?.Text?.Text ?? "";

    protected override void Awake()
    {
        _selectable = GetComponent<Selectable>();
        // A row that already has an image keeps it; otherwise a translucent glow is built as the
        // first child, with raycasts off so it does not catch the pointer itself.
        if (_image is not null) return;
        var glow = new GameObject("Highlight", Transform);
        var rect = RectTransform.Of(glow);
        rect.Stretch(2, 2, 2, 2);
        glow.Transform.SetAsFirstSibling();
        _image = glow.AddComponent(new Image { Color = UiTheme.Accent with { A = 0.22f }, CornerRadius = 10, RaycastTarget = false });
        // The row may be added to an item that already has focus, so the starting state is read
        // from the Selectable.
        _image.Enabled = _selectable is not null && _selectable.IsSelected;
        IsSelected = _image.Enabled;
    }

    public void OnSelect(UiEventData eventData) => OnSelection();

    public void OnDeselect(UiEventData eventData) => OnDeselection();

    public void OnSelection() => Select();

    public void OnDeselection() => Deselect();

    public void Select()
    {
        IsSelected = true;
        if (_image is not null) _image.Enabled = true;
        GetComponentInParent<UIDropdownList>()?.OnSelection(this);
    }

    public void Deselect()
    {
        IsSelected = false;
        if (_image is not null) _image.Enabled = false;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsSelected) _selectable?.Select();
    }
}
