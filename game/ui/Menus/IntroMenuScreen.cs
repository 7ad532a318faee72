/*
 * Runs the title screen's entries and keeps them in step with the saves, the network and the
 * focus. Awake gives the entries their roles by their index in _buttons, links them and starts a
 * polling routine; each poll calls CheckInternetConnection, which enables or greys the multiplayer
 * entry and links the column again. The entries that lead to another screen or into a game pass
 * the request on to MainMenu and do nothing without one. ShowAnimation and HideAnimation mirror
 * each other on the inventory and the access button.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The title screen: the logo and a column of entries (single player, multiplayer, continue,
/// saves, settings, credits, quit), a no-network icon that also greys out multiplayer, and the
/// exit question on back.
/// </summary>
public sealed class IntroMenuScreen : BaseScreen
{
    public const float NetworkPollSeconds = 5f;

    public RectTransform? _logo;
    /// <summary>
    /// The order is a contract: entry 0 takes the default focus, entry 1 is multiplayer, entry 2
    /// shows only when there are saves, and Awake hides the last one.
    /// </summary>
    public MenuButton[] _buttons = [];
    public PopupPanel? _confirmExitPopup;
    public GameObject? _noWifiIcon;
    public VerticalLayoutGroup? _entriesLayout;
    public InventoryUI? _inventory;

    private MenuButton? _multiplayerButton;

    /// <summary>
    /// Set to 0.5 by EOnVantoraUIVisible and counted down in Update. The last step can pass zero:
    /// with frames of 0.2 s it runs 0.5, 0.3, 0.1, -0.1 and stops there, so test it with &gt; 0,
    /// not for equality.
    /// </summary>
    public float AchievementAndVantoraButtonCooldown { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _multiplayerButton = _buttons.Length > 1 ? _buttons[1] : null;
        PlatformLayer.PlatformScreenVisible += EOnVantoraUIVisible;
        if (_buttons.Length > 2 && !MenuServices.Current.Session.HasSaves) _buttons[2].GameObject.SetActive(false);
        if (_buttons.Length > 0) _buttons[^1].GameObject.SetActive(false);
        LinkEntries();
        if (_buttons.Length > 0)
        {
            _lastButtonSelected = _defaultButtonSelected = _buttons[0].Button;
            SelectDefaultButton();
        }
        // Started last because the routine checks before its first wait, and that check needs
        // _multiplayerButton to be set.
        StartRoutine(PollNetwork());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Without this the event would keep holding and calling the destroyed screen.
        PlatformLayer.PlatformScreenVisible -= EOnVantoraUIVisible;
    }

    /// <summary>The touch layout; the multiplayer entry stays, since the multiplayer road starts from it.</summary>
    protected override void AdaptForMobile()
    {
        // Both shifts are relative, so a second call would move the logo and the screen again; the
        // spacing is set outright.
        if (_logo is not null) _logo.AnchoredPosition -= new Vector2(0, 20);
        var own = RectTransform.Of(GameObject);
        own.AnchoredPosition -= new Vector2(0, 40);
        if (_entriesLayout is not null) _entriesLayout.Spacing = -7;
    }

    protected override void Update()
    {
        base.Update();
        if (AchievementAndVantoraButtonCooldown > 0f) AchievementAndVantoraButtonCooldown -= Time.DeltaTime;
    }

    public override void ShowAnimation()
    {
        if (_logo is not null) MenuTweens.PunchScale(_logo.Transform, 0.15f, 0.4f, 10);
        if (_canvasGroup is not null)
        {
            // A fade still running on the group would otherwise compete with the new one over the
            // same alpha.
            Tweens.Kill(_canvasGroup);
            MenuTweens.Fade(_canvasGroup, 1f, 0.2f);
        }
        SelectDefaultButton();
        // Every set is offered again, unless a game already on its way in has taken its choice.
        if (SetsManager.I.IsAlive() && !MenuServices.Current.Session.IsStartingGame) SetsManager.I!.AddAllAvailableSets();
        _inventory?.SetActive(true);
        PlatformLayer.ShowAccessButton(false);
    }

    public override void HideAnimation(MainMenuType next)
    {
        base.HideAnimation(next);
        _inventory?.SetActive(false);
        PlatformLayer.HideAccessButton(false);
    }

    public override void OnButtonCancel()
    {
        base.OnButtonCancel();
        // One back press closes one thing: an open inventory goes first, and the exit question is
        // left alone until the inventory is closed.
        if (_inventory is { IsOpen: true }) _inventory.CloseWindow();
        else if (_confirmExitPopup is not null)
        {
            if (_confirmExitPopup.IsOpen)
            {
                _confirmExitPopup.Hide(false);
                _lastButtonSelected = _defaultButtonSelected;
            }
            else
            {
                FocusPopup(_confirmExitPopup);
                // The popup gets this same method as its first callback; called while the popup is
                // open, it takes the Hide branch above and gives the focus back to the default
                // entry.
                _confirmExitPopup.Show(OnButtonCancel, ExitGame, false);
            }
        }
        SelectDefaultButton();
    }

    public void ShowControlsSingleplayer()
    {
        if (_menuManager is not null) _menuManager.isMultiplayer = false;
        // SetsScreen reads this mode when play is pressed: Single loads the level at once, while
        // another mode leads to the host screen.
        if (SetsManager.I.IsAlive()) SetsManager.I!.SetGameMode(GameMode.Single);
        MainMenu?.ShowControls();
    }

    public void ShowControlsMultiplayer()
    {
        if (_menuManager is not null) _menuManager.isMultiplayer = true;
        MainMenu?.ShowControls();
    }

    /// <summary>
    /// Without a usable single-player save, FindLastSave starts a new game instead.
    /// </summary>
    public void Continue() => MainMenu?.FindLastSave();

    public void ShowSaves() => MainMenu?.ShowSaves();

    public void ShowSettings() => MainMenu?.ShowSettings();

    public void ShowCredits() => MainMenu?.ShowCredits();

    public void ExitGame() => MainMenu?.ExitGame();

    public void UnlockAllAchievements() => PlatformLayer.UnlockAllAchievements();

    public void EOnVantoraUIVisible() => AchievementAndVantoraButtonCooldown = 0.5f;

    private IEnumerator PollNetwork()
    {
        while (true)
        {
            CheckInternetConnection();
            yield return new WaitForSeconds(NetworkPollSeconds);
        }
    }

    /// <summary>
    /// Greys out multiplayer and shows the icon while there is no network; the focus leaves the entry first.
    /// </summary>
    public void CheckInternetConnection()
    {
        bool reachable = PlatformLayer.IsNetworkReachable;
        _noWifiIcon?.SetActive(!reachable);
        if (_multiplayerButton is not null)
        {
            var button = _multiplayerButton.Button;
            if (reachable)
            {
                button.Enabled = true;
                button.Interactable = true;
                _multiplayerButton.SetDisabled(false);
            }
            else
            {
                // Only a focus resting on this entry is moved; a focus elsewhere stays put, so a
                // poll does not disturb the player.
                if (_multiplayerButton.IsSelected && _defaultButton is not null)
                {
                    _lastButtonSelected = _defaultButtonSelected = _defaultButton;
                    SelectDefaultButton();
                }
                button.Enabled = false;
                button.Interactable = false;
                _multiplayerButton.SetDisabled(true);
            }
        }
        // Comes after the entry's state is settled, so the links are made with its current
        // Interactable value.
        LinkEntries();
    }

    private void LinkEntries() => _buttons.Select(b => (Selectable)b.Button).ToArray().LinkVertically();
}
