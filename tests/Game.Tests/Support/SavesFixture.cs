using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Game.Tests.Support;

public static class SavesFixture
{
    /// <summary>A save manager with its three live records, as the menu scene holds it.</summary>
    public static Saves Create()
    {
        var go = new GameObject("Saves");
        return go.AddComponent(new Saves
        {
            gameSave = go.AddComponent<SaveFile>(),
            settingsSave = go.AddComponent<SettingsFile>(),
            ducksSave = go.AddComponent<DucksFile>(),
        });
    }

    /// <summary>Fresh live records that are not the registered manager's, to read the store into.</summary>
    public static Saves CreateDetached()
    {
        var go = new GameObject("Other records");
        var saves = new Saves();
        saves.gameSave = go.AddComponent<SaveFile>();
        saves.settingsSave = go.AddComponent<SettingsFile>();
        saves.ducksSave = go.AddComponent<DucksFile>();
        return saves;
    }
}
