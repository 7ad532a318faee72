namespace Floatmere.Engine.Input;

/// <summary>A map loaded into a player for one controller, with its bindings' action slots resolved.</summary>
internal sealed class LoadedMap
{
    public LoadedMap(Controller controller, ControllerMap map, int[] actionSlots, bool enabled)
    {
        Controller = controller;
        Map = map;
        ActionSlots = actionSlots;
        Enabled = enabled;
    }

    public Controller Controller { get; }

    public ControllerMap Map { get; }

    /// <summary>For each binding, the index of its action in the player's state table.</summary>
    public int[] ActionSlots { get; }

    public bool Enabled { get; set; }
}
