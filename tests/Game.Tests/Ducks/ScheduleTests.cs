/*
 * Checks when ducks arrive and which ones: the spawn timer and its growing gaps, the return of
 * saved ducks, and the pool that random draws take from. Tests prepare the manager through
 * Configure or edit Saves.gameSave before StartStage, because the stage starts from those values.
 * They then step the host, or call the manager directly, and read the ids gathered in Spawned. The
 * timer's state is split between the manager (spawnCounter, nextSpawnTime, spawnStop) and the save
 * record (spawnAccumulator).
 */
using Floatmere.Content.Worlds;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Platform;
using Floatmere.Stages;

namespace Floatmere.Game.Tests.Ducks;

public class ScheduleTests : DuckStageTest
{
    [Fact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void A_fresh_game_brings_the_base_duck_then_timed_ducks_at_120_260_410_570_s()
    {
        // The stages carry no duck counter; one given to the manager shows the count. The world's
        // machines bring ducks of their own (the cleaner's, the brick wall's, the saucer's cows):
        // this test counts the spawn timer's, so the set-pieces are put away.
        Configure = m =>
        {
            m.ducksCounterTxt = new GameObject("Ducks counter").AddComponent<Label>();
            EngineObject.DestroyImmediate(GameObject.Find(WorldPieces.SetPiecesObject));
        };
        StartStage();
        float start = Time.GameTime;
        var spawnTimes = new List<float>();
        int seen = 0;
        // Steps one frame at a time and stamps each growth of Spawned. The 600 s end lies after
        // the fourth timed duck at 570 s and before a fifth, which would be due 170 s later at 740
        // s.
        while (Time.GameTime - start < 600f)
        {
            Host.Step();
            if (Spawned.Count == seen) continue;
            seen = Spawned.Count;
            spawnTimes.Add(Time.GameTime - start);
        }
        Assert.Equal(GeneralManager.BaseDuckID, Spawned[0]);
        // The base duck comes about 4 s in, yet the timed ducks are measured from the same start
        // and not from its arrival.
        Assert.InRange(spawnTimes[0], 3.9f, 4.1f);
        var timed = spawnTimes.Skip(1).ToArray();
        Assert.Equal(4, timed.Length);
        // Running sums of the gaps 120, 140, 150 and 160 s.
        float[] expected = [120f, 260f, 410f, 570f];
        for (int i = 0; i < 4; i++) Assert.InRange(timed[i], expected[i] - 0.1f, expected[i] + 0.1f);
        // The gap after the fourth timed duck is 170 s, that is 120 plus this 50. The loaded
        // record below pairs 400 with 520 in the same way.
        Assert.Equal(50f, Saves.gameSave.spawnAccumulator);
        // A timed draw may bring another base duck; the base duck is never recorded.
        Assert.Equal(Spawned.Skip(1).Where(id => id != GeneralManager.BaseDuckID), Saves.gameSave.inSceneDucks);
        // One base duck and four timed ones.
        Assert.Equal(5, Manager.GetDucksCounter());
        Assert.Equal("5", Manager.ducksCounterTxt!.Text);
        Assert.All(LiveDucks(), d => Assert.True(d.Transform.Position.Y > -2f, $"{d.duckID} floats"));
    }

    [Fact]
    public void Gaps_grow_by_ten_seconds_up_to_520_and_stay_there()
    {
        StartStage();
        Manager.spawnStop = true;
        var gaps = new List<float>();
        Manager.spawnStop = false;
        for (int i = 0; i < 45; i++)
        {
            // Moving the counter up to the due time makes the next SpawnUpdate spawn and set a new
            // gap, so 45 rounds need no waiting.
            Manager.spawnCounter = Manager.nextSpawnTime;
            Manager.SpawnUpdate();
            gaps.Add(Manager.nextSpawnTime);
        }
        Assert.Equal(140f, gaps[0]);
        Assert.Equal(150f, gaps[1]);
        // The gap at index i is 140 + 10 × i, so index 37 gives 510 and index 38 gives 520, where
        // growth ends.
        Assert.Equal(510f, gaps[37]);
        Assert.All(gaps.Skip(38), g => Assert.Equal(520f, g));
    }

    [Fact]
    public void A_loaded_record_keeps_its_schedule_and_re_creates_its_ducks_with_the_timer_held()
    {
        var record = Saves.gameSave;
        record.isLoading = true;
        record.spawnAccumulator = 400f;
        record.nextSpawnTime = 520f;
        record.spawnCounter = 300f;
        // The red duck is listed twice on purpose: a saved id is a duck to bring back, not a kind
        // to bring back once.
        record.inSceneDucks = ["Duck2Red", "Duck3Blue", "Duck2Red"];
        StartStage();
        float start = Time.GameTime;
        Assert.True(Manager.IsLoadingDucks && Manager.spawnStop);

        var seenAt = new List<float>();
        while (Time.GameTime - start < 3f)
        {
            // Base ducks are left out of the count, so that one arriving during loading isn't
            // taken for a saved duck.
            int before = Spawned.Count(id => id != GeneralManager.BaseDuckID);
            Host.Step();
            if (Spawned.Count(id => id != GeneralManager.BaseDuckID) > before) seenAt.Add(Time.GameTime - start);
            if (seenAt.Count < 3) Assert.True(Manager.spawnStop, "the timer waits for the last saved duck");
        }
        Assert.True(3 == seenAt.Count, string.Join(",", Spawned) + " at " + string.Join(",", seenAt));
        // Saved ducks come 0.95 s apart, at 0.95, 1.90 and 2.85 s, which the 3 s loop just covers.
        for (int i = 0; i < 3; i++) Assert.InRange(seenAt[i], 0.95f * (i + 1) - 0.05f, 0.95f * (i + 1) + 0.05f);
        Assert.False(Manager.IsLoadingDucks);
        Assert.False(Manager.spawnStop);
        Assert.Equal(2, LiveDucks().Count(d => d.duckID == "Duck2Red"));
        // Bringing the ducks back must not add them to the record again, or it would grow with
        // every load.
        Assert.Equal(["Duck2Red", "Duck3Blue", "Duck2Red"], record.inSceneDucks);
        Assert.Contains(Logs.Entries, e => e.Message == "Is Loading ducks fine");

        // This reaches 5 s from the start, past the base duck's arrival at about 4 s, so it is the
        // latest spawn.
        Host.StepSeconds(2f);
        Assert.Equal(GeneralManager.BaseDuckID, Spawned[^1]);
        int timed = Spawned.Count;
        // The timer ran on from 300 s once the last saved duck came, at 3 × 0.95 s.
        Host.StepSeconds(3f * 0.95f + 220f - 5f - 0.2f);
        Assert.Equal(timed, Spawned.Count);
        // The timer needs 220 s more and was held for 2.85 s, so the duck is due at 222.85 s. The
        // step above stops 0.2 s short of that and this one ends 0.2 s beyond it.
        Host.StepSeconds(0.4f);
        Assert.Equal(timed + 1, Spawned.Count);
        Assert.Equal(520f, Manager.nextSpawnTime);
        Assert.Equal(400f, record.spawnAccumulator);
    }

    [Fact]
    public void A_repeated_saved_id_with_the_season_on_is_still_re_created()
    {
        Saves.gameSave.isLoading = true;
        Saves.gameSave.inSceneDucks = ["Duck5Pink", "Duck5Pink"];
        StartStage("BaseSet");
        Assert.True(Manager.seasonEvent);
        // Two saved ducks at 0.95 s each are back by 1.90 s.
        Host.StepSeconds(2.1f);
        Assert.Equal(2, Spawned.Count(id => id == "Duck5Pink"));
    }

    [Fact]
    public void An_empty_selection_spawns_nothing_and_says_so()
    {
        Configure = m => m.startingDuckID = GeneralManager.AlienDuckID;
        StartStage("DLC1Set");
        Sets.ClearSets();
        // Has to follow ClearSets, so that the pool is built again from a selection that is now
        // empty.
        Manager.SetDuckSpawn();
        Assert.Empty(Manager.GetAllDucks());
        int before = Spawned.Count;
        Manager.DebugSpawnDuckRandom();
        Assert.Equal(before, Spawned.Count);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("No duck to spawn"));
    }

