namespace Floatmere.Platform;

/// <summary>Moves records between the live records and the store.</summary>
public static class SaveSystem
{
    public static bool Save(SaveFile saveFile, int saveSlot) => DataInterface.SaveGameData(saveFile, saveSlot);

    public static bool Save(GameData gameData, int saveSlot) => DataInterface.SaveGameData(gameData, saveSlot);

    public static bool Load(out GameData gameData, int saveSlot) => DataInterface.LoadGameData(out gameData, saveSlot);

    public static bool SaveDucks(DucksFile ducksFile) => DataInterface.SaveDucks(ducksFile);

    public static bool LoadDucks(out DucksData ducksData) => DataInterface.LoadDucks(out ducksData);

    public static bool SaveSettings(SettingsFile settingsFile) => DataInterface.SaveSettings(settingsFile);

    public static bool LoadSettings(out SettingsData settingsData) => DataInterface.LoadSettings(out settingsData);

    public static void Delete(int saveToSlot) => DataInterface.Delete(saveToSlot);

    public static bool CheckSaves() => DataInterface.CheckSaves();

    /// <summary>Stored records need no migration in this version; older ones read as they are.</summary>
    public static void ConvertSave() { }
}
