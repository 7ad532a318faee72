using Floatmere.Content.Placeholder;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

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
        saves.AddComponent(new Saves
        {
            gameSave = saves.AddComponent<SaveFile>(),
            settingsSave = saves.AddComponent<SettingsFile>(),
            ducksSave = saves.AddComponent<DucksFile>(),
        });

        new GameObject("DLCManager").AddComponent(new DLCManager
        {
            seasonalSet = sets.Find(s => s.setID == DuckSet.SeasonalSetID),
            supportedDLCs = [.. DuckSetsContent.Packs],
        });

        PlaceholderScene.BuildScenery();
        MenuContent.Build(sets);
    }
}
