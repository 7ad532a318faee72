/*
 * Builds the pools of ducks a stage can give and brings ducks into play, on a timer or by id.
 * StartStage settles the session's sets first, because SetDuckSpawn builds ducksToSpawn and
 * allDucks from them, and then restores the timer. SpawnUpdate runs that timer and starts
 * SpawnDuckAsync, which unwraps a season duck already in the scene or hands an id to basicSpawner.
 * OnDuckSpawned and OnDuckSpawnsOnClient enter the finished duck into Ducks and, when it is the
 * player's own, make it the followed one. The game record, when there is one, holds the timer and
 * the ducks in the scene.
 */
using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Ui;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.Collection;
using Floatmere.Ui.InGame;

namespace Floatmere.Stages;

public sealed partial class GeneralManager
{
    public const float FirstSpawnGap = 120f;
    public const float AccumulatorStep = 10f;
    public const float SavedDuckInterval = 0.95f;
    public const string BaseDuckID = "Duck1Base";
    public const string AlienDuckID = "Duck46Alien";

    public Image? duckCooldownParent, DuckCooldown;
    public DuckSet? baseSet;
    /// <summary>
    /// Ducks still to be drawn, id to asset reference, common ones first; SpawnDuckAsync removes
    /// each one it takes from here.
    /// </summary>
    public OrderedDictionary<string, string> ducksToSpawn = new();
    /// <summary>
    /// Full copy of the pool that draws do not shrink; it serves GetDuckAssetRef and the repeat
    /// draws once ducksToSpawn is empty.
    /// </summary>
    public OrderedDictionary<string, string> allDucks = new();
    public bool spawnStop;
    public float spawnCounter;
    public float nextSpawnTime = FirstSpawnGap;
    public float baseSpawnTime = 120f;
    public float maxSpawnAccumulator = 400f;
    public Player? LocalPlayer;
    public bool seasonEvent = true;
    public Transform? seasonDucksParent;
    public List<DuckManager> seasonDucks = new();
    public int seasonDucksSpawned;
    public bool isDuckCooldownParentActive = true;

    public static bool SeasonEvent => I.IsAlive() && I!.seasonEvent;

    public bool SpawnStop { get => spawnStop; set => spawnStop = value; }

    public void SetSpawnStop(bool stop) => spawnStop = stop;

    public bool IsSpawnStop() => spawnStop;

    public float SpawnPercentage => nextSpawnTime > 0f ? spawnCounter / nextSpawnTime : 0f;

    /// <summary>
    /// -1 stands for no running timer, given while the saved ducks are coming back.
    /// </summary>
    public float GetSpawnTimeFillAmount() => isDuckCooldownParentActive ? SpawnPercentage : -1f;

    public OrderedDictionary<string, string> GetAllDucks() => allDucks;

    public string? GetDuckAssetRef(string duckID) => allDucks.TryGetValue(duckID, out var reference) ? reference : null;

    /// <summary>
    /// With no Runner the stage counts as server and single player but not as client, so offline
    /// play takes the server branches.
    /// </summary>
    private bool IsServer => Runner is null or { IsServer: true };

    private bool IsClient => Runner is { IsClient: true };

    private bool IsSingle => Runner is null or { IsSinglePlayer: true };

