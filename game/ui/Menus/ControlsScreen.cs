using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;
using Floatmere.Ui.Widgets;
using MapType = Floatmere.Ui.Menus.MapSwitcher.MapSwitchButtonType;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The controls help before a game: the picture for touch, for a pad or (on the desktop) for the
/// keyboard and mouse, with a switcher between the ones the device offers; it follows the input
/// in use. Play leads to the stages (single player) or the multiplayer mode.
/// </summary>
public sealed class ControlsScreen : BaseScreen
{
    public enum Platform
    {
        Mobile = 0,
        PC = 1,
        Console = 2,
    }

    public MapSwitcher? _mapSwitcher;
    public GameObject? _controlsText;
    public GameObject? _touchControls;
    public GameObject? _mouseKeyboardControls;
    public GameObject? _controllerControls;

    public Platform CurrentPlatform { get; private set; }

    private InputSystem Input => GameObject.World.Service<InputSystem>();

    protected override void Awake()
    {
        base.Awake();
        CurrentPlatform = Platform.Mobile;
        Input.ControllerConnected += OnControllerEvent;
        Input.ControllerDisconnected += OnControllerLeaving;
        PlatformLayer.LastControllerChanged += OnInputInUseChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Input.ControllerConnected -= OnControllerEvent;
        Input.ControllerDisconnected -= OnControllerLeaving;
        PlatformLayer.LastControllerChanged -= OnInputInUseChanged;
    }

    /// <summary>On the desktop the open help shows the picture of what the player just picked up.</summary>
    private void OnInputInUseChanged(ControllerVersion version)
    {
        if (IsOpen && PlatformLayer.OffersKeyboardAndMouse && _mapSwitcher is { } switcher && GetControllerVersionFromMep(switcher.SelectedButton) != version) SetMap(version);
    }

    protected override void AdaptForMobile() { }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        SelectDefaultButton();
        SetMap(PlatformLayer.LastControllerVersion);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsOpen || !_playerUI.IsPlaying || _mapSwitcher is null) return;
        if (_playerUI.GetButtonDown(MenuActions.Horizontal) || _playerUI.GetButtonDown(MenuActions.NextPage))
            SetMap(GetControllerVersionFromMep(_mapSwitcher.GetNextActiveMap()));
        else if (_playerUI.GetNegativeButtonDown(MenuActions.Horizontal) || _playerUI.GetButtonDown(MenuActions.PrevPage))
            SetMap(GetControllerVersionFromMep(_mapSwitcher.GetPrevActiveMap()));
    }

    public void OnTouchButtonClick() => SetMap(ControllerVersion.Mobile);

    public void OnMouseKeyboardButtonClick() => SetMap(ControllerVersion.Keyboard);

    public void OnControllerButtonClick() => SetMap(ControllerVersion.GameCore);

    public static ControllerVersion GetControllerVersionFromMep(MapType map) => map switch
    {
        MapType.Touch => ControllerVersion.Mobile,
        MapType.MouseKeyboard => ControllerVersion.Keyboard,
        _ => ControllerVersion.GameCore,
    };

    /// <summary>
    /// Offers the maps that apply (touch always, the keyboard and mouse on the desktop, the pad
    /// while one is plugged in) and shows the version's, else the first offered.
    /// </summary>
    public void SetMap(ControllerVersion version)
    {
        if (_mapSwitcher is null) return;
        _audioManager?.PlaySelectionClip();
        _mapSwitcher.SetButton(MapType.Touch, true);
        _mapSwitcher.SetButton(MapType.MouseKeyboard, PlatformLayer.OffersKeyboardAndMouse);
        _mapSwitcher.SetButton(MapType.Controller, _playerUI.Controllers.Any(c => c.Type == ControllerType.Joystick && c != _leaving));
        int shown = _mapSwitcher.GetActiveButtonsCount();
        if (shown == 1 && _controlsText is not null && !_controlsText.ActiveSelf)
        {
            _controlsText.SetActive(true);
            _mapSwitcher.GameObject.SetActive(false);
        }
        else if (shown > 1 && _controlsText is not null && _controlsText.ActiveSelf)
        {
            _controlsText.SetActive(false);
            _mapSwitcher.GameObject.SetActive(true);
        }
        var (target, picture) = version switch
        {
            ControllerVersion.Keyboard => (MapType.MouseKeyboard, _mouseKeyboardControls),
            ControllerVersion.GameCore => (MapType.Controller, _controllerControls),
            ControllerVersion.Mobile => (MapType.Touch, _touchControls),
            _ => (MapType.None, null),
        };
        if (target == MapType.None || !_mapSwitcher.GetButtonActiveState(target))
        {
            var fallback = GetControllerVersionFromMep(_mapSwitcher.GetFirstActiveButton());
            // The first offered map always applies; guard against a switcher with no buttons.
            if (fallback != version && _mapSwitcher.GetActiveButtonsCount() > 0) SetMap(fallback);
            return;
        }
        _mapSwitcher.SelectButton(target, () =>
        {
            _touchControls?.SetActive(false);
            _mouseKeyboardControls?.SetActive(false);
            _controllerControls?.SetActive(false);
            picture?.SetActive(true);
        });
    }

    /// <summary>The pad being unplugged; it is still listed while its disconnect is announced.</summary>
    private Controller? _leaving;

    private void OnControllerLeaving(Controller controller)
    {
        _leaving = controller;
        try { OnControllerEvent(controller); }
        finally { _leaving = null; }
    }

    private void OnControllerEvent(Controller controller)
    {
        var selected = _mapSwitcher?.SelectedButton ?? MapType.None;
        SetMap(selected == MapType.None ? ControllerVersion.GameCore : GetControllerVersionFromMep(selected));
    }

    public override void OnButtonPlay()
    {
        if (_menuManager is not null && _menuManager.isMultiplayer) MainMenu?.ShowMultiplayerMode();
        else
        {
            _menuManager?.GetScreen(MainMenuType.Stages)?.SetCloseButtonState(CloseButton.State.Back);
            MainMenu?.ShowStages();
        }
    }
}
