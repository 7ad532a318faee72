using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.Menus;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui;

/// <summary>
/// Every screen's life: hidden at creation; shown and hidden by its menu manager with a short
/// animation on real time; the pad's cancel; a remembered focus for pad users and none for
/// touch and mouse; one layout change for touch, run on every device.
/// </summary>
public abstract class BaseScreen : Behaviour
{
    public const float MobileScale = 1.3f;

    public MenuButton? _playButton;
    public MainMenuType _type;
    public RectTransform? _container;
    public Selectable? _defaultButton;

    public UiEvent OnPlay { get; } = new();
    public UiEvent OnCancel { get; } = new();
    public Action? OnHideCompleted;

    protected Selectable? _defaultButtonSelected;
    protected Selectable? _lastButtonSelected;
    protected CanvasGroup? _canvasGroup;
    protected CloseButton? _closeButton;
    protected MenuManager? _menuManager;
    protected InputPlayer _playerUI = null!;
    protected UI_AudioManager? _audioManager;

    public MainMenuType Type => _type;

    public bool IsOpen { get; private set; }

    public Selectable? LastButtonSelected { get => _lastButtonSelected; set => _lastButtonSelected = value; }

    protected static IMenuPlatform PlatformLayer => MenuServices.Current.Platform;

    protected MainMenuManager? MainMenu => _menuManager as MainMenuManager;

    protected override void Awake()
    {
        _audioManager = GetComponentInParent<UI_AudioManager>();
        _canvasGroup = GetComponent<CanvasGroup>();
        _menuManager = GetComponentInParent<MenuManager>();
        _canvasGroup?.SetActive(false);
        _closeButton = GetComponentInChildren<CloseButton>(true);
        _playerUI = PlatformLayer.PlayerUI;
        PlatformLayer.LastControllerChanged += OnControllerChanged;
        PlatformLayer.ConflictPanelClosed += OnConflictPanelClosed;
        _defaultButtonSelected = _defaultButton;
        // In a stage the screens serve as help and settings: there is nothing to play from them.
        if (_playButton is not null && GeneralManager.I.IsAlive()) _playButton.GameObject.SetActive(false);
        AdaptForMobileBase();
        AdaptForMobile();
    }

    protected override void OnDestroy()
    {
        PlatformLayer.LastControllerChanged -= OnControllerChanged;
        PlatformLayer.ConflictPanelClosed -= OnConflictPanelClosed;
    }

    protected virtual void AdaptForMobileBase()
    {
        Transform.LocalScale *= MobileScale;
        if (_playButton is null) return;
        var rect = RectTransform.Of(_playButton.GameObject);
        rect.AnchoredPosition += new Vector2(0, 54);
        _playButton.Transform.LocalScale *= 1.2f;
        if (_playButton._image is { } image) image.Color = image.Color with { A = 1f };
    }

    protected abstract void AdaptForMobile();

    protected override void Update()
    {
        if (!IsOpen || PlatformLayer.IsConflictPanelOpen || !_playerUI.IsPlaying || !_playerUI.GetButtonDown(MenuActions.Cancel)) return;
        if (_menuManager is not null && _menuManager.IsRatePopupOpen) _menuManager.HideRatePopup();
        else OnButtonCancel();
    }

    public void Show()
    {
        IsOpen = true;
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        }
        ShowAnimation();
    }

    public void Hide(MainMenuType next)
    {
        IsOpen = false;
        if (EventSystem.Current.FirstSelectedGameObject is { } first && first.Transform.IsChildOf(Transform)) EventSystem.Current.FirstSelectedGameObject = null;
        if (_canvasGroup is not null)
        {
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksRaycasts = false;
        }
        HideAnimation(next);
    }

    public virtual void ShowAnimation()
    {
        if (_canvasGroup is not null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.Alpha = 1f;
        }
        if (_container is not null) MenuTweens.PunchScale(_container.Transform, 0.02f, 0.4f, 10);
    }

    /// <summary>
    /// Towards the title, loading and pause screens the body shrinks and fades; towards any other it vanishes.
    /// </summary>
    public virtual void HideAnimation(MainMenuType next)
    {
        if (_canvasGroup is not null) Tweens.Kill(_canvasGroup);
        if (_container is not null)
        {
            Tweens.Kill(_container.Transform);
            _container.Transform.LocalScale = Vector3.One;
        }
        if (next is MainMenuType.Intro or MainMenuType.Loading or MainMenuType.Pause)
        {
            if (_container is not null)
            {
                _container.Transform.TweenScaleY(0f, 0.5f).SetEase(Ease.OutBack).SetRealTime();
                _container.Transform.TweenScaleX(0f, 0.5f).SetEase(Ease.InBack).SetRealTime();
            }
            if (_canvasGroup is not null)
            {
                MenuTweens.Fade(_canvasGroup, 0f, 0.3f).OnComplete(() => OnHideCompleted?.Invoke());
                return;
            }
        }
        else if (_canvasGroup is not null) _canvasGroup.Alpha = 0f;
        OnHideCompleted?.Invoke();
    }

    public virtual void OnButtonSelection(Selectable selectable)
    {
        _lastButtonSelected = selectable;
        selectable.Select();
    }

    public virtual void OnButtonCancel()
    {
        _audioManager?.PlayButtonClick();
        OnCancel.Invoke();
    }

    public virtual void OnButtonPlay() => OnPlay.Invoke();

    /// <summary>A pad lands on the last selected widget, else the default; touch and mouse get no selection.</summary>
    public void SelectDefaultButton()
    {
        var events = EventSystem.Current;
        if (PlatformLayer.IsUsingController)
        {
            if (_lastButtonSelected.IsAlive() && _lastButtonSelected!.GameObject.ActiveInHierarchy)
            {
                events.SetSelectedGameObject(_lastButtonSelected.GameObject);
                return;
            }
            if (_defaultButtonSelected.IsAlive())
            {
                _lastButtonSelected = _defaultButtonSelected;
                events.SetSelectedGameObject(_defaultButtonSelected!.GameObject);
                return;
            }
        }
        events.SetSelectedGameObject(null);
        // Nothing is highlighted for the mouse, but the first arrow key lands where a pad would.
        var first = _lastButtonSelected.IsAlive() && _lastButtonSelected!.GameObject.ActiveInHierarchy ? _lastButtonSelected : _defaultButtonSelected;
        events.FirstSelectedGameObject = first.IsAlive() ? first!.GameObject : null;
    }

    public void SetCloseButtonState(CloseButton.State state) => _closeButton?.SetState(state);

    /// <summary>Opens a popup over this screen with the pad focus moved into it.</summary>
    protected void FocusPopup(PopupPanel popup)
    {
        _defaultButtonSelected = _lastButtonSelected ?? _defaultButtonSelected;
        _lastButtonSelected = popup.GetDefaultButton();
        SelectDefaultButton();
    }

    private void OnControllerChanged(ControllerVersion version)
    {
        if (!IsOpen || PlatformLayer.IsConflictPanelOpen || (_menuManager is not null && _menuManager.IsRatePopupOpen) || IsTextBeingTyped) return;
        SelectDefaultButton();
    }

    // Typing is itself a change of controller (a field clicked with the mouse or opened with a pad,
    // then typed into on the keyboard): moving the focus then would end the edit between two letters.
    private static bool IsTextBeingTyped => World.Current.TryGetService<InputSystem>(out var input) && input.IsTextEntryActive;

    private void OnConflictPanelClosed()
    {
        if (IsOpen) SelectDefaultButton();
    }
}
