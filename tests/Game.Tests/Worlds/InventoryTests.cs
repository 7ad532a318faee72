/*
 * Follows found items from the manager to the save record and the window. NewInventory builds a
 * manager with the item catalogue and NewWindow a window on its own canvas, so only the last test
 * needs the stage. The manager holds the items, keeps their IDs in Saves.ducksSave.inventory and
 * announces each one through OnItemAddedToInventory. A host step must follow its creation, since
 * that is when it restores what was saved.
 */
using System.Numerics;
using Floatmere.Content.Menu;
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Game.Tests.Worlds;

public class InventoryTests : DuckStageTest
{
    private InventoryManager NewInventory() =>
        new GameObject("InventoryManager").AddComponent(new InventoryManager { activeItems = ItemsContent.Catalogue() });

    private static InventoryUI NewWindow()
    {
        var canvas = UiFactory.Canvas("Inventory Canvas");
        return InventoryWindowContent.Build(canvas.Transform);
    }

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own in-memory store
    /// and reads nothing that another test saved.
    /// </summary>
    public InventoryTests() => DataInterface.Install(new MemoryStore());

    [Fact]
    public void An_item_found_twice_is_held_once_and_the_second_find_writes_nothing()
    {
        var inventory = NewInventory();
        Host.Step();
        var added = new List<string>();
        inventory.OnItemAddedToInventory += item => added.Add(item.ID);

        inventory.AddItem(ItemsContent.Postcard, true);
        Assert.Equal([ItemsContent.Postcard], Saves.ducksSave.inventory);
        // A marker is planted in the record. Had the second AddItem written anything, the marker
        // would have been overwritten with the held IDs.
        Saves.ducksSave.inventory = ["written before"];
        inventory.AddItem(ItemsContent.Postcard, true);
        Assert.Equal([ItemsContent.Postcard], added);
        Assert.Equal(["written before"], Saves.ducksSave.inventory);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("[ID:item_postcard] is already in your inventory!"));
        Assert.True(inventory.HasItem(ItemsContent.Postcard));
        Assert.False(inventory.HasItem(ItemsContent.Map));
        // The cast selects the overload that takes an Item, because a bare null would fit the one
        // that takes an ID as well.
        Assert.False(inventory.HasItem((Item?)null));

