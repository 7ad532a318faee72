using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Platform.InputLayer;

/// <summary>
/// The device side of the input layer: which controllers the menu and game players share, which
/// family was used last, switching input on and off, rumble, and the world click of gamepad and
/// touch. A variant per platform decides how controllers are assigned and named.
/// </summary>
public abstract class Input_Platform : Behaviour
{
    public const int MenuPlayerId = 0;
    public const int GamePlayerId = 1;

    public Action? OnLayoutChanged;
    public Action<ControllerVersion>? OnLastControllerChanged;
    public Action? OnControllerAssigned;
    public Action<ControllerVersion>? OnNoController;

    public Controller? PrevUsedController;
    public Controller? LastUsedController;

    public int UIMapCategory = 1;
    public int UILayout = 1;
    public int UILayoutKeyboard = 1;
    public int UILayoutMouse = 1;
    public int UILayoutCustom = 1;
    public int GameMapCategory = 2;
    public int GameLayout = 2;
    public int GameLayoutLKeyboard = 2;

    public bool AreInputsActivated { get; protected set; }
    public bool IsInitialized { get; protected set; }
    public bool IsWaitingAController { get; protected set; }
    public bool AlwaysShowCursor { get; protected set; }
    public bool IsUsingController { get; protected set; }
    public bool IsUsingTouch { get; protected set; }

    /// <summary>The UI event system, switched with the inputs.</summary>
    public EventSystem? EventSystem { get; set; }

    public abstract ControllerVersion LastControllerVersion { get; }

    public static InputPlayer PlayerUI => Input.GetPlayer(MenuPlayerId);

    public static InputPlayer PlayerGame => Input.GetPlayer(GamePlayerId);

    protected static InputSystem Devices => Input.System;

    public virtual void Initialize()
    {
        var system = Devices;
        system.AutoAssignJoysticks = false;
        system.SystemPlayer.RemoveAllControllers();
        PlayerUI.RemoveAllControllers();
        system.SystemPlayer.IsPlaying = false;
        PlayerUI.IsPlaying = false;
        InitializeForPlatform();
        system.ControllerConnected += OnControllerConnected;
        system.ControllerDisconnected += OnControllerDisconnected;
        OnLastControllerChanged += SetUsingControllerVariables;
        PlayerUI.IsPlaying = true;
        IsInitialized = true;
    }

    public abstract void InitializeForPlatform();

    public abstract ControllerVersion GetVersion();

    protected override void Update()
    {
        SetUsingControllerVariables(default);
        ClickableObjectsUpdate();
    }

    public virtual void ActivateInputs()
    {
        PlayerUI.IsPlaying = true;
        PlayerGame.IsPlaying = true;
        SetUiEvents(true);
        AreInputsActivated = true;
    }

    public virtual void DeactivateInputs()
    {
        PlayerUI.IsPlaying = false;
        PlayerGame.IsPlaying = false;
        SetUiEvents(false);
        AreInputsActivated = false;
    }

    private void SetUiEvents(bool on)
    {
        if (EventSystem is not { } events) return;
        events.AcceptMouse = events.AcceptTouch = events.SendNavigationEvents = on;
    }

    public abstract void OnControllerConnected(Controller controller);

    public abstract void OnControllerDisconnected(Controller controller);

    /// <summary>Motor -1 runs both motors. Only the menu player's pads rumble: the game player shares them.</summary>
    public virtual void SetVibration(float amount, float duration, int motor)
    {
        if (!IsInitialized) return;
        if (motor == -1)
        {
            PlayerUI.SetVibration(0, amount, duration);
            PlayerUI.SetVibration(1, amount, duration);
        }
        else PlayerUI.SetVibration(motor, amount, duration);
    }

    /// <summary>Loads the menu map for the controller's kind into the menu player.</summary>
    public virtual void ChangeControllerUILayout(Controller controller)
    {
        PlayerUI.ClearMaps(controller.Type, controller.Id);
        int layout = controller.Type switch
        {
            ControllerType.Keyboard => UILayoutKeyboard,
            ControllerType.Mouse => UILayoutMouse,
            ControllerType.Custom => UILayoutCustom,
            _ => UILayout,
        };
        PlayerUI.LoadMap(controller.Type, controller.Id, UIMapCategory, layout, enabled: true);
    }

    protected override void OnDestroy()
    {
        OnLastControllerChanged -= SetUsingControllerVariables;
        if (World.Current.Service<InputSystem>() is { } system)
        {
            system.ControllerConnected -= OnControllerConnected;
            system.ControllerDisconnected -= OnControllerDisconnected;
        }
    }

    /// <summary>The menu and game players share every controller.</summary>
    public void AssignController(Controller controller)
    {
        PlayerUI.AddController(controller, removeFromOtherPlayers: true);
        PlayerGame.AddController(controller, removeFromOtherPlayers: false);
        ChangeControllerUILayout(controller);
    }

    public void SetUsingControllerVariables(ControllerVersion _)
    {
        if (LastUsedController is null)
        {
            IsUsingController = false;
            IsUsingTouch = true;
            return;
        }
        IsUsingController = LastUsedController.Type == ControllerType.Joystick;
        IsUsingTouch = LastUsedController.Type == ControllerType.Custom;
    }

    /// <summary>
    /// The world click of gamepad and touch: a press of the click action sends a pointer press to the
    /// object under the virtual pointer. A mouse click the engine already delivered is not sent twice.
    /// </summary>
    public void ClickableObjectsUpdate()
    {
        if (!IsUsingController && !IsUsingTouch) return;
        if (Camera.Main is null || !PlayerGame.GetButtonDown(GameActions.Click)) return;
        var system = Devices;
        if (system.PointerPressed && !system.PointerIsTouch) return;
        var pointer = InputManager.I.IsAlive() ? InputManager.I!.MousePointerController : null;
        // The engine's object picker casts the ray from the main camera through that point.
        system.PressAt(pointer.IsAlive() ? pointer!.GetScreenPosition() : system.VirtualPointer.Position);
    }
}
