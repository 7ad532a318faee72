using System.Numerics;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Input;

/// <summary>
/// The world's input. At every input poll (the first thing in a frame) it samples the devices,
/// follows gamepads plugging in and out, updates fingers and gestures, lets custom-controller writers
/// run (<see cref="InputSourceUpdate"/>), works out the last active controller, reads every player's
/// actions, and sends a left click on the world to the object under the pointer. Everything it
/// reports then holds for the rest of the frame.
/// </summary>
public sealed class InputSystem : WorldService
{
    private readonly List<Controller> _controllers = new();
    private readonly JoystickController?[] _joysticks = new JoystickController?[DeviceState.GamepadSlots];
    private readonly List<VirtualController> _virtualControllers = new();
    private readonly SortedList<int, InputPlayer> _players = new();
    private readonly List<InputPlayer> _playerOrder = new();
    private readonly Dictionary<int, int> _actionSlots = new();
    private readonly HashSet<int> _warnedActions = new();
    private readonly HashSet<int> _warnedPlayers = new();
    private readonly MouseTouchEmulator _mouseTouch = new();
    private readonly PointerPressDispatcher _pointerPress = new();
    private readonly Func<Vector2, bool> _isOverUi;
    private bool _mouseAsTouch = Environment.GetEnvironmentVariable("FLOATMERE_MOUSE_AS_TOUCH") == "1";

    public InputSystem()
    {
        Keyboard = new KeyboardController(this);
        Mouse = new MouseController(this);
        _controllers.Add(Keyboard);
        _controllers.Add(Mouse);
        VirtualPointer = new VirtualPointer(this);
        // Handed to the gestures every poll: made once, not once a frame.
        _isOverUi = IsOverUi;
        Configure(new InputConfiguration());
    }

    /// <summary>The live device state: drivers and tests write here; it is sampled at the next poll.</summary>
    public DeviceState Devices { get; } = new();

    /// <summary>The driver polled each frame; left empty, the Raylib driver is used while a window exists.</summary>
    public IInputDeviceSource? DeviceSource { get; set; }

    public InputConfiguration Configuration { get; private set; } = null!;

    public KeyboardController Keyboard { get; }

    public MouseController Mouse { get; }

    /// <summary>Every connected controller: keyboard, mouse, gamepads by slot, then custom controllers.</summary>
    public IReadOnlyList<Controller> Controllers => _controllers;

    public IReadOnlyList<VirtualController> VirtualControllers => _virtualControllers;

    /// <summary>Every player, the system player first, then by id.</summary>
    public IReadOnlyList<InputPlayer> Players => _playerOrder;

    public InputPlayer SystemPlayer => _players[InputPlayer.SystemId];

    /// <summary>
    /// When on, a gamepad that plugs in goes to the first player (by id, not the system player) holding none.
    /// </summary>
    public bool AutoAssignJoysticks { get; set; } = true;

    /// <summary>
    /// The mouse plays the touch screen (left drag = one finger, click = tap, Ctrl + drag or the wheel =
    /// a two-finger pinch) and is silent as a mouse controller. Starts on when FLOATMERE_MOUSE_AS_TOUCH is "1".
    /// </summary>
    public bool MouseAsTouch
    {
        get => _mouseAsTouch;
        set
        {
            if (value != _mouseAsTouch) _mouseTouch.Reset();
            _mouseAsTouch = value;
        }
    }

    public TouchGestures Gestures { get; } = new();

    public VirtualPointer VirtualPointer { get; }

    /// <summary>The controller used most recently (a press, a push, a move); none until something is used.</summary>
    public Controller? LastActiveController { get; private set; }

    public event Action<Controller>? ControllerConnected;

    /// <summary>Raised as a gamepad goes, while it can still be read and compared.</summary>
    public event Action<Controller>? ControllerDisconnected;

    public event Action<Controller?>? LastActiveControllerChanged;

    /// <summary>
    /// Once per input update, after gestures and before any player reads its maps: the moment to write custom
    /// controllers.
    /// </summary>
    public event Action? InputSourceUpdate;

    /// <summary>
    /// Answers whether a screen point lies on the UI; the UI layer fills it. Blocks world clicks and marks fingers.
    /// </summary>
    public Func<Vector2, bool>? UiHitTest { get; set; }

    /// <summary>
    /// Answers whether a text field is taking the typing; the UI layer fills it. The keyboard's typing keys then drive
    /// no action.
    /// </summary>
    public Func<bool>? TextEntryActive { get; set; }

