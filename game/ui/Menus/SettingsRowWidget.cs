/*
 * Gives a settings row one selected state, driven by both pad focus and the pointer. Focus events
 * run OnSelection and OnDeselection, which by default call Select and Deselect. The pointer asks
 * the widget to select itself on entry and clears the event system's selection on exit, and
 * IsSelected keeps it from repeating either on a row already in that state.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The protocol the settings rows share: focus colours the row's labels, sounds the selection cue
/// and tells the settings screen where pad focus returns; the pointer gives and takes the focus.
/// </summary>
public abstract class SettingsRowWidget : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Color _selectedColor = UiTheme.Accent;

    protected UI_AudioManager? _ui_audioManager;

    public bool IsSelected { get; private set; }

    protected abstract Selectable? Widget { get; }

    protected abstract IEnumerable<Label?> Labels { get; }

    protected override void Awake() => _ui_audioManager = GetComponentInParent<UI_AudioManager>();

    public void OnSelect(UiEventData eventData) => OnSelection();

    public void OnDeselect(UiEventData eventData) => OnDeselection();

    public virtual void OnSelection() => Select();

    public virtual void OnDeselection() => Deselect();

    public virtual void Select()
    {
        IsSelected = true;
        Paint(_selectedColor);
        _ui_audioManager?.PlaySelectionClip();
        var settings = GetComponentInParent<SettingsScreen>();
        // A row without a widget leaves the screen's earlier return target in place.
        if (settings is not null && Widget is not null) settings.LastButtonSelected = Widget;
    }

    public virtual void Deselect()
    {
        IsSelected = false;
        Paint(Color.White);
    }

    private void Paint(Color color)
    {
        foreach (var label in Labels)
            if (label is not null) label.Color = color;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsSelected) Widget?.Select();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!IsSelected) return;
        EventSystem.Current.SetSelectedGameObject(null);
        // The base Deselect only sets a flag and a colour, so it does no harm if clearing the
        // selection has already reached it through OnDeselect.
        Deselect();
    }
}