    [Fact]
    public void The_pool_is_common_first_then_rare_then_super_rare_and_picked_ids_leave_it()
    {
        StartStage("BaseSet", "DLC1Set");
        var base1 = Sets.GetSet("BaseSet")!;
        var dlc1 = Sets.GetSet("DLC1Set")!;
        // Rarity orders the pool first; within one rarity the sets follow the order in which they
        // were given to StartStage.
        var expected = base1.commonDucks.Concat(dlc1.commonDucks).Concat(base1.rareDucks).Concat(dlc1.rareDucks)
            .Concat(base1.superRareDucks).Concat(dlc1.superRareDucks).Select(d => d.duckID).ToList();
        Assert.Equal(expected, Manager.GetAllDucks().Keys.ToList());
        Assert.Equal(expected.Count, Saves.gameSave.maxDucks);

        int before = Spawned.Count;
        // Draws once per id. If a picked id stayed in the pool, the pool would not end empty and
        // the distinct count could fall short.
        for (int i = 0; i < expected.Count; i++) Manager.DebugSpawnDuckRandom();
        Assert.Empty(Manager.ducksToSpawn);
        var firstRound = Spawned.Skip(before).ToList();
        Assert.Equal(expected.Count, firstRound.Distinct().Count());
        // With the pool used up, a further draw must still give a known id. GetAllDucks keeps its
        // full count throughout, as draws take from ducksToSpawn.
        Manager.DebugSpawnDuckRandom();
        Assert.Contains(Spawned[^1], expected);
        Assert.Equal(expected.Count, Manager.GetAllDucks().Count);
    }
}
