/*
 * Saves and loads the game slots, the ducks and the settings as text under fixed keys. Saving goes
 * through WriteRecord, which encodes a record by its layout; loading goes through ReadRecord,
 * which reverses that and reports failure as false. The two share the set of undecodable keys: a
 * failed read marks its key, and the next write to that key first copies the old text to a backup.
 */
using Floatmere.Engine;
using Floatmere.Platform.Nrbf;

namespace Floatmere.Platform;

// The typed record operations: each record is stored as the Base64 text of its binary stream.
public static partial class DataInterface
{
    public const int SlotCount = 6;
    public const string DucksKey = "Ducks.sav";
    public const string SettingsKey = "Settings.sav";
    public const string DefaultStageID = "BaseStage";
    private const string BackupSuffix = ".bak";

    // Keys whose stored record failed to decode: kept aside before anything overwrites them.
    private static HashSet<string> _undecodable => DataInterfaceState.Current.Undecodable;

    /// <summary>
    /// Slot 0 gives "SaveSlot0.sav". The number is not range-checked here, while CheckSaves looks
    /// only at slots 0 to 5.
    /// </summary>
    public static string SlotKey(int saveSlot) => "SaveSlot" + saveSlot + ".sav";

    public static bool SaveGameData(SaveFile dataToSave, int saveSlot) => SaveGameData(dataToSave.ToGameData(), saveSlot);

    public static bool SaveGameData(GameData gameData, int saveSlot) =>
        WriteRecord(SlotKey(saveSlot), SaveRecordLayouts.GameData, gameData);

    public static bool SaveDucks(DucksFile dataToSave) => WriteRecord(DucksKey, SaveRecordLayouts.DucksData, dataToSave.ToDucksData());

    public static bool SaveSettings(SettingsFile dataToSave) =>
        WriteRecord(SettingsKey, SaveRecordLayouts.SettingsData, dataToSave.ToSettingsData());

    public static bool LoadGameData(out GameData saveData, int saveSlot)
    {
        if (!ReadRecord(SlotKey(saveSlot), SaveRecordLayouts.GameData, "Game", out saveData)) return false;
        // A record that decodes without a stage gets "BaseStage", so callers receive a stage ID
        // whenever this returns true.
        saveData.stageID ??= DefaultStageID;
        return true;
    }

    public static bool LoadDucks(out DucksData saveData) => ReadRecord(DucksKey, SaveRecordLayouts.DucksData, "Ducks", out saveData);

    public static bool LoadSettings(out SettingsData saveData) =>
        ReadRecord(SettingsKey, SaveRecordLayouts.SettingsData, "Settings", out saveData);

    public static void Delete(int saveToSlot)
    {
        var key = SlotKey(saveToSlot);
        if (HasKey(key)) DeleteKey(key);
    }

    /// <summary>
    /// Tests only that a key exists, so a slot whose record cannot be decoded still counts as a
    /// save.
    /// </summary>
    public static bool CheckSaves()
    {
        for (int slot = 0; slot < SlotCount; slot++)
            if (HasKey(SlotKey(slot))) return true;
        return false;
    }

    /// <summary>Encodes and stores a record; false (and a log line) when the store cannot take it yet.</summary>
    private static bool WriteRecord<T>(string key, RecordLayout<T> layout, T record) where T : class, new()
    {
        if (!IsReady)
        {
            Log.Warning($"{key} not saved: the store is not ready.");
            return false;
        }
        // Has to come before SetString, or the backup would hold the new record instead of the
        // unreadable one.
        KeepUndecodable(key);
        SetString(key, Convert.ToBase64String(SaveRecordWriter.Write(layout, record)));
        return true;
    }

    private static bool ReadRecord<T>(string key, RecordLayout<T> layout, string label, out T record) where T : class, new()
    {
        // A missing key, bad Base64 or an empty record returns false with the record still null,
        // so callers must check the result first.
        record = null!;
        if (!HasKey(key)) return false;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(GetString(key, ""));
        }
        catch (FormatException e)
        {
            return ReadFailed(key, label, e.Message);
        }
        // Empty content counts as no record: nothing is logged and the key is not marked for
        // backup.
        if (bytes.Length == 0) return false;
        return SaveRecordReader.TryRead(bytes, layout, out record, out var error) || ReadFailed(key, label, error);
    }

    private static bool ReadFailed(string key, string label, string message)
    {
        Log.Error($"Exception reading {label} Data - {message}");
        _undecodable.Add(key);
        return false;
    }

    /// <summary>A record we could not read may still be a player's progress: keep its text aside once.</summary>
    private static void KeepUndecodable(string key)
    {
        // Remove succeeds only for a key marked by a failed read and clears the mark, so later
        // writes skip the copy until another read fails.
        if (!_undecodable.Remove(key) || !HasKey(key)) return;
        SetString(key + BackupSuffix, GetString(key, ""));
        Log.Warning($"The unreadable record {key} was kept as {key}{BackupSuffix} before being overwritten.");
    }
}