    private void StartStage()
    {
        if (IsClient)
        {
            // The session's comma-separated list replaces the local choice, and must do so before
            // SetDuckSpawn reads the sets.
            var sets = SetsManager.I;
            sets?.ClearSets();
            if (Runner!.SessionProperties.TryGetValue("ActiveSets", out var active) && active.Text is { } text)
                foreach (var id in text.Split(',')) sets?.AddSet(id, true);
        }
        else playerDucks = new Dictionary<int, DuckManager>();
        if (!IsSingle)
        {
            MultiplayerUserIsSelectingDuck = true;
            // Every peer begins paused in the album to choose the duck it brings.
            if (PauseManager.IsAlive()) PauseManager!.PauseForMultiplayerDuckSelection();
            else Log.Error("GeneralManager: no PauseManager; the duck choice cannot open");
            // Turned off before CollectSeasonDucks and any spawn, so season ducks come only in
            // single player.
            seasonEvent = false;
        }
        interactableMasks = Layers.GetMask("Entity", "Season_Container", "Hotspots");
        baseSet ??= SetsManager.I?.GetSet("BaseSet");
        AchievementsManager.NumDucks = baseSet?.TotalDucks ?? 0;
        SetDuckSpawn();
        if (IsServer)
        {
            bool spawnBase = startingDuckID != AlienDuckID;
            basicSpawner?.RegisterTemplates(spawnBase);
            if (!spawnBase) SpawnAlienDuck("", -1);
        }
        else basicSpawner?.RegisterTemplates(false);
        var record = GameRecord;
        nextSpawnTime = FirstSpawnGap;
        spawnCounter = record?.spawnCounter ?? 0f;
        if (record is { isLoading: true }) nextSpawnTime = record.nextSpawnTime;
        else if (record is not null && IsServer)
        {
            record.nextSpawnTime = nextSpawnTime;
            // Sets taken as the menu offered them were never written to the record; a save without them could not be
            // resumed.
            if (SetsManager.I is { } chosen) record.sets = chosen.GetAddedSets().Select(s => s.setID).ToList();
            if (SetsManager.I is { GameMode: GameMode.Host } sets) record.RoomID = sets.SessionName;
        }
        CollectSeasonDucks();
        AchievementsManager.Init();
        if (Application.IsDevelopmentBuild) ShowFrameRate();
        emoteWheel?.Init();
        if (DucksRecord?.ducksFound.Contains("DLC5Duck28ToyBox") == true) this.RunDelayed(SpawnToyBox, 0.1f);
    }

    private void CollectSeasonDucks()
    {
        if (!seasonEvent || !seasonDucksParent.IsAlive() || seasonDucksParent!.ChildCount == 0) return;
        seasonDucks = seasonDucksParent.Children.Select(c => c.GetComponent<DuckManager>()).OfType<DuckManager>().ToList();
        // Shuffles by swapping a random one of the first n entries into place n - 1, so the order
        // in which SpawnDuckAsync takes them differs between games.
        for (int n = seasonDucks.Count; n >= 2; n--)
        {
            int k = GameRandom.Range(0, n);
            (seasonDucks[k], seasonDucks[n - 1]) = (seasonDucks[n - 1], seasonDucks[k]);
        }
    }

    /// <summary>Builds the pools: every common duck of the selected sets, then the rare, then the super-rare.</summary>
    public void SetDuckSpawn()
    {
        var record = GameRecord;
        var sets = SetsManager.I;
        var seasonal = sets?.GetSet(DuckSet.SeasonalSetID);
        if (sets is not null && seasonal is not null && !sets.IsSetSelected(DuckSet.SeasonalSetID) && record is { inSceneDucks.Count: > 0 }
            && seasonal.commonDucks.Any(d => record.inSceneDucks.Contains(d.duckID)))
        {
            Log.Error("Seasonal set added");
            sets.AddSet(DuckSet.SeasonalSetID, true);
        }
        var found = DucksRecord?.ducksFound ?? [];
        OrderedDictionary<string, string> common = new(), rare = new(), superRare = new();
        foreach (var set in sets?.GetAddedSets() ?? [])
        {
            if (set.setID == DuckSet.SeasonalSetID)
            {
                // Seasonal ducks join only once found, and only the set's common ones.
                AddAll(common, set.commonDucks.Where(d => found.Contains(d.duckID)));
                continue;
            }
            AddAll(common, set.commonDucks);
            AddAll(rare, set.rareDucks);
            AddAll(superRare, set.superRareDucks);
        }
        ducksToSpawn = new OrderedDictionary<string, string>();
        // The order matters, since PickPosition favours the front; an id listed in two pools keeps
        // its earlier, more common place.
        foreach (var pool in new[] { common, rare, superRare }) foreach (var (id, reference) in pool) ducksToSpawn.TryAdd(id, reference);
        allDucks = new OrderedDictionary<string, string>(ducksToSpawn);
        if (allDucks.Count == 0) Log.Error("No duck to spawn: the selected sets hold no ducks.");
        // Works on a copy, because SpawnSeasonDuck adds to inSceneDucks while the routine is still
        // going through the ids.
        if (record is { isLoading: true }) StartRoutine(RecreateSavedDucks(record.inSceneDucks.ToList()));
        if (record is not null) record.maxDucks = allDucks.Count;
    }

