/*
 * Assembles the menu scene in one pass: the managers first, then the stages and the spawner, then
 * scenery, music, the menu and the debug panels. One list of duck sets is shared by SetsManager,
 * DLCManager and the menu, so they work on the same set objects. Later steps use objects made
 * earlier, so the order matters.
 */
using Floatmere.Content.Debug;
using Floatmere.Content.Menu;
using Floatmere.Content.Music;
using Floatmere.Content.Placeholder;
using Floatmere.Content.Quality;
using Floatmere.Content.Tester;
using Floatmere.Content.Worlds;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.L10n;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Ui;
using Floatmere.Ui.SaveSlots;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Content;

/// <summary>
/// The menu scene and the persistent managers that come with it. Each manager has an object of its
/// own: when "Intro" loads again, the duplicates remove their objects and the first ones stay.
/// </summary>
public static class IntroScene
{
    public static SceneDefinition Definition { get; } = new(SceneNames.Intro, SceneNames.IntroIndex, Build);

    private static void Build(Scene scene)
    {
        var sets = DuckSetsContent.CreateSets();
        new GameObject("SetsManager").AddComponent(new SetsManager { duckSets = sets });

        var saves = new GameObject("Saves");
        // The three file components are added to the same object while the initializer runs, so
        // they are in place before Saves itself is attached.
        saves.AddComponent(new Saves
        {
            gameSave = saves.AddComponent<SaveFile>(),
            settingsSave = saves.AddComponent<SettingsFile>(),
            ducksSave = saves.AddComponent<DucksFile>(),
        });
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        new GameObject("AudioMixers").AddComponent<AudioMixers>();
        new GameObject("InventoryManager").AddComponent(new InventoryManager { activeItems = ItemsContent.Catalogue() });
        TransitionUi.Create();

        // The seasonal set is looked up by its ID in the shared list, not created anew.
        new GameObject("DLCManager").AddComponent(new DLCManager
        {
            seasonalSet = sets.Find(s => s.setID == DuckSet.SeasonalSetID),
            supportedDLCs = [.. DuckSetsContent.Packs],
        });

        // The object's name comes from a constant of BasicSpawner, so both sides agree on it; do
        // not replace it with a literal.
        var stageManager = new GameObject(BasicSpawner.StageManagerObjectName).AddComponent(new StageManager { stages = StagesContent.CreateStages() });
        StageChoiceContent.PaintStages(stageManager.stages);
        var spawner = NetworkTemplatesContent.CreateSpawner();
        var intro = new GameObject("IntroManager").AddComponent(new IntroManager { stageManager = stageManager, basicSpawner = spawner });

        SceneQualityContent.EquipMenu(PlaceholderScene.BuildScenery());
        GameMusic.AddPlayer(MusicPiece.Menu);
        var menu = MenuContent.Build(sets);
        // Links the save slots back to the IntroManager made earlier. If the menu has no such
        // screen, or one of another type, slots is left as it was.
        if (menu.GetScreen(MainMenuType.Saves) is LoadSavesScreen slotScreen) intro.slots = slotScreen._saveSlots;

        RenderingCostPanelContent.Build();
        DebugConsoleContent.Build();
        DebugToolsContent.BuildForMenu(SdkTesterScene.Open);
    }
}
