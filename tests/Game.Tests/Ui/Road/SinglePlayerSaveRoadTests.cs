using System.Text;
using System.Text.Json;
using Floatmere.Content;
using Floatmere.Device;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Game.Tests.Platform;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.DataInterfacePlatform;
using Floatmere.Platform.InputLayer;
using Floatmere.Platform.Nrbf;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Ui;
using Floatmere.Ui.Collection;
using Floatmere.Ui.SaveSlots;
using Key = Floatmere.Engine.Input.Key;

namespace Floatmere.Game.Tests.Ui.Road;

/// <summary>
/// The whole single-player road from the first scene, as a player at the keyboard takes it: the
/// emulated phone holds the cloud store, the window's own input source feeds the menus, and game
/// time runs fast until ducks have come.
/// </summary>
public sealed class SinglePlayerSaveRoadTests : PlatformTest
{
    private const int Slot = 2;
    private const string NewName = "Sir Paddles";

    private readonly RoadDriver _road;

    public SinglePlayerSaveRoadTests()
    {
        Assert.True(EmulatedDevice.InstallIfEnabled());
        _road = new RoadDriver(Host, LastLogs);
    }

    [Fact]
    public void A_new_game_saved_to_slot_two_with_a_renamed_duck_comes_back_through_continue_and_reaches_the_cloud()
    {
        _road.Boot();
        // This seed's renamed duck sits on the album's second page.
        GameRandom.Seed(5);
        _road.NewSinglePlayerGame();
        var sets = SetsManager.I!.GetActiveSetAsString();
        // A gift-wrapped duck takes no name until it is opened, so the road waits for one that came unwrapped.
        _road.WaitForDucks(2);
        Time.TimeScale = 20f;
        _road.WaitUntil(() => Nameable().Any(), "no unwrapped duck came");
        Time.TimeScale = 1f;

        _road.Pause();
        var album = _road.Open<CollectionScreen>(pause => pause._buttons[1]);
        var renamed = Nameable().Last();
        var tile = album.GetDuckUI(renamed)!;
        Assert.True(tile.CanBeEdited, $"{renamed} was found but its tile is locked");
        _road.PageTo(album, tile);
        _road.Press(tile.GetComponent<Button>()!);
        Assert.True(tile.IsEditingName);
        // Typed key by key, with a slip mended: no letter, space or Backspace may leave the field.
        _road.Type("Sir Paddlez");
        _road.Tap(Key.Backspace);
        _road.Type("s");
        Assert.True(tile.IsEditingName, "a typing key closed the name editor");
        Assert.Equal(NewName, tile.nameInputField!.Text);
        _road.Tap(Key.Enter);
        Assert.False(tile.IsEditingName);
        Assert.Equal(NewName, _road.DuckNamed(renamed).CustomName);

        _road.Back(MainMenuType.Pause);
        var saves = _road.Open<LoadSavesScreen>(pause => pause._buttons[2]);
        _road.Press(saves._saveSlots[Slot].GetComponent<Button>()!);
        _road.WaitUntil(() => RoadDriver.InGameOn(MainMenuType.Pause) && Inputs.AreInputsActivated, "the pause menu did not come back after saving");
        Assert.True(saves._saveSlots[Slot].HasSave);
        Settle();
        var before = KeptDucks();

        // A fresh game waits 120 s for its first duck; a resumed one keeps the gap it had reached.
        var gap = GeneralManager.I!.nextSpawnTime;
        Assert.NotEqual(GeneralManager.FirstSpawnGap, gap);

        _road.LeaveToMainMenu();
        ContinueWithTheSameDucks(_road, before, renamed);
        Assert.Equal(gap, GeneralManager.I!.nextSpawnTime);

        // The device's own cloud file holds the store, slot 2's record and the new name inside.
        var cloud = StoreImage(CloudBlobFile());
        Assert.True(cloud.TryGetValue(DataInterface.SlotKey(Slot), out var record), "slot 2's record is not in the cloud copy");
        Assert.True(SaveRecordReader.TryRead(Convert.FromBase64String(record), SaveRecordLayouts.GameData, out var saved, out var error), error);
        // The starting duck comes with every stage; the record keeps the ducks that came after it.
        Assert.Equal(before.Where(id => id != GeneralManager.BaseDuckID).Order(), saved.inSceneDucks!.Order());
        Assert.Equal(sets, string.Join(",", saved.sets!));
        Assert.True(SaveRecordReader.TryRead(Convert.FromBase64String(cloud[DataInterface.DucksKey]), SaveRecordLayouts.DucksData, out var ducks, out error), error);
        Assert.Contains(ducks.duckNames!, n => (n.duckID, n.duckName) == (renamed, NewName));

        // The program ends and starts again with nothing but the device's files: "Continue" brings the same game back
        // from the cloud.
        Host.Dispose();
        using var restarted = new HeadlessHost();
        DataInterface.Reset();
        PlatformReset.Run();
        Assert.True(EmulatedDevice.InstallIfEnabled());
        GameContent.Register(restarted.World);
        var again = new RoadDriver(restarted, LastLogs);
        again.Boot();
        ContinueWithTheSameDucks(again, before, renamed);
    }

    private static void ContinueWithTheSameDucks(RoadDriver road, string[] ducks, string renamed)
    {
        road.Continue();
        // The world's machines may free ducks of their own meanwhile, some with a saved duck's id.
        road.WaitUntil(() => HoldsAll(road.LiveDuckIds(), ducks), "the saved ducks did not all come back");
        Assert.Equal(NewName, road.DuckNamed(renamed).CustomName);
        Assert.Equal(NewName, DuckUIManager.I!.GetDuckUI(renamed)!.nameInputField!.Text);
    }

    /// <summary>The text of the store's blob as the emulated device wrote it to its cloud side.</summary>
    private static string CloudBlobFile()
    {
        var file = Directory.GetFiles(DeviceConfig.FolderPath, DataInterface_Vantora.SLOT_ID + ".json", SearchOption.AllDirectories)
            .Single(f => Path.GetFileName(Path.GetDirectoryName(f)) == "cloud");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return Encoding.UTF8.GetString(Convert.FromBase64String(json.RootElement.GetProperty("Base64String").GetString()!));
    }

    private string LastLogs() => string.Join(" / ", Logs.Entries.TakeLast(40).Select(e => e.Message));

    // One of its kind on the water, so the name is sure to go to it.
    private string[] Nameable() => [.. KeptDucks().Where(id => id != GeneralManager.BaseDuckID && _road.LiveDuckIds().Count(d => d == id) == 1 && !_road.DuckNamed(id).IsInSeasonContainer)];

    // The ducks a save keeps: the starting duck and those the game's timer brought. The world's
    // machines free ducks of their own (the window cleaner's, the elevator's), which it does not.
    private static string[] KeptDucks() => [GeneralManager.BaseDuckID, .. Saves.instance!.gameSave.inSceneDucks];

    // Every expected id is live at least as many times as it is expected.
    private static bool HoldsAll(string[] live, string[] expected) =>
        expected.GroupBy(id => id).All(g => live.Count(id => id == g.Key) >= g.Count());

    private static InputManager Inputs => InputManager.I!;

    /// <summary>The string entries of a store image.</summary>
    private static IReadOnlyDictionary<string, string> StoreImage(string image)
    {
        var store = new MemoryStore();
        store.Parse(image);
        return store.Strings;
    }
}
