/*
 * Runs the pause menu's opening, closing and input, and hands its entries on to the
 * InGameUIManager. The pause manager's enter event sets a flag that the next ShowAnimation reads
 * to pick its delay and then clears, so the event has to come before the screen is shown.
 * HideAnimation fades out and raises OnHideCompleted at the end. Resuming and backing out both go
 * through TryCloseInventory, since an inventory window can be open over the menu.
 */
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Ui.InGame;

/// <summary>
/// The pause menu. Fades in at once when the game has just paused, a little later when coming
/// back from one of its sub-screens; menu action 11 resumes.
/// </summary>
public sealed class PauseScreen : BaseScreen
{
    public const int ResumeAction = 11;
    public const float FadeInSeconds = 0.4f, ReturnDelay = 0.2f, FadeOutSeconds = 0.2f;

    public Selectable[] _buttons = [];
    public InventoryUI? _inventory;

    private bool _enteringPause;
    private PauseManager? _pauseManager;

    private InGameUIManager? InGame => _menuManager as InGameUIManager;

    protected override void Awake()
    {
        base.Awake();
        // The last entry is hidden before the links are made, because LinkShownButtons skips
        // inactive buttons.
        if (_buttons.Length > 0) _buttons[^1].GameObject.SetActive(false);
        LinkShownButtons();
    }

    // The entries shown can change after creation (a client has no save entry), so the links
    // are made again over the shown ones each time the menu opens.
    private void LinkShownButtons() => _buttons.Where(b => b.GameObject.ActiveSelf && b.Interactable).ToArray().LinkVertically();

    protected override void Start()
    {
        // Kept in a field so that OnDestroy unsubscribes from the same object that was subscribed
        // to here.
        _pauseManager = InGame?.PauseManager;
        if (_pauseManager is null) return;
        _pauseManager.OnPauseEnter += OnPauseEnter;
        _pauseManager.OnPauseExit += OnPauseExit;
    }

    protected override void OnDestroy()
    {
        if (_pauseManager is not null)
        {
            _pauseManager.OnPauseEnter -= OnPauseEnter;
            _pauseManager.OnPauseExit -= OnPauseExit;
        }
        base.OnDestroy();
    }

    private void OnPauseEnter(object? sender, EventArgs e) => _enteringPause = true;

    /// <summary>
    /// Forgets the selected entry when the pause ends, so it is not carried into the next pause.
    /// </summary>
    private void OnPauseExit(object? sender, EventArgs e) => _lastButtonSelected = null;

    protected override void AdaptForMobile() { }

    protected override void Update()
    {
        base.Update();
        // IsPlaying is false while the menu manager changes screens, so the resume action is
        // ignored during a change.
        if (IsOpen && _playerUI.IsPlaying && _playerUI.GetButtonDown(ResumeAction) && _pauseManager is { IsPaused: true }) Resume();
    }

    public override void ShowAnimation()
    {
        PlatformLayer.ShowAccessButton(false);
        base.ShowAnimation();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
            // A fresh pause is fully visible after 0.4 s; a return from a sub-screen waits 0.2 s
            // first, so it takes 0.6 s.
            MenuTweens.Fade(_canvasGroup, 1f, FadeInSeconds).SetDelay(_enteringPause ? 0f : ReturnDelay);
        }
        _enteringPause = false;
        LinkShownButtons();
        SelectDefaultButton();
        // Comes after SelectDefaultButton because the rate popup sets the selection itself; the
        // other order would take the focus away from it.
        if (_pauseManager?.Stage is { IsSinglePlayer: true } && _menuManager is not null && _menuManager.CanShowRatePopup())
            _menuManager.ShowRatePopup();
        _inventory?.SetActive(true);
    }

    public override void HideAnimation(MainMenuType next)
    {
        PlatformLayer.HideAccessButton(false);
        _inventory?.SetActive(false);
        // With nothing to fade, completion is still reported, at once, so that listeners are not
        // left waiting.
        if (_canvasGroup is null)
        {
            OnHideCompleted?.Invoke();
            return;
        }
        // Stops a fade-in that is running or still in its delay, which would otherwise pull the
        // alpha back up.
        Tweens.Kill(_canvasGroup);
        MenuTweens.Fade(_canvasGroup, 0f, FadeOutSeconds).OnComplete(() => OnHideCompleted?.Invoke());
    }

    public void Resume()
    {
        PlatformLayer.HideAccessButton(false);
        TryCloseInventory();
        InGame?.Resume();
    }

    /// <summary>Back closes the inventory window a world item opened over the pause, before anything else.</summary>
    public override void OnButtonCancel()
    {
        if (!TryCloseInventory()) base.OnButtonCancel();
    }

    /// <summary>
    /// Returns true only when a window was open and has been closed, which tells OnButtonCancel
    /// that the press is used up.
    /// </summary>
    private bool TryCloseInventory()
    {
        if (_inventory is not { IsOpen: true } inventory) return false;
        inventory.CloseWindow();
        return true;
    }

    public void ShowCollection() => InGame?.ShowCollection();

    public void ShowControls() => InGame?.ShowControls();

    public void ShowSettings() => InGame?.ShowSettings();

    public void ShowSaves() => InGame?.ShowSaves();

    public void GoToMainMenu()
    {
        PlatformLayer.HideAccessButton(false);
        InGame?.GoToManinMenu();
    }

    public void ExitGame() => InGame?.ExitGame();
}
