/*
 * Tracks which control picture is selected and which ones can be reached. SetButton shows or hides
 * a button and then refreshes the separators; whether a button is available is read from its game
 * object each time, not stored. GetNextActiveMap and GetPrevActiveMap only work out a neighbour,
 * and SelectButton is what changes SelectedButton, updates the looks and tells the caller.
 */
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Startup;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The controls screen's switcher: the buttons of the control pictures that apply, with separators between them.
/// </summary>
public sealed class MapSwitcher : Behaviour
{
    public enum MapSwitchButtonType
    {
        None = 0,
        Touch = 1,
        MouseKeyboard = 2,
        Controller = 3,
    }

    /// <summary>
    /// NextCycle is also the order for GetFirstActiveButton. PrevCycle is the same ring walked
    /// backwards, so Step needs only one direction; a new type has to go into both.
    /// </summary>
    private static readonly MapSwitchButtonType[] NextCycle = [MapSwitchButtonType.Touch, MapSwitchButtonType.MouseKeyboard, MapSwitchButtonType.Controller];
    private static readonly MapSwitchButtonType[] PrevCycle = [MapSwitchButtonType.Touch, MapSwitchButtonType.Controller, MapSwitchButtonType.MouseKeyboard];

    public MapSwitcherButton? _touchButton;
    public MapSwitcherButton? _mouseKeyboardButton;
    public MapSwitcherButton? _controllerButton;
    public GameObject? _slash_0;
    public GameObject? _slash_1;

    private MapSwitcherButton?[] _buttons = [];

    public MapSwitchButtonType SelectedButton { get; private set; }

    protected override void Awake()
    {
        if (_touchButton is not null) _touchButton.Type = MapSwitchButtonType.Touch;
        if (_mouseKeyboardButton is not null) _mouseKeyboardButton.Type = MapSwitchButtonType.MouseKeyboard;
        if (_controllerButton is not null) _controllerButton.Type = MapSwitchButtonType.Controller;
        // Unassigned buttons stay in the array as null, which SelectButton skips.
        _buttons = [_touchButton, _mouseKeyboardButton, _controllerButton];
    }

    private MapSwitcherButton? ButtonOf(MapSwitchButtonType type) => type switch
    {
        MapSwitchButtonType.Touch => _touchButton,
        MapSwitchButtonType.MouseKeyboard => _mouseKeyboardButton,
        MapSwitchButtonType.Controller => _controllerButton,
        _ => null,
    };

    public void SetButton(MapSwitchButtonType type, bool enable)
    {
        // Hiding the selected button leaves SelectedButton as it is, and Step then searches on
        // from that place.
        ButtonOf(type)?.Button?.GameObject.SetActive(enable);
        SetSlashs();
    }

    public void SetSlashs()
    {
        // The first separator follows touch if anything comes after it, the second stands between
        // the other two. Touch with controller shows only the first; all three buttons show both.
        _slash_0?.SetActive(IsTouchButtonActive && (IsMouseKeyboardButtonActive || IsControllerButtonActive));
        _slash_1?.SetActive(IsMouseKeyboardButtonActive && IsControllerButtonActive);
    }

    /// <summary>
    /// A missing button, or one whose Awake has not yet found its Button, counts as inactive.
    /// ActiveSelf ignores hidden parents, so the answer holds while the screen is closed.
    /// </summary>
    public bool GetButtonActiveState(MapSwitchButtonType type) => ButtonOf(type)?.Button?.GameObject.ActiveSelf == true;

    public bool IsTouchButtonActive => GetButtonActiveState(MapSwitchButtonType.Touch);

    public bool IsMouseKeyboardButtonActive => GetButtonActiveState(MapSwitchButtonType.MouseKeyboard);

    public bool IsControllerButtonActive => GetButtonActiveState(MapSwitchButtonType.Controller);

    public MapSwitchButtonType GetNextActiveMap() => Step(NextCycle);

    public MapSwitchButtonType GetPrevActiveMap() => Step(PrevCycle);

    private MapSwitchButtonType Step(MapSwitchButtonType[] cycle)
    {
        // With touch selected and the mouse button hidden, NextCycle gives at = 0, skips index 1
        // and returns Controller from index 2. From Controller the index wraps, (2 + 1) % 3 = 0,
        // back to Touch. With None selected, or no other button active, the selection comes back
        // unchanged.
        int at = Array.IndexOf(cycle, SelectedButton);
        if (at < 0) return SelectedButton;
        for (int i = 1; i < cycle.Length; i++)
        {
            var candidate = cycle[(at + i) % cycle.Length];
            if (GetButtonActiveState(candidate)) return candidate;
        }
        return SelectedButton;
    }

    public MapSwitchButtonType GetFirstActiveButton() =>
        NextCycle.FirstOrDefault(GetButtonActiveState, MapSwitchButtonType.None);

    public int GetActiveButtonsCount() => NextCycle.Count(GetButtonActiveState);

    public void SelectButton(MapSwitchButtonType type, Action? onSelect)
    {
        // Choosing the current type again does nothing, and onSelect is not called.
        if (type == SelectedButton) return;
        foreach (var button in _buttons) button?.SetButton(false);
        ButtonOf(type)?.SetButton(true);
        // Stored before the callback, so onSelect already reads the new selection.
        SelectedButton = type;
        onSelect?.Invoke();
    }
}
