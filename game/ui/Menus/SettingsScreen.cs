/*
 * Connects the settings menu's controls to the settings service and runs the confirmed clearing of
 * all data. The control handlers hand their value straight to the service. What cancel does
 * depends on two states: an open dropdown swallows it, an open confirm panel is closed by it, and
 * otherwise the saves are written and the screen is left. Confirming the clear erases and saves
 * first, then fades and reloads the menu after a delay.
 */
using Floatmere.Engine;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// Volumes, resolution, window mode, graphics quality, vertical sync, duck names, the cinematic
/// camera, the language and, in the main menu, clearing all data. Each control applies and stores
/// at once; leaving stores again and flushes. Back is ignored while a dropdown list is open.
/// </summary>
public sealed class SettingsScreen : BaseScreen
{
    public const float ClearFadeSeconds = 1f;
    public const float ClearReloadDelay = 0.5f;

    public GameObject[] _buttonsToHide = [];
    public VerticalLayoutGroup? _verticalLayoutGroup;
    public Selectable[] _selectables = [];
    public PopupPanel? _clearDataConfirmPanel;
    public GameObject? _clearDataRow;

    private bool _aDropdownOpen;

    private static IMenuSettings Settings => MenuServices.Current.Settings;

    public bool IsDropdownOpen => _aDropdownOpen;

    protected override void Awake()
    {
        base.Awake();
        _clearDataRow?.SetActive(_menuManager is MainMenuManager);
        foreach (var row in _buttonsToHide) row.SetActive(false);
        if (_verticalLayoutGroup is not null) _verticalLayoutGroup.Spacing = 40;
        if (_selectables.Length > 0) _selectables.LinkVertically();
    }

    protected override void AdaptForMobile() { }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        // Awake may have hidden some rows, so focus starts at the first selectable that is alive
        // and active in the hierarchy. If there is none, all three focus fields become null.
        var first = _selectables.FirstOrDefault(s => s.IsAlive() && s.GameObject.ActiveInHierarchy);
        _defaultButton = _defaultButtonSelected = _lastButtonSelected = first;
        SelectDefaultButton();
    }

    public void SetMusic(float value) => Settings.SetMusicVolume(value);

    public void SetSFX(float value) => Settings.SetSFXVolume(value);

    public void SetResolution(int index) => Settings.SetResolution(index);

    public void SetFullscreen(bool windowed) => Settings.SetFullscreen(windowed);

    public void ShowNames(bool show) => Settings.SetNames(show);

    public void CinematicCamera(bool on) => Settings.SetCinematicCamera(on);

    public void SetVSync(int index) => Settings.SetVsync(index);

    public void SetQuality(int setIndex) => Settings.SetQuality(setIndex);

    /// <summary>The language is the locale dropdown's own business.</summary>
    public void SetLanguage(int index) { }

    public void OnSelection(Selectable selectable) => _lastButtonSelected = selectable;

    /// <summary>
    /// Must be called with false once the list closes, because OnButtonCancel returns at once while
    /// the flag is set.
    /// </summary>
    public void SetDropdownOpen(bool open) => _aDropdownOpen = open;

    public void ShowClearDataConfirmationPanel()
    {
        if (_clearDataConfirmPanel is null || _clearDataConfirmPanel.IsOpen) return;
        // Both ways out of the panel, cancelling and confirming, set the close button to Back
        // again.
        SetCloseButtonState(CloseButton.State.Deactivated);
        _clearDataConfirmPanel.Show(OnButtonCancel, ConfirmDataCancellation, false);
        FocusPopup(_clearDataConfirmPanel);
    }

    /// <summary>Erases everything but the rate prompt's date, then rebuilds the menu from scratch.</summary>
    public void ConfirmDataCancellation()
    {
        // Read before ClearData, which would otherwise take the value with it. An empty result
        // means there is nothing to put back.
        string rateDate = DataInterface.GetString(MenuManager.RATE_POPUP_KEY, "");
        var saves = Saves.instance;
        saves?.ClearData();
        if (rateDate.Length > 0) DataInterface.SetString(MenuManager.RATE_POPUP_KEY, rateDate);
        saves?.SavePersistent();
        // Inputs go off before the fade, so the player cannot act on a menu that is about to be
        // reloaded.
        PlatformLayer.DisableInputs();
        SetCloseButtonState(CloseButton.State.Back);
        _menuManager?.Fade(true, ClearFadeSeconds);
        // The delay runs on unscaled time, so a stopped game clock does not hold it up. At 0.5 s
        // against a fade of 1 s, the reload is requested halfway through the fade.
        this.RunDelayed(() =>
        {
            PlatformLayer.IgnoreAccessButtonCommands = true;
            MenuServices.Current.Session.ReloadMenu();
        }, ClearReloadDelay, unscaled: true);
    }

    public override void OnButtonCancel()
    {
        if (_aDropdownOpen) return;
        if (_clearDataConfirmPanel is not null && _clearDataConfirmPanel.IsOpen)
        {
            SetCloseButtonState(CloseButton.State.Back);
            _clearDataConfirmPanel.Hide(false);
            _lastButtonSelected = null;
            SelectDefaultButton();
            return;
        }
        Saves.instance?.settingsSave.Save();
        Saves.instance?.SavePersistent();
        base.OnButtonCancel();
    }
}
