/*
 * Ties a check box to SetsManager and keeps two states apart: IsSelected means the toggle has the
 * focus, while the toggle's IsOn means the set is chosen. A switched box calls Set, which updates
 * SetsManager and then SetSelected for sound and frame. Focus and pointer events end in Select and
 * Deselect, which also drive the frame and tell SetsScreen what was focused last.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;

namespace Floatmere.Ui.Menus;

/// <summary>
/// One duck set's check box on the sets screen: switching it selects or deselects the set; a frame marks the pad's
/// focus.
/// </summary>
public sealed class SetToggle : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float CursorInset = 2.1f;

    public string setID = "";
    public Toggle? toggleSelector;
    public RectTransform? _cursor;

    private UI_AudioManager? _ui_audioManager;

    public bool IsSelected { get; private set; }

    public Selectable? Selectable => toggleSelector;

    private static IMenuPlatform Platform => MenuServices.Current.Platform;

    protected override void Awake()
    {
        _ui_audioManager = GetComponentInParent<UI_AudioManager>();
        _cursor?.GameObject.SetActive(false);
        toggleSelector?.OnValueChanged.AddListener(Set);
        Platform.LastControllerChanged += OnControllerChanged;
    }

    protected override void OnDestroy() => Platform.LastControllerChanged -= OnControllerChanged;

    public void Setup() => toggleSelector?.GameObject.SetActive(true);

    public void SetSelected(bool selected)
    {
        // Sounds only for the focused toggle; SetsScreen deselects all toggles before filling them
        // in, so opening the screen stays silent.
        if (IsSelected) _ui_audioManager?.PlayChangeOptonClip();
        // Without notifying, since Set listens to the change event and would be called again.
        toggleSelector?.SetIsOnWithoutNotify(selected);
        // Must follow the new IsOn value, which decides the frame's width.
        SetCursorSize();
    }

    public void SetCursorSize()
    {
        if (_cursor is null || toggleSelector is null) return;
        // An unchosen set gets a narrower frame: 2.1 off each side, 4.2 in all. A chosen one gets
        // the full width.
        float inset = toggleSelector.IsOn ? 0f : CursorInset;
        _cursor.OffsetMin = _cursor.OffsetMin with { X = inset };
        _cursor.OffsetMax = _cursor.OffsetMax with { X = -inset };
    }

    public Toggle? GetToggle() => toggleSelector;

    public void Set(bool isOn)
    {
        var sets = SetsManager.I;
        if (sets.IsAlive())
        {
            if (isOn) sets!.AddSet(setID, true);
            else sets!.RemoveSet(setID);
        }
        SetSelected(isOn);
    }

    public void OnSelect(UiEventData eventData) => OnSelection();

    public void OnDeselect(UiEventData eventData) => OnDeselection();

    public void OnSelection() => Select();

    public void OnDeselection() => Deselect();

    public void Select()
    {
        IsSelected = true;
        // Sized before it is shown, so the frame appears at the right width.
        SetCursorSize();
        if (Platform.IsUsingController) _cursor?.GameObject.SetActive(true);
        var screen = GetComponentInParent<SetsScreen>();
        if (screen is not null && toggleSelector is not null) screen.SetLastSelected(toggleSelector);
        _ui_audioManager?.PlaySelectionClip();
    }

    public void Deselect()
    {
        IsSelected = false;
        if (Platform.IsUsingController) _cursor?.GameObject.SetActive(false);
    }

    public void OnPointerEnter(PointerEventData eventData) => toggleSelector?.Select();

    public void OnPointerExit(PointerEventData eventData)
    {
        // Clearing the event system's selection would also drop a focus that has already moved
        // elsewhere, so an unfocused toggle leaves it alone.
        if (!IsSelected) return;
        EventSystem.Current.SetSelectedGameObject(null);
        Deselect();
    }

    /// <summary>
    /// Shows the frame on the focused toggle when the player picks up a pad and hides it when they
    /// switch away, so Deselect needs to hide it only while a pad is in use.
    /// </summary>
    private void OnControllerChanged(ControllerVersion version) =>
        _cursor?.GameObject.SetActive(IsSelected && Platform.IsUsingController);
}
