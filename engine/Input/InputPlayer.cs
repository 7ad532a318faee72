namespace Floatmere.Engine.Input;

/// <summary>
/// One player's view of the input: the controllers it holds, the maps loaded for them, and per
/// numbered action a button (down, up, held, negative, long press) and an axis (smoothed and raw).
/// A player that is not playing reports nothing. Readings are fixed at the frame's input poll.
/// </summary>
public sealed class InputPlayer
{
    public const int SystemId = -1;

    private readonly InputSystem _system;
    private readonly List<Controller> _controllers = new();
    private readonly List<LoadedMap> _maps = new();
    private readonly IReadOnlyList<MapRef> _startupMaps;
    private ActionState[] _states = [];

    internal InputPlayer(InputSystem system, InputPlayerDefinition definition)
    {
        _system = system;
        Id = definition.Id;
        Name = definition.Name;
        IsPlaying = definition.StartsPlaying;
        _startupMaps = definition.StartupMaps;
        ResizeStates();
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>
    /// While false every reading is neutral; the state keeps following, so no stale press appears on return.
    /// </summary>
    public bool IsPlaying { get; set; }

    public IReadOnlyList<Controller> Controllers => _controllers;

    public int JoystickCount => _controllers.Count(c => c.Type == ControllerType.Joystick);

    public bool HasController(Controller controller) => _controllers.Contains(controller);

    /// <summary>
    /// Gives the player a controller (taken from every other player when exclusive) and loads its startup maps.
    /// </summary>
    public void AddController(Controller controller, bool removeFromOtherPlayers)
    {
        if (!controller.IsConnected)
        {
            Log.Warning($"{controller} is not connected; not given to player {Id}.");
            return;
        }
        if (removeFromOtherPlayers)
            foreach (var other in _system.Players)
                if (other != this) other.RemoveController(controller);
        if (_controllers.Contains(controller)) return;
        _controllers.Add(controller);
        foreach (var m in _startupMaps)
            if (_system.Configuration.FindMap(controller.Type, m.Category, m.Layout) is not null)
                LoadMap(controller.Type, controller.Id, m.Category, m.Layout);
    }

    /// <summary>Takes a controller away with its maps.</summary>
    public bool RemoveController(Controller controller)
    {
        if (!_controllers.Remove(controller)) return false;
        _maps.RemoveAll(m => m.Controller == controller);
        return true;
    }

    public void RemoveAllControllers()
    {
        _controllers.Clear();
        _maps.Clear();
    }

    /// <summary>Loads (or reloads) a configured map for one of this player's controllers.</summary>
    public bool LoadMap(ControllerType type, int controllerId, int category, int layout, bool enabled = true)
    {
        var controller = _controllers.Find(c => c.Type == type && c.Id == controllerId);
        if (controller is null)
        {
            Log.Warning($"Player {Id} holds no {type} {controllerId}; map {category}:{layout} not loaded.");
            return false;
        }
        var map = _system.Configuration.FindMap(type, category, layout);
        if (map is null)
        {
            Log.Warning($"No {type} map with category {category} and layout {layout} is configured.");
            return false;
        }
        _maps.RemoveAll(m => m.Controller == controller && m.Map.Category == category);
        var slots = map.Bindings.Select(b => _system.ActionSlot(b.ActionId)).ToArray();
        _maps.Add(new LoadedMap(controller, map, slots, enabled));
        return true;
    }

    /// <summary>Unloads every map of one controller.</summary>
    public void ClearMaps(ControllerType type, int controllerId) => _maps.RemoveAll(m => m.Controller.Type == type && m.Controller.Id == controllerId);

    /// <summary>Unloads every map of every controller of a type.</summary>
    public void ClearMaps(ControllerType type) => _maps.RemoveAll(m => m.Controller.Type == type);

    public void SetMapsEnabled(bool enabled, int category)
    {
        foreach (var m in _maps)
            if (m.Map.Category == category) m.Enabled = enabled;
    }

    /// <summary>Whether that map is loaded (enabled or not) for that controller.</summary>
    public bool HasMap(ControllerType type, int controllerId, int category, int layout) =>
        _maps.Exists(m => m.Controller.Type == type && m.Controller.Id == controllerId && m.Map.Category == category && m.Map.Layout == layout);

    /// <summary>Held: pushed beyond half in the positive direction.</summary>
    public bool GetButton(int actionId) => Read(actionId, static s => s.Held);

    /// <summary>Became held this frame.</summary>
    public bool GetButtonDown(int actionId) => Read(actionId, static s => s.Held && !s.WasHeld);

    /// <summary>Stopped being held this frame.</summary>
    public bool GetButtonUp(int actionId) => Read(actionId, static s => !s.Held && s.WasHeld);

    public bool GetNegativeButton(int actionId) => Read(actionId, static s => s.NegativeHeld);

    public bool GetNegativeButtonDown(int actionId) => Read(actionId, static s => s.NegativeHeld && !s.WasNegativeHeld);

    public bool GetNegativeButtonUp(int actionId) => Read(actionId, static s => !s.NegativeHeld && s.WasNegativeHeld);

    /// <summary>Held for at least the action's long-press time.</summary>
    public bool GetButtonLongPress(int actionId) => Read(actionId, static s => s.LongPress);

    /// <summary>Reached the long-press time this frame.</summary>
    public bool GetButtonLongPressDown(int actionId) => Read(actionId, static s => s.LongPress && !s.WasLongPress);

    /// <summary>-1..1 with buttons eased in and out; mouse movement adds unclamped on top.</summary>
    public float GetAxis(int actionId) => Read(actionId, static s => s.Value);

    /// <summary>The same without easing.</summary>
    public float GetAxisRaw(int actionId) => Read(actionId, static s => s.Raw);

    /// <summary>
    /// The share of the axis that relative elements (mouse movement) gave this frame: an amount
    /// moved, not a rate, so readers do not scale it by the frame time.
    /// </summary>
    public float GetAxisMovement(int actionId) => Read(actionId, static s => s.Relative);

    /// <summary>Runs a rumble motor on every gamepad the player holds.</summary>
    public void SetVibration(int motor, float amount, float seconds)
    {
        foreach (var c in _controllers)
            if (c is JoystickController pad) pad.SetVibration(motor, amount, seconds);
    }

    public void StopVibration()
    {
        foreach (var c in _controllers)
            if (c is JoystickController pad) pad.StopVibration();
    }

    internal void ResizeStates() => _states = new ActionState[_system.Configuration.Actions.Count];

    internal void Update(double now, float delta)
    {
        for (int i = 0; i < _states.Length; i++) _states[i].Clear();
        foreach (var map in _maps)
        {
            if (!map.Enabled || !map.Controller.IsConnected) continue;
            var bindings = map.Map.Bindings;
            for (int b = 0; b < bindings.Count; b++)
            {
                int slot = map.ActionSlots[b];
                if (slot < 0) continue;
                var binding = bindings[b];
                bool axis = binding.Element.IsAxis;
                _states[slot].Add(binding.Read(map.Controller), axis && map.Controller.IsRelativeAxis(binding.Element.Id), axis);
            }
        }
        var actions = _system.Configuration.Actions;
        for (int i = 0; i < _states.Length; i++) _states[i].Finish(actions[i], now, delta);
    }

    private T Read<T>(int actionId, Func<ActionState, T> pick)
    {
        int slot = _system.ActionSlot(actionId);
        if (slot < 0)
        {
            _system.WarnUnknownAction(actionId);
            return default!;
        }
        return IsPlaying ? pick(_states[slot]) : default!;
    }
}
