using System.Collections;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Core;

/// <summary>
/// The stage's manager, so far its session side: it finds the runner's object when the stage
/// starts, selects a client's sets from the session, registers the templates, keeps the duck
/// registry and the spawn schedule that the host shares with clients.
/// </summary>
public sealed class GeneralManager : Singleton<GeneralManager>
{
    public const float FirstSpawnGap = 120f;

    /// <summary>The spawn schedule sent to clients, in this order.</summary>
    public readonly record struct GameInfo(float spawnCounter, float nextSpawnTime, float spawnAccumulator)
    {
        public float[] ToArray() => [spawnCounter, nextSpawnTime, spawnAccumulator];
    }

    public BasicSpawner? basicSpawner;
    public Dictionary<int, GameObject> playerDucks = new();
    public List<GameObject> Ducks = new();
    public Transform? SpawnPoint;
    public float spawnCounter;
    public float nextSpawnTime;
    public Player? LocalPlayer;

    protected override bool _isDontDestroy => false;

    public BasicSpawner? BasicSpawner => basicSpawner;

    public SessionRunner? Runner => basicSpawner.IsAlive() ? basicSpawner!.Runner : null;

    protected override void InitializeOnAwake() { }

    protected override void Start()
    {
        basicSpawner = GameObject.Find(BasicSpawner.ObjectName)?.GetComponent<BasicSpawner>();
        if (!basicSpawner.IsAlive())
        {
            Log.Error("GeneralManager: no BasicSpawner; the stage runs without a session");
            return;
        }
        basicSpawner!.GeneralManager = this;
        var runner = Runner;
        if (runner is { IsClient: true }) SelectSessionSets(runner);
        basicSpawner.RegisterTemplates(runner is { IsServer: true });
        nextSpawnTime = FirstSpawnGap;
        var record = Saves.instance.IsAlive() ? Saves.instance!.gameSave : null;
        spawnCounter = record?.spawnCounter ?? 0f;
        if (record is { isLoading: true }) nextSpawnTime = record.nextSpawnTime;
    }

    public GameInfo GetGameInfo() => new(spawnCounter, nextSpawnTime, Record?.spawnAccumulator ?? 0f);

    public void SetGameInfo(GameInfo info)
    {
        spawnCounter = info.spawnCounter;
        nextSpawnTime = info.nextSpawnTime;
        if (Record is not { } record) return;
        record.spawnAccumulator = info.spawnAccumulator;
        record.nextSpawnTime = info.nextSpawnTime;
    }

    public bool HasPlayerDuck(int playerID) => playerDucks.ContainsKey(playerID);

    /// <summary>Spawns one duck through the runner's component (only the host spawns).</summary>
    public IEnumerator SpawnDuckAsync(string? fixedID, bool saveSpawn, string fixedName, int playerID)
    {
        if (fixedID is not null && basicSpawner.IsAlive()) basicSpawner!.SpawnDuck(fixedID, saveSpawn, fixedName, playerID);
        yield break;
    }

    /// <summary>Host side of a spawn: the duck joins the registry, a player's duck is entered under its id.</summary>
    public void OnDuckSpawned(GameObject newDuck, string duckId, bool saveSpawn, string fixedName, int playerID)
    {
        Ducks.Add(newDuck);
        if (playerID >= 0) playerDucks[playerID] = newDuck;
    }

    /// <summary>Host: a leaving player's duck leaves with them.</summary>
    public void OnMultiplayerUserLeft(int playerID)
    {
        if (!playerDucks.Remove(playerID, out var duck)) return;
        Ducks.Remove(duck);
        if (!duck.IsAlive()) return;
        var obj = duck.GetComponent<NetworkObject>();
        if (Runner is { } runner && obj is not null) runner.Despawn(obj);
        else Destroy(duck);
    }

    private static SaveFile? Record => Saves.instance.IsAlive() ? Saves.instance!.gameSave : null;

    private static void SelectSessionSets(SessionRunner runner)
    {
        var sets = SetsManager.I;
        if (!sets.IsAlive()) return;
        sets!.ClearSets();
        if (!runner.SessionProperties.TryGetValue(BasicSpawner.ActiveSetsKey, out var active) || active.Text is not { } text) return;
        foreach (var id in text.Split(',')) sets.AddSet(id, true);
    }
}