    private static void AddAll(OrderedDictionary<string, string> map, IEnumerable<DuckEntry> entries)
    {
        foreach (var entry in entries)
            if (!map.TryAdd(entry.duckID, entry.duckRef)) Log.Error($"Duck {entry.duckID} is listed twice; the first entry is kept.");
    }

    private IEnumerator RecreateSavedDucks(List<string> ids)
    {
        isDuckCooldownParentActive = false;
        IsLoadingDucks = true;
        spawnStop = true;
        foreach (var id in ids)
        {
            // Waiting first lets StartStage reach CollectSeasonDucks before a saved season duck is
            // looked up.
            yield return new WaitForSeconds(SavedDuckInterval);
            StartRoutine(SpawnDuckAsync(id, false, "", -1));
        }
        spawnStop = false;
        IsLoadingDucks = false;
        isDuckCooldownParentActive = true;
        Log.Error("Is Loading ducks fine");
    }

    /// <summary>
    /// Advances the timer; when it runs out the next gap grows by 10 s up to the cap and the server spawns.
    /// </summary>
    public void SpawnUpdate()
    {
        if (spawnStop) return;
        spawnCounter += Time.DeltaTime;
        if (spawnCounter < nextSpawnTime) return;
        var record = GameRecord;
        float acc = record?.spawnAccumulator ?? AccumulatorStep;
        // At the default base time, acc of 30 makes the next gap 120 + 40 = 160 s. The cap is
        // tested before the step, so the last step may pass it, as from 395 to 405. Without a
        // record acc starts at 10 each time and the gap stays at 140 s.
        if (acc < maxSpawnAccumulator)
        {
            acc += AccumulatorStep;
            if (record is not null) record.spawnAccumulator = acc;
        }
        spawnCounter = 0f;
        nextSpawnTime = baseSpawnTime + acc;
        if (record is not null) record.nextSpawnTime = nextSpawnTime;
        // A client runs the timer too, but only the server spawns and, in multiplayer, passes its
        // values to basicSpawner.
        if (!IsServer) return;
        StartRoutine(SpawnDuckAsync(null, true, "", -1));
        if (!IsSingle) basicSpawner?.SynchSpawnCounter(spawnCounter, nextSpawnTime, acc);
    }

    /// <summary>
    /// The position in a pool of <paramref name="count"/> that r in [0, 1] picks; the front of the pool is favoured.
    /// </summary>
    public static int PickPosition(float r, int count, Func<int, int> drawBelow)
    {
        // With r = 0.5 and count = 10, k is 5 and the draw falls in 0 to 4; with r below 0.2 it is
        // always 0. Low positions are open to nearly every r, high ones only to a large r. count
        // must be at least 1, or Clamp throws because its upper bound is -1.
        int k = (int)(r * count);
        int m = k > 1 ? k : 1;
        return Math.Clamp(drawBelow(m), 0, count - 1);
    }

