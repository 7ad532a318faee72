/*
 * Lets a focused settings row set its child Toggle by direction instead of flipping it. Update
 * polls the menu's horizontal action, while pointer presses and submits reaching this class only
 * play the change sound.
 */
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui.Menus;

namespace Floatmere.Ui.Widgets;

/// <summary>A settings toggle row: while focused, the menu's right switches it on and left off.</summary>
public sealed class UIToggle : SettingsRowWidget, IPointerDownHandler, ISubmitHandler
{
    public Label[] _texts = [];

    public Toggle? Toggle { get; private set; }

    protected override Selectable? Widget => Toggle;

    protected override IEnumerable<Label?> Labels => _texts;

    protected override void Awake()
    {
        base.Awake();
        Toggle = GetComponentInChildren<Toggle>(true);
    }

    protected override void Update()
    {
        if (!IsSelected || Toggle is null) return;
        var player = MenuServices.Current.Platform.PlayerUI;
        // Only the press itself counts, not holding, and a press towards the current state does
        // nothing, so right on a toggle that is already on leaves it alone.
        if (player.GetButtonDown(MenuActions.Horizontal) && !Toggle.IsOn) Toggle.IsOn = true;
        else if (player.GetNegativeButtonDown(MenuActions.Horizontal) && Toggle.IsOn) Toggle.IsOn = false;
    }

    public void OnPointerDown(PointerEventData eventData) => _ui_audioManager?.PlayChangeOptonClip();

    public void OnSubmit(UiEventData eventData) => _ui_audioManager?.PlayChangeOptonClip();
}
