using Floatmere.Engine;
using Floatmere.Stages;

namespace Floatmere.Worlds.Inventory;

/// <summary>
/// An item spawned into the world: clicked, it goes straight into the inventory and the game pauses on the inventory.
/// </summary>
public sealed class AddableTemplate : Addable
{
    public const string InventoryBackgroundName = "InventoryBackground";

    protected override void Start()
    {
        base.Start();
        pauseManager = GeneralManager.I is { } manager && manager.IsAlive() ? manager.PauseManager : null;
        inventoryUI = GameObject.Find(InventoryBackgroundName, includeInactive: true);
    }

    protected override void OnClick()
    {
        IsClickable = false;
        if (InventoryManager.Instance is { } inventory && inventory.IsAlive()) inventory.AddItem(itemToAdd, true);
        GameObject.SetActive(false);
        PauseIfRunning(pauseManager);
        if (inventoryUI.IsAlive()) inventoryUI!.SetActive(true);
        else Log.Error($"AddableTemplate: no \"{InventoryBackgroundName}\" object; the inventory is not shown");
    }
}
