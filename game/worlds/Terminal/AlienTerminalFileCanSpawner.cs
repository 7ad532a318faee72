using Floatmere.Engine;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Worlds.Terminal;

/// <summary>
/// The program that appears once the monitor duck is given the log's sequence: run once, it releases the second can.
/// </summary>
public sealed class AlienTerminalFileCanSpawner(string name, GameObject? pickableCan) : AlienTerminalFile(name, false)
{
    public const string SecondCanID = "item_can_1";
    public const string ExecKey = "TERMINAL_FILE_EXEC", EndKey = "TERMINAL_END_MSG", LoopKey = "TERMINAL_LOOP_MSG";

    public bool spawned;

    public GameObject? PickableCan { get; } = pickableCan;

    public override string GetInfo() => Text(ExecKey) + "\n";

    public override string Execute()
    {
        bool held = InventoryManager.Instance is { } inventory && inventory.IsAlive() && inventory.HasItem(SecondCanID);
        if (spawned || held) return Text(LoopKey) + "\n";
        spawned = true;
        if (PickableCan.IsAlive()) PickableCan!.SetActive(true);
        return Text(EndKey) + "\n";
    }
}
