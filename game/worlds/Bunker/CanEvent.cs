using Floatmere.Engine;
using Floatmere.Stages;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Worlds.Bunker;

/// <summary>
/// The bunker's shelf of found cans: each can shows once its item is in the inventory, and a can
/// still lying in the world that was already collected is taken away. Finding the last of the
/// cans brings the alien duck to the lagoon.
/// </summary>
public sealed class CanEvent : Behaviour
{
    public Addable[] activeCans = [];
    public Cans[] foundCans = [];

    private InventoryManager? _inventory;

    protected override void Awake()
    {
        _inventory = InventoryManager.Instance is { } inventory && inventory.IsAlive() ? inventory : null;
        if (_inventory is null) Log.Error("CanEvent: no inventory; the shelf stays empty");
        else _inventory.OnItemAddedToInventory += UpdateMission;
    }

    protected override void Start() => CheckMissionProgresses();

    protected override void OnDisable()
    {
        if (_inventory.IsAlive()) _inventory!.OnItemAddedToInventory -= UpdateMission;
    }

    public void CheckMissionProgresses()
    {
        if (!_inventory.IsAlive()) return;
        foreach (var held in _inventory!.inventoryItems)
            foreach (var record in foundCans) SetCan(held, record);
        foreach (var pickUp in activeCans)
            if (pickUp.IsAlive() && pickUp.GetRelatedItem() is { } item && _inventory.inventoryItems.Any(h => h.ID == item.ID))
                pickUp.GameObject.SetActive(false);
    }

    public void UpdateMission(Item foundItem)
    {
        foreach (var record in foundCans) SetCan(foundItem, record);
        if (IsLastCan(foundItem)) BringAlienDuck();
    }

    public void SetCan(Item item, Cans record)
    {
        if (record.RelatedItem is not null && record.Can.IsAlive() && item.ID == record.RelatedItem.ID) record.Can!.SetActive(true);
    }

    // The chain's reward: the can that completes the shelf, found now, lets the alien duck out.
    private bool IsLastCan(Item foundItem) =>
        _inventory.IsAlive() && foundCans.Length > 0
        && foundCans.Any(r => r.RelatedItem?.ID == foundItem.ID)
        && foundCans.All(r => r.RelatedItem is { } item && _inventory!.HasItem(item));

    private static void BringAlienDuck()
    {
        var manager = GeneralManager.I;
        if (manager.IsAlive() && HostGate.IsServer) manager!.SpawnAlienDuck("", -1);
    }
}
