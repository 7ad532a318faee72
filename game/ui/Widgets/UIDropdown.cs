/*
 * Ties a settings row to the Dropdown found among its children. Whenever that dropdown shows its
 * list, the listener added in Awake attaches a UIDropdownList pointing back to this row, and
 * SetOpen records the open state, updates the highlight and informs the settings screen.
 */
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui.Menus;

namespace Floatmere.Ui.Widgets;

/// <summary>
/// A settings dropdown row; its open list gets the list behaviour, and the row stays lit while the list is open.
/// </summary>
public sealed class UIDropdown : SettingsRowWidget, IPointerClickHandler, ISubmitHandler
{
    public Label? _label;
    public Label? _dropdownText;

    public Dropdown? Dropdown { get; private set; }

    public bool IsOpen { get; private set; }

    public int OptionsCount => Dropdown?.Options.Count ?? 0;

    protected override Selectable? Widget => Dropdown;

    protected override IEnumerable<Label?> Labels => [_label, _dropdownText];

    protected override void Awake()
    {
        base.Awake();
        Dropdown = GetComponentInChildren<Dropdown>(true);
        Dropdown?.OnListShown.AddListener(list => list.GameObject.AddComponent(new UIDropdownList { _uiDropdown = this }));
    }

    public override void Deselect()
    {
        // Focus can move into the open list, and the row must stay lit then.
        if (!IsOpen) base.Deselect();
    }

    public void SetOpen(bool open)
    {
        // Set before the calls below, because Deselect does nothing while IsOpen is true.
        IsOpen = open;
        if (open) Select();
        else if (EventSystem.Current.CurrentSelectedGameObject != Dropdown?.GameObject) Deselect();
        GetComponentInParent<SettingsScreen>()?.SetDropdownOpen(open);
        _ui_audioManager?.PlayButtonClick();
    }

    public void OnPointerClick(PointerEventData eventData) => _ui_audioManager?.PlayChangeOptonClip();

    public void OnSubmit(UiEventData eventData) => _ui_audioManager?.PlayChangeOptonClip();
}