    /// <summary>
    /// An iterator: nothing in it runs until StartRoutine or another caller steps it. A null or
    /// empty fixedID asks for a random duck.
    /// </summary>
    public IEnumerator SpawnDuckAsync(string? fixedID, bool saveSpawn, string fixedName, int playerID)
    {
        NeedToSave = true;
        float r = GameRandom.Value;
        bool hasFixed = !string.IsNullOrEmpty(fixedID);
        if (seasonEvent && hasFixed && !ducksToSpawn.ContainsKey(fixedID!))
        {
            // A fixed id outside the pool may be a season duck still wrapped in the scene;
            // removing it from the list keeps the random branch from unwrapping it again.
            int i = seasonDucks.FindIndex(d => d.IsAlive() && d.duckID == fixedID);
            if (i >= 0)
            {
                SpawnSeasonDuck(i);
                seasonDucks.RemoveAt(i);
                yield break;
            }
            // Not gift-wrapped either: falls through and is spawned directly, so no saved duck is lost.
        }
        else if (!hasFixed && seasonEvent && seasonDucksSpawned < seasonDucks.Count && GameRandom.Range(0, 100) >= 50)
        {
            // Reached for half of the random draws (50 to 99 out of 0 to 99) while wrapped ducks
            // remain; seasonDucksSpawned is the place of the next one in the shuffled list.
            SpawnSeasonDuck(seasonDucksSpawned);
            seasonDucksSpawned++;
            yield break;
        }
        string id;
        bool fromPool = false;
        // Nothing usable in the pool: a fixed id is taken as it is, for example one drawn earlier,
        // and a random draw repeats a duck from allDucks. fromPool stays false, as there is
        // nothing to remove.
        if (ducksToSpawn.Count == 0 || (hasFixed && !ducksToSpawn.ContainsKey(fixedID!)))
        {
            if (hasFixed) id = fixedID!;
            else if (allDucks.Count > 0) id = allDucks.GetAt(GameRandom.Range(0, allDucks.Count)).Key;
            else
            {
                Log.Error("No duck to spawn: the pool is empty.");
                yield break;
            }
        }
        else if (hasFixed)
        {
            id = fixedID!;
            fromPool = true;
        }
        else
        {
            id = ducksToSpawn.GetAt(PickPosition(r, ducksToSpawn.Count, m => GameRandom.Range(0, m))).Key;
            fromPool = true;
        }
        basicSpawner?.SpawnDuck(id, saveSpawn, fixedName, playerID);
        // Once out of the pool, the duck cannot come from a random draw again until the pool is
        // empty.
        if (fromPool) ducksToSpawn.Remove(id);
    }

