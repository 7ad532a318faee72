namespace Floatmere.Engine.Input;

/// <summary>
/// The authored input data: actions by number, players, virtual controllers and the controller maps
/// by type, category and layout. Read from text by <see cref="InputConfigurationReader"/>.
/// </summary>
public sealed class InputConfiguration
{
    public const float DefaultDeadZone = 0.15f;
    public const float DefaultLongPressSeconds = 1f;
    public const float DefaultAxisSpeed = 3f;

    private readonly Dictionary<int, InputActionDefinition> _actions = new();
    private readonly List<InputActionDefinition> _actionOrder = new();
    private readonly List<InputPlayerDefinition> _players = new();
    private readonly List<(int Id, string Name)> _virtualControllers = new();
    private readonly List<ControllerMap> _maps = new();

    /// <summary>Stick travel (0..1) that reads as 0; the rest is rescaled to the full range.</summary>
    public float DeadZone { get; set; } = DefaultDeadZone;

    public IReadOnlyList<InputActionDefinition> Actions => _actionOrder;

    public IReadOnlyList<InputPlayerDefinition> Players => _players;

    public IReadOnlyList<(int Id, string Name)> VirtualControllers => _virtualControllers;

    public IReadOnlyList<ControllerMap> Maps => _maps;

    public bool TryGetAction(int id, out InputActionDefinition action) => _actions.TryGetValue(id, out action!);

    /// <summary>False when the id is taken.</summary>
    public bool AddAction(InputActionDefinition action)
    {
        if (!_actions.TryAdd(action.Id, action)) return false;
        _actionOrder.Add(action);
        return true;
    }

    public bool AddPlayer(InputPlayerDefinition player)
    {
        if (_players.Any(p => p.Id == player.Id)) return false;
        _players.Add(player);
        return true;
    }

    public bool AddVirtualController(int id, string name)
    {
        if (_virtualControllers.Any(v => v.Id == id)) return false;
        _virtualControllers.Add((id, name));
        return true;
    }

    /// <summary>The map of that type, category and layout, created empty when new.</summary>
    public ControllerMap GetOrAddMap(ControllerType type, int category, int layout)
    {
        var map = FindMap(type, category, layout);
        if (map is null) _maps.Add(map = new ControllerMap(type, category, layout));
        return map;
    }

    public ControllerMap? FindMap(ControllerType type, int category, int layout) =>
        _maps.Find(m => m.Type == type && m.Category == category && m.Layout == layout);
}
