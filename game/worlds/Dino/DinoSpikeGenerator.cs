/*
 * Paces the run with a countdown and a level counter. StartGame resets both, clears the old pieces
 * and makes the first group; Update then calls GenerateSpike each time spawnTimer runs out. Pieces
 * made here read CurrentSpeed back through their spikeGenerator link, so changing that one field
 * moves or stops them together. Generation ends either in GameOver or when the last level is
 * complete and the island is sent in.
 */
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Stages;

namespace Floatmere.Worlds.Dino;

/// <summary>
/// Makes the run: groups of spikes (harder kinds and bigger groups level by level), a rare star,
/// and after the last level the final island. Draws follow the engine's integer rule (the upper
/// bound excluded), so a group holds 1 to level − 1 spikes, and one at the first level.
/// </summary>
public sealed class DinoSpikeGenerator : Behaviour
{
    public const float SpawnMin = 1f, SpawnMax = 3.5f, GroupSpacing = 2f;
    public const int FirstLevelSpikes = 5, SpikesPerLevel = 10;

    public bool ShouldGenerate;
    public ObjectTemplate[] spike = [];
    public ObjectTemplate? starSpike;
    public FinalIsland? finalIsland;
    public float starRarity;
    public int spikesToCompleteLevel;
    public float CurrentSpeed;
    public float minSpeed = 6f;
    public readonly List<GameObject> spikeList = new();
    public int level;
    public int spikesCounter;
    public int maxLevel;
    public float spawnTimer;
    public System.Numerics.Vector3 finalIslandSpawnPos;

    /// <summary>
    /// Still true after generation has ended, for as long as the island is active.
    /// </summary>
    public bool IsRunning => ShouldGenerate || (finalIsland.IsAlive() && finalIsland!.GameObject.ActiveSelf);

    protected override void Awake()
    {
        maxLevel = spike.Length;
        // The island moves once spawned, so its starting place is kept here and restored before
        // each Spawn.
        if (finalIsland.IsAlive()) finalIslandSpawnPos = finalIsland!.Transform.Position;
    }

    public void StartGame()
    {
        spawnTimer = 0f;
        ShouldGenerate = true;
        level = 1;
        spikesCounter = 0;
        spikesToCompleteLevel = FirstLevelSpikes;
        // Must come before GenerateSpike, or it would destroy the new run's first piece.
        ResetSpikes();
        CurrentSpeed = minSpeed;
        GenerateSpike();
    }

    protected override void Update()
    {
        if (!ShouldGenerate) return;
        spawnTimer -= Time.DeltaTime;
        if (spawnTimer > 0f) return;
        spawnTimer = GameRandom.Range(SpawnMin, SpawnMax);
        GenerateSpike();
    }

    public void GenerateSpike()
    {
        if (!ShouldGenerate || spike.Length == 0) return;
        // Once the save holds the toy box duck, the negative rarity keeps the draw below from ever
        // choosing a star.
        if (Saves.instance is { } saves && saves.IsAlive() && saves.ducksSave?.ducksFound.Contains(GeneralManager.ToyBoxDuckID) == true) starRarity = -1f;
        if (GameRandom.Value < starRarity && starSpike is not null)
        {
            Make(starSpike, 0f);
            return;
        }
        // The test is strict: at level 1 the limit is 5, so the sixth spike completes it and the
        // next spike draw moves to level 2, with the counter at 0 and the limit at 15.
        if (spikesCounter > spikesToCompleteLevel)
        {
            if (level >= maxLevel)
            {
                ShouldGenerate = false;
                if (finalIsland.IsAlive())
                {
                    finalIsland!.Transform.Position = finalIslandSpawnPos;
                    finalIsland.Spawn();
                }
                Log.Info("FINISH");
                return;
            }
            level++;
            spikesCounter = 0;
            spikesToCompleteLevel += SpikesPerLevel;
        }
        int count = GameRandom.Range(1, level);
        spikesCounter += count;
        int kinds = Math.Min(level, spike.Length);
        for (int i = 0; i < count; i++)
        {
            // Level 1 draws kind 0 alone, and each level adds the next index. The last kind in the
            // array ends its group early.
            int kind = GameRandom.Range(0, kinds);
            Make(spike[kind], i * GroupSpacing);
            if (kind == spike.Length - 1) break;
        }
    }

    private void Make(ObjectTemplate template, float offset)
    {
        var piece = template.Instantiate(Transform.Position + new System.Numerics.Vector3(offset, 0f, 0f), Transform.Rotation, Transform.Parent);
        // Without this link a scroller takes its speed as 0 and stays put.
        if (piece.GetComponent<DinoScroller>() is { } scroller) scroller.spikeGenerator = this;
        spikeList.Add(piece);
    }

    public void ResetSpikes()
    {
        if (finalIsland.IsAlive()) finalIsland!.GameObject.SetActive(false);
        // Entries may already be destroyed, since the finish line and a caught star remove pieces
        // without touching this list.
        foreach (var piece in spikeList)
            if (piece.IsAlive()) Destroy(piece);
        spikeList.Clear();
    }

    public void GameOver()
    {
        ShouldGenerate = false;
        CurrentSpeed = 0f;
    }
}
