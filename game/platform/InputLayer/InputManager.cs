using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Startup;

namespace Floatmere.Platform.InputLayer;

/// <summary>
/// The game's one entry to input: the menu and game players, whether a gamepad or touch is in use,
/// switching all input on and off, the virtual pointer, and rumble. Kept across scene loads; it
/// must exist before the platform start-up switches inputs around its panels.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    public MousePointerController? MousePointerController;
    /// <summary>The UI event system, switched with the inputs.</summary>
    public EventSystem? EventSystem;

    private Input_Platform? _inputPlatform;
    private IInputHelper? _helper;

    public InputPlayer PlayerUI => Input_Platform.PlayerUI;

    public InputPlayer PlayerGame => Input_Platform.PlayerGame;

    public Input_Platform? Platform => _inputPlatform;

    public bool IsUsingController => _inputPlatform?.IsUsingController ?? false;

    public bool IsUsingTouch => _inputPlatform?.IsUsingTouch ?? false;

    public bool AreInputsActivated => _inputPlatform?.AreInputsActivated ?? false;

    public bool IsInitialized => _inputPlatform is not null && _inputPlatform.IsInitialized;

    public ControllerVersion LastControllerVersion => _inputPlatform?.LastControllerVersion ?? ControllerVersion.None;

    public Controller? LastController => _inputPlatform?.LastUsedController;

    public Action<ControllerVersion>? OnLastControllerChanged
    {
        get => _inputPlatform?.OnLastControllerChanged;
        set { if (_inputPlatform is not null) _inputPlatform.OnLastControllerChanged = value; }
    }

    public Action? OnLayoutChanged
    {
        get => _inputPlatform?.OnLayoutChanged;
        set { if (_inputPlatform is not null) _inputPlatform.OnLayoutChanged = value; }
    }

    public Action? OnControllerAssigned
    {
        get => _inputPlatform?.OnControllerAssigned;
        set { if (_inputPlatform is not null) _inputPlatform.OnControllerAssigned = value; }
    }

    public Action<ControllerVersion>? OnNoController
    {
        get => _inputPlatform?.OnNoController;
        set { if (_inputPlatform is not null) _inputPlatform.OnNoController = value; }
    }

    public bool CanRumble
    {
        get => _helper?.CanRumble ?? true;
        set { if (_helper is not null) _helper.CanRumble = value; }
    }

    public bool CanUseAdaptiveTriggers
    {
        get => _helper?.CanUseAdaptiveTriggers ?? true;
        set { if (_helper is not null) _helper.CanUseAdaptiveTriggers = value; }
    }

    protected override void InitializeOnAwake()
    {
        MousePointerController ??= GameObject.GetComponentInChildren<MousePointerController>();
        EventSystem ??= EventSystem.Current;
        // Menus move, submit and cancel with the menu player's actions, from any controller it holds.
        if (EventSystem.Input is InputUiSource source)
            source.Actions = new UiNavigationActions(Input_Platform.MenuPlayerId, GameActions.UIHorizontal, GameActions.UIVertical, GameActions.UISubmit, GameActions.UICancel);
        _inputPlatform = GameObject.AddComponent<InputPlatform_Mobile>();
        _inputPlatform.EventSystem = EventSystem;
        _inputPlatform.Initialize();
    }

    /// <summary>Without a gamepad the pointer stays hidden; with one it follows the request.</summary>
    public void ShowCursor(bool toEnable)
    {
        var pointer = MousePointerController;
        if (!pointer.IsAlive()) return;
        if (!IsUsingController)
        {
            if (pointer!.IsEnabled) pointer.EnablePointer(false);
            return;
        }
        if (pointer!.IsEnabled != toEnable) pointer.EnablePointer(toEnable);
    }

    public void RegisterHelper(IInputHelper helper) => _helper = helper;

    public void ActivateInputs() => _inputPlatform?.ActivateInputs();

    public void DisableInputs() => _inputPlatform?.DeactivateInputs();

    public void SetVibration(float amount, float duration, int motor)
    {
        if (CanRumble) _inputPlatform?.SetVibration(amount, duration, motor);
    }
}