    /// <summary>Host side of a network spawn.</summary>
    public void OnDuckSpawned(GameObject? newDuck, string duckId, bool saveSpawn, string fixedName, int playerID)
    {
        if (!newDuck.IsAlive() || newDuck!.GetComponent<DuckManager>() is not { } dm)
        {
            Log.Error("Impossibile to find new duck");
            return;
        }
        if (dm.IsSpawned) dm.FixedName.Value = NameText.Cut(fixedName);
        else dm.fixedName = NameText.Cut(fixedName);
        if (duckId != BaseDuckID)
        {
            AddDuck(dm, duckId, true, true);
            if (SpawnPoint.IsAlive()) newDuck.Transform.Position = SpawnPoint!.Position;
            if (saveSpawn) GameRecord?.inSceneDucks.Add(dm.duckID);
            if (dm.set is not null && baseSet is not null && dm.set.setID == baseSet.setID) AchievementsManager.OnDuckCollected();
        }
        else
        {
            // The base duck is entered by hand rather than through AddDuck: it is not moved to
            // SpawnPoint or added to inSceneDucks.
            dm.GeneralManager = this;
            dm.duckID = duckId;
            if (!Ducks.Contains(newDuck)) Ducks.Add(newDuck);
            UpdateCounter();
            ActivateTile(BaseDuckID);
            if (IsSingle && DuckManager.StoredName(BaseDuckID) is { } name)
            {
                if (DuckUIManager.I is { } album && album.IsAlive()) album.GetDuckUI(BaseDuckID)?.SetName(name);
                dm.NameChanged(BaseDuckID, name, true);
            }
        }
        // Comes after both branches, because TakeAsOwnDuck looks the duck up in Ducks.
        if (IsOwnDuck(dm) && playerDuckID == dm.duckID) TakeAsOwnDuck(newDuck, dm);
        // -1 means no player. A second duck for the same player is logged and the first stays
        // registered.
        if (playerID >= 0 && !playerDucks.TryAdd(playerID, dm))
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "player {0} already exists, {1} spawned BTW", playerID, duckId));
    }

    public void OnDuckSpawnsOnClient(DuckManager newDuck, bool selectDuck)
    {
        if (!newDuck.IsAlive() || Ducks.Contains(newDuck.GameObject)) return;
        AddDuck(newDuck, newDuck.duckID, true, true);
        if (selectDuck) TakeAsOwnDuck(newDuck.GameObject, newDuck);
    }

    /// <summary>A client's own duck may arrive before its owner's name does; it is taken when the name comes.</summary>
    internal void OnDuckOwnerKnown(DuckManager duck)
    {
        // Does nothing until the duck is in Ducks, or once it is already playerDuck, so it may be
        // called early and more than once.
        if (IsClient && playerDuck != duck.GameObject && Ducks.Contains(duck.GameObject) && IsOwnDuck(duck)) TakeAsOwnDuck(duck.GameObject, duck);
    }

    private void TakeAsOwnDuck(GameObject duck, DuckManager dm)
    {
        // Needs the duck in Ducks, else IndexOf gives -1. Sets the index directly, without the
        // callbacks of ChangeDuck.
        CurrentDuck = Ducks.IndexOf(duck);
        playerDuck = duck;
        if (emoteWheel.IsAlive()) emoteWheel!.Target = dm;
    }

    public void SpawnAlienDuck(string playerName, int playerID)
    {
        var spawned = basicSpawner?.SpawnTemplate(SpawnableTemplate.AlienDuck,
            SpawnPoint?.Position ?? System.Numerics.Vector3.Zero, SpawnPoint?.Rotation ?? System.Numerics.Quaternion.Identity);
        if (!spawned.IsAlive() || spawned!.GetComponent<DuckManager>() is not { } duck) return;
        duck.GeneralManager = this;
        duck.duckID = AlienDuckID;
        duck.set = baseSet;
        ActivateTile(AlienDuckID);
        if (string.IsNullOrEmpty(playerName))
        {
            if (DuckManager.StoredName(AlienDuckID) is { } name) duck.NameChanged(AlienDuckID, name, true);
        }
        else
        {
            if (duck.IsSpawned) duck.FixedName.Value = NameText.Cut(playerName);
            ChangePlayerDuck(playerID, duck);
        }
        UnlockDuck(AlienDuckID);
        if (!Ducks.Contains(spawned)) Ducks.Add(spawned);
        UpdateCounter();
    }

    public DuckManager? SpawnSeasonDuck(int index)
    {
        if (index < 0 || index >= seasonDucks.Count || !seasonDucks[index].IsAlive()) return null;
        var duck = seasonDucks[index];
        duck.GameObject.SetActive(true);
        // Leaves its container for the scene root, so it no longer moves or hides with the parent.
        duck.Transform.SetParent(null);
        AddDuck(duck, duck.duckID, true, true);
        GameRecord?.inSceneDucks.Add(duck.duckID);
        return duck;
    }

    public GameInfo GetGameInfo() => new(spawnCounter, nextSpawnTime, GameRecord?.spawnAccumulator ?? AccumulatorStep);

    /// <summary>
    /// Counterpart of GetGameInfo. The record is updated too, so the next step of SpawnUpdate grows
    /// from the same accumulator.
    /// </summary>
    public void SetGameInfo(GameInfo info)
    {
        spawnCounter = info.spawnCounter;
        nextSpawnTime = info.nextSpawnTime;
        if (GameRecord is { } record)
        {
            record.spawnAccumulator = info.spawnAccumulator;
            record.nextSpawnTime = info.nextSpawnTime;
        }
    }

    public void Save()
    {
        NeedToSave = false;
        // Only the counter is written here, since it changes with each SpawnUpdate; the gap and
        // the accumulator reach the record when they change.
        if (GameRecord is { } record) record.spawnCounter = spawnCounter;
    }
}
