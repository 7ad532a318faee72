using Floatmere.Engine;
using Floatmere.Platform.Nrbf;

namespace Floatmere.Platform;

/// <summary>The live record of the game being played; written to a slot only when the player saves.</summary>
public sealed class SaveFile : Component
{
    private static readonly RecordMirror<SaveFile, GameData> Stored = new(SaveRecordLayouts.GameData);

    public long saveDate;
    public string? stageID;
    public string? RoomID;
    public bool IsPublic;
    public List<string> sets = new();
    public List<string> inSceneDucks = new();
    public float spawnCounter;
    public float spawnAccumulator = 10f;
    public float nextSpawnTime;
    public int maxDucks = 1;
    public bool isLoading;

    /// <summary>The record came from a slot.</summary>
    public bool HasSave { get; private set; }

    /// <summary>Writes the record into the slot of the store; no flush.</summary>
    public bool Save(int saveSlot) => SaveSystem.Save(this, saveSlot);

    public void Load(int saveSlot)
    {
        if (SaveSystem.Load(out var data, saveSlot))
        {
            Stored.CopyInto(data, this);
            HasSave = true;
            return;
        }
        HasSave = false;
        ResetSave();
    }

    public void ResetSave()
    {
        saveDate = -1;
        stageID = DataInterface.DefaultStageID;
        RoomID = "";
        IsPublic = false;
        sets = new();
        inSceneDucks = new();
        nextSpawnTime = 0;
        maxDucks = 1;
        isLoading = false;
        spawnCounter = 0;
        spawnAccumulator = 10f;
    }

    public void DeleteSlot(int i) => SaveSystem.Delete(i);

    /// <summary>A record for writing: the member values, sharing the live lists.</summary>
    internal GameData ToGameData() => Stored.ToRecord(this);
}
