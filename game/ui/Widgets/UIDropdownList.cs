/*
 * Runs an open dropdown list from Start to OnDestroy, marking its UIDropdown open for just that
 * span. Start gives each item a UIDropdownToggle row, scrolls to the current option and marks its
 * row. Rows report back through OnSelection when selected, so Update knows which row to keep in
 * view while the list action is held.
 */
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Widgets;

/// <summary>
/// An open settings dropdown list: opens at the current option, scrolls with the menu's list
/// axis on real time (so it works over a paused game), and follows the focused row while the
/// list action is held.
/// </summary>
public sealed class UIDropdownList : Behaviour
{
    public UIDropdown? _uiDropdown;
    public Scrollbar? _scrollbarlBar;
    public float _scrollSpeed = 10f;
    public Image? _targetForTouch;

    private InputPlayer? _playerUI;
    private readonly List<UIDropdownToggle> _rows = new();
    private UIDropdownToggle? _currentSelcted;

    public UIDropdownToggle? CurrentSelected => _currentSelcted;

    /// <summary>The scrollbar value that shows an option: 1 is the top of the list.</summary>
    public static float ScrollValueFor(int index, int count) => count <= 0 ? 1f : 1f - (index / (float)count * 1.2f - 0.1f);

    protected override void Start()
    {
        _uiDropdown?.SetOpen(true);
        _playerUI = MenuServices.Current.Platform.PlayerUI;
        _scrollbarlBar ??= GetComponent<DropdownList>()?.ScrollRect?.VerticalScrollbar;
        foreach (var item in GetComponentsInChildren<DropdownItem>(true))
            _rows.Add(item.GetComponent<UIDropdownToggle>() ?? item.GameObject.AddComponent(new UIDropdownToggle()));
        var dropdown = _uiDropdown?.Dropdown;
        string current = dropdown is not null && dropdown.Options.Count > 0 ? dropdown.Options[Math.Clamp(dropdown.Value, 0, dropdown.Options.Count - 1)].Text : "";
        MoveScrollToSelected(current);
        // Rows are matched by label text, so when two options share the current text neither is
        // marked and the list is only scrolled.
        var matching = _rows.Where(r => r.LabelText == current).ToList();
        if (matching.Count == 1)
        {
            _currentSelcted = matching[0];
            matching[0].Select();
        }
    }

    public void MoveScrollToSelected(string text)
    {
        var dropdown = _uiDropdown?.Dropdown;
        if (dropdown is null || _scrollbarlBar is null) return;
        int index = dropdown.Options.FindIndex(o => o.Text == text);
        _scrollbarlBar.Value = ScrollValueFor(index, dropdown.Options.Count);
    }

    protected override void Update()
    {
        if (_playerUI is null) return;
        float axis = _playerUI.GetAxis(MenuActions.ScrollList);
        // Unscaled time keeps the list moving when game time is stopped.
        if (axis != 0f && _scrollbarlBar is not null) _scrollbarlBar.Value += Time.UnscaledDeltaTime * axis * _scrollSpeed;
        bool held = _playerUI.GetButton(MenuActions.DropdownHeld) || _playerUI.GetNegativeButton(MenuActions.DropdownHeld);
        // The last reported row is kept after it loses focus, hence the IsSelected test. This
        // assignment comes after the axis step and overrides it in the same frame.
        if (held && _currentSelcted.IsAlive() && _currentSelcted!.IsSelected) MoveScrollToSelected(_currentSelcted.LabelText);
        if (_targetForTouch is not null) _targetForTouch.Enabled = MenuServices.Current.Platform.IsUsingTouch;
    }

    public void OnSelection(UIDropdownToggle row) => _currentSelcted = row;

    protected override void OnDestroy() => _uiDropdown?.SetOpen(false);
}
