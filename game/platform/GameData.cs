namespace Floatmere.Platform;

/// <summary>The stored record of one game slot. Member order is the stream order.</summary>
[Serializable]
public sealed class GameData
{
    /// <summary>Local date and time of the save in ticks; -1 when never saved.</summary>
    public long saveDate;
    /// <summary>Null in records older than stages; read as "BaseStage".</summary>
    public string? stageID;
    public string? RoomID;
    public bool IsPublic;
    public List<string>? sets;
    public List<string>? inSceneDucks;
    public int maxDucks;
    public float spawnCounter;
    public float spawnAccumulator;
    public float nextSpawnTime;
    public bool isLoading;
}
