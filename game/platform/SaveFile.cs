using Floatmere.Engine;

namespace Floatmere.Platform;

/// <summary>The live record of the game being played; written to a slot only when the player saves.</summary>
public sealed class SaveFile : Component
{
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
            saveDate = data.saveDate;
            stageID = data.stageID;
            RoomID = data.RoomID;
            IsPublic = data.IsPublic;
            sets = data.sets ?? new();
            inSceneDucks = data.inSceneDucks ?? new();
            spawnCounter = data.spawnCounter;
            spawnAccumulator = data.spawnAccumulator;
            nextSpawnTime = data.nextSpawnTime;
            maxDucks = data.maxDucks;
            isLoading = data.isLoading;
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
    internal GameData ToGameData() => new()
    {
        saveDate = saveDate,
        stageID = stageID,
        RoomID = RoomID,
        IsPublic = IsPublic,
        sets = sets,
        inSceneDucks = inSceneDucks,
        maxDucks = maxDucks,
        spawnCounter = spawnCounter,
        spawnAccumulator = spawnAccumulator,
        nextSpawnTime = nextSpawnTime,
        isLoading = isLoading,
    };
}
