using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Startup;

namespace Floatmere.Worlds.Inventory;

/// <summary>
/// The one inventory of the game, created with the menu scene and kept across scene loads: the
/// items held in the order found, mirrored as ids in the ducks record's <c>inventory</c>. A change
/// of player destroys it with the other persistent managers; clearing all data empties it.
/// </summary>
public sealed class InventoryManager : Behaviour
{
    /// <summary>Every item that exists in the game (scene data); ids are resolved against it.</summary>
    public List<Item> activeItems = new();
    public List<Item> inventoryItems = new();

    public event Action<Item>? OnItemAddedToInventory;

    /// <summary>The inventory of the current world; test it with IsAlive.</summary>
    public static InventoryManager? Instance
    {
        get => World.Current.Service<SingletonSlots>().Get<InventoryManager>();
        private set => World.Current.Service<SingletonSlots>().Set(value);
    }

    protected override void Awake()
    {
        inventoryItems = new();
        if (Instance.IsAlive())
        {
            Log.Info("A Inventory Manager is already active!");
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance != this || Saves.instance is not { } saves || !saves.IsAlive() || saves.ducksSave is not { } ducks) return;
        ducks.Load();
        foreach (var id in ducks.inventory.ToArray()) AddItem(FindItemFromID(id), false);
    }

    public void AddItem(string id, bool save) => AddItem(FindItemFromID(id), save);

    public void AddItem(Item? itemToAdd, bool save)
    {
        if (itemToAdd is null)
        {
            Log.Error("There was an error trying to load the item");
            return;
        }
        if (!activeItems.Any(i => i.ID == itemToAdd.ID))
        {
            Log.Error($"The item {itemToAdd.GetLocalizedName()} [ID:{itemToAdd.ID}] is currently not active in game! You should not see this message.");
            return;
        }
        if (HasItem(itemToAdd))
        {
            Log.Info($"The item {itemToAdd.GetLocalizedName()} [ID:{itemToAdd.ID}] is already in your inventory!");
            return;
        }
        inventoryItems.Add(itemToAdd);
        OnItemAddedToInventory?.Invoke(itemToAdd);
        if (save) Save();
    }

    public bool HasItem(string id) => HasItem(FindItemFromID(id));

    public bool HasItem(Item? itemToCheck) => itemToCheck is not null && inventoryItems.Any(i => i.ID == itemToCheck.ID);

    public Item? FindItemFromID(string id)
    {
        var item = activeItems.FirstOrDefault(i => i.ID == id);
        if (item is null) Log.Error($"Item with ID [{id}] does not exists!");
        return item;
    }

    public IReadOnlyList<Item> GetInventory() => inventoryItems;

    /// <summary>
    /// Forgets the held items; the ducks record and the tiles are the caller's (clearing all data resets the record).
    /// </summary>
    public void Clear() => inventoryItems.Clear();

    private void Save()
    {
        if (Saves.instance is not { } saves || !saves.IsAlive() || saves.ducksSave is not { } ducks) return;
        ducks.inventory = inventoryItems.Select(i => i.ID).ToList();
        ducks.Save();
        saves.SavePersistent();
    }
}