    private readonly HashSet<object> _textHolders = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Something in the world takes the typing as a text field does (a terminal reading
    /// <see cref="Input.TextStream"/>) until it lets go: the typing keys then drive no action.
    /// </summary>
    public void HoldTextEntry(object holder, bool hold)
    {
        if (hold) _textHolders.Add(holder);
        else _textHolders.Remove(holder);
    }

    /// <summary>A text field or a holder takes the typing.</summary>
    public bool IsTextEntryActive => _textHolders.Count > 0 || TextEntryActive?.Invoke() == true;

    /// <summary>
    /// Answers which world object lies under a screen point; by default a ray cast from the main camera.
    /// </summary>
    public Func<Vector2, GameObject?>? ObjectPicker { get; set; } = PickUnderPointer;

    /// <summary>The primary pointer: the first finger when any is listed, else the mouse.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public bool PointerIsTouch { get; private set; }

    internal DeviceState Frame { get; } = new();

    internal DeviceState PreviousFrame { get; } = new();

    internal double RealTime => World.Clock.RealTime;

    internal ApplicationState App => World.App;

    /// <summary>Replaces the actions, players, custom controllers and maps. Gamepads stay plugged in.</summary>
    public void Configure(InputConfiguration configuration)
    {
        Configuration = configuration;
        _actionSlots.Clear();
        for (int i = 0; i < configuration.Actions.Count; i++) _actionSlots[configuration.Actions[i].Id] = i;
        _warnedActions.Clear();

        foreach (var old in _virtualControllers)
        {
            old.IsConnected = false;
            _controllers.Remove(old);
        }
        _virtualControllers.Clear();
        foreach (var (id, name) in configuration.VirtualControllers)
        {
            var v = new VirtualController(this, id, name);
            _virtualControllers.Add(v);
            _controllers.Add(v);
        }

        _players.Clear();
        if (!configuration.Players.Any(p => p.Id == InputPlayer.SystemId))
            _players.Add(InputPlayer.SystemId, new InputPlayer(this, new InputPlayerDefinition(InputPlayer.SystemId, "System", true, [], [])));
        foreach (var def in configuration.Players) _players.Add(def.Id, new InputPlayer(this, def));
        _playerOrder.Clear();
        _playerOrder.AddRange(_players.Values);
        foreach (var def in configuration.Players)
        {
            foreach (var r in def.Controllers)
            {
                var c = GetController(r.Type, r.Id);
                if (c is null) Log.Warning($"Input player {def.Id} starts with {r.Type} {r.Id}, which does not exist.");
                else _players[def.Id].AddController(c, removeFromOtherPlayers: false);
            }
        }
        if (LastActiveController is VirtualController) SetLastActive(null);
        foreach (var pad in _joysticks)
            if (pad is not null) AutoAssign(pad);
    }

    /// <summary>
    /// A configured player; an unknown id logs a warning once and gets an empty player that reports nothing.
    /// </summary>
    public InputPlayer GetPlayer(int id)
    {
        if (_players.TryGetValue(id, out var player)) return player;
        if (_warnedPlayers.Add(id)) Log.Warning($"Input player {id} is not configured; it reports no input.");
        player = new InputPlayer(this, new InputPlayerDefinition(id, $"Player{id}", false, [], []));
        _players.Add(id, player);
        _playerOrder.Clear();
        _playerOrder.AddRange(_players.Values);
        return player;
    }

    public Controller? GetController(ControllerType type, int id) => _controllers.Find(c => c.Type == type && c.Id == id);

    /// <summary>
    /// Sends the pointer-press callback to every enabled behaviour on the object that has one; the
    /// world click of the mouse goes this way, and input layers send gamepad and touch clicks here.
    /// </summary>
    public void SendPointerPress(GameObject target) => _pointerPress.Send(target);

    /// <summary>
    /// Sends a pointer press to the object <see cref="ObjectPicker"/> finds under a screen point, if any.
    /// </summary>
    public void PressAt(Vector2 screenPoint) => _pointerPress.PressAt(screenPoint, ObjectPicker);

    protected override void OnAttach() => World.Hooks.Add(FramePhase.InputPoll, Poll);

    internal int ActionSlot(int actionId) => _actionSlots.TryGetValue(actionId, out var slot) ? slot : -1;

    internal void WarnUnknownAction(int actionId)
    {
        if (_warnedActions.Add(actionId)) Log.Warning($"Input action {actionId} is not configured; it reads as neutral.");
    }

    private void Poll()
    {
        var app = World.App;
        if (DeviceSource is null && app.HasWindow) DeviceSource = new RaylibDeviceSource();
        // The window's driver may only be called while the window exists.
        var driver = DeviceSource is RaylibDeviceSource && !app.HasWindow ? null : DeviceSource;
        driver?.Poll(Devices, app);
        PreviousFrame.CopyFrom(Frame);
        Frame.CopyFrom(Devices);
        Devices.ClearFrameDeltas();
        double now = RealTime;
        float delta = World.Clock.UnscaledDeltaTime;
        if (MouseAsTouch) _mouseTouch.Apply(Frame, now);

        FollowGamepads();
        Gestures.Update(Frame.Touches, now, delta, app.ScreenDpi, _isOverUi);
        SafeEvent.Raise(InputSourceUpdate, "input source update");
        FollowLastActive();
        foreach (var player in _playerOrder) player.Update(now, delta);
        foreach (var v in _virtualControllers) v.EndUpdate();
        VirtualPointer.Update(delta);
        foreach (var pad in _joysticks) pad?.FlushVibration(driver);
        UpdatePointer();
    }

    private void FollowGamepads()
    {
        for (int slot = 0; slot < DeviceState.GamepadSlots; slot++)
        {
            var pad = Frame.Gamepad(slot);
            var known = _joysticks[slot];
            if (known is not null && (!pad.IsConnected || pad.Name != known.Name)) Unplug(known);
            if (pad.IsConnected && _joysticks[slot] is null) PlugIn(slot, pad);
        }
    }

    private void PlugIn(int slot, GamepadState pad)
    {
        var joystick = new JoystickController(this, slot, pad);
        _joysticks[slot] = joystick;
        _controllers.Insert(2 + _joysticks.Take(slot).Count(j => j is not null), joystick);
        Log.Info($"Gamepad connected: {joystick}.");
        AutoAssign(joystick);
        SafeEvent.Raise(ControllerConnected, joystick, "controller connected");
    }

    private void Unplug(JoystickController joystick)
    {
        if (PreviousFrame.Gamepad(joystick.Slot).AnyInUse(Configuration.DeadZone))
            Log.Warning($"{joystick} was unplugged while in use; its input now reads neutral.");
        else Log.Info($"Gamepad disconnected: {joystick}.");
        SafeEvent.Raise(ControllerDisconnected, joystick, "controller disconnected");
        foreach (var player in _playerOrder) player.RemoveController(joystick);
        joystick.IsConnected = false;
        _controllers.Remove(joystick);
        _joysticks[joystick.Slot] = null;
        if (LastActiveController == joystick) SetLastActive(null);
    }

    private void AutoAssign(JoystickController joystick)
    {
        if (!AutoAssignJoysticks || _playerOrder.Any(p => p.HasController(joystick))) return;
        var player = _playerOrder.FirstOrDefault(p => p.Id != InputPlayer.SystemId && p.JoystickCount == 0);
        player?.AddController(joystick, removeFromOtherPlayers: true);
    }

    private void FollowLastActive()
    {
        if (LastActiveController is { } current && current.WasUsedThisFrame()) return;
        foreach (var c in _controllers)
        {
            if (!c.WasUsedThisFrame()) continue;
            SetLastActive(c);
            return;
        }
    }

    private void SetLastActive(Controller? controller)
    {
        if (LastActiveController == controller) return;
        LastActiveController = controller;
        SafeEvent.Raise(LastActiveControllerChanged, controller, "last active controller changed");
    }

    private void UpdatePointer()
    {
        var fingers = Gestures.Fingers;
        PointerIsTouch = fingers.Count > 0;
        if (PointerIsTouch)
        {
            var f = fingers[0];
            PointerPosition = f.ScreenPosition;
            PointerHeld = !f.IsUp;
            PointerPressed = f.IsDown;
            PointerReleased = f.IsUp;
            return;
        }
        PointerPosition = Frame.MousePosition;
        bool held = !MouseAsTouch && Frame.IsMouseButtonDown(MouseButton.Left);
        bool was = !MouseAsTouch && PreviousFrame.IsMouseButtonDown(MouseButton.Left);
        PointerHeld = held;
        PointerPressed = held && !was;
        PointerReleased = !held && was;
        if (PointerPressed && !IsOverUi(PointerPosition)) _pointerPress.PressAt(PointerPosition, ObjectPicker);
    }

    /// <summary>Whether a screen point lies on the UI (so a click there is the UI's, not the world's).</summary>
    public bool IsOverUi(Vector2 point)
    {
        if (UiHitTest is null) return false;
        try { return UiHitTest(point); }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in the UI hit test: {e.Message}");
            return false;
        }
    }

    private static GameObject? PickUnderPointer(Vector2 point) =>
        Camera.Main is { } camera && camera.ScreenPointToRay(point) is var ray
        && World.Current.Service<PhysicsWorld>().Queries.Raycast(ray.Origin, ray.Direction, camera.FarClip, Layers.DefaultRaycast, QueryTriggers.UseGlobal, out var hit)
            ? hit.GameObject
            : null;
}