        // An item unknown to the catalogue and a null are both turned away, so the postcard
        // remains the only one held.
        inventory.AddItem(new Item { ID = "item_elsewhere" }, true);
        inventory.AddItem((Item?)null, true);
        Assert.Single(inventory.GetInventory());
    }

    [Fact]
    public void Held_items_come_back_in_order_when_the_game_starts_passing_over_ids_no_longer_in_the_game()
    {
        Saves.ducksSave.inventory = [ItemsContent.Map, "item_lost", ItemsContent.Postcard];
        Assert.True(Saves.ducksSave.Save());
        // The record is emptied in memory after saving, so whatever comes back must have been read
        // from the store.
        Saves.ducksSave.inventory = [];
        var inventory = NewInventory();
        var added = new List<string>();
        // Subscribed before the first step, because restoring happens in that step and raises the
        // event for each item it brings back.
        inventory.OnItemAddedToInventory += item => added.Add(item.ID);
        Host.Step();
        Assert.Equal([ItemsContent.Map, ItemsContent.Postcard], inventory.GetInventory().Select(i => i.ID));
        Assert.Equal([ItemsContent.Map, ItemsContent.Postcard], added);
        Assert.Contains(Logs.Entries, e => e.Message == "Item with ID [item_lost] does not exists!");
        // Restoring writes nothing back: the record keeps what it had.
        Assert.Equal([ItemsContent.Map, "item_lost", ItemsContent.Postcard], Saves.ducksSave.inventory);

        // A second manager removes itself in its first step and the first one stays the Instance.
        var second = NewInventory();
        Host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(inventory, InventoryManager.Instance);

        // Clearing the saved data also empties the inventory that is live at the time.
        Saves.ClearData();
        Assert.Empty(inventory.GetInventory());
    }

    [Fact]
    public void The_window_shows_a_tile_per_item_also_for_items_found_while_it_was_hidden()
    {
        var inventory = NewInventory();
        var window = NewWindow();
        Host.Step();
        Assert.False(window.openButton!.GameObject.ActiveSelf);
        inventory.AddItem(ItemsContent.Seashell, false);
        Assert.Single(window.itemsAdded);
        Assert.True(window.openButton.GameObject.ActiveSelf);

        // The postcard is added while the window is inactive and the map after it is shown again.
        // Three tiles in all means that the window caught up on the postcard without making a
        // second tile for the shell.
        window.GameObject.SetActive(false);
        inventory.AddItem(ItemsContent.Postcard, false);
        window.GameObject.SetActive(true);
        inventory.AddItem(ItemsContent.Map, false);
        Assert.Equal(3, window.itemsAdded.Count);

        // The shell has no large picture; the postcard has.
        window.OpenWindow();
        Assert.True(window.IsOpen);
        // Tiles stand in the order in which the items were found, so index 0 is the shell and
        // index 1 the postcard.
        window.itemsAdded[0].GetComponent<InventoryItemUI>()!.Click();
        Assert.False(window.inventorySpecial!.ActiveSelf);
        window.itemsAdded[1].GetComponent<InventoryItemUI>()!.Click();
        Assert.True(window.inventorySpecial.ActiveSelf);
        Assert.Same(ItemPictures.PostcardFront(), window.inventorySpecialImage!.Sprite);

        // The window does not follow a cleared inventory: its three tiles stay.
        inventory.Clear();
        Assert.Equal(3, window.itemsAdded.Count);
        window.CloseWindow();
        Assert.False(window.IsOpen || window.inventorySpecial.ActiveSelf);
    }

    [Fact]
    public void A_found_item_glitches_the_screen_goes_into_the_inventory_and_pauses_the_game_on_its_window()
    {
        var inventory = NewInventory();
        StartStage();
        var postcard = GameObject.Find(ItemsContent.Postcard)!.GetComponent<Addable>()!;
        WorldClicks.Click(World, postcard.GetComponent<Engine.Physics.Collider>()!);
        // The pick-up has two stages. At about one second the glitch is on, the postcard is hidden
        // and the item is held; a second later the glitch is off and the game is paused with the
        // inventory open.
        Host.StepSeconds(1.05f);
        Assert.True(postcard.glitchFX!.Enabled);
        Assert.False(postcard.GameObject.ActiveSelf);
        Assert.True(inventory.HasItem(ItemsContent.Postcard));
        Host.StepSeconds(1f);
        Assert.False(postcard.glitchFX.Enabled);
        var pause = Manager.PauseManager!;
        Assert.True(pause.IsPaused);
        Assert.True(pause.inventoryUI!.GetComponent<InventoryUI>()!.IsOpen);
        Assert.Contains(Logs.Entries, e => e.Message == "INVENTORY FOUND True");

        // A game already paused stays paused; a spawned item with no inventory background says so and carries on.
        var spawned = new GameObject("Spawned Item").AddComponent(new AddableTemplate { itemToAdd = inventory.FindItemFromID(ItemsContent.Seashell), IsClickable = true });
        spawned.GameObject.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.5f }).Transform.Position = new Vector3(0f, 3f, -12f);
        // Destroyed immediately, so the inventory UI is already gone when the click below looks
        // for its background. The item must still be added and the pause kept, with only a log
        // entry to tell of it.
        EngineObject.DestroyImmediate(pause.inventoryUI);
        Host.Step();
        WorldClicks.Click(World, spawned.GetComponent<Engine.Physics.Collider>()!);
        Assert.True(pause.IsPaused);
        Assert.True(inventory.HasItem(ItemsContent.Seashell));
        Assert.Contains(Logs.Entries, e => e.Message.Contains("no \"InventoryBackground\" object"));
    }
}
