/*
 * Checks when DataInterface flushes and what a restart finds. Timing is measured on an in-memory
 * store that records its saves, while the restart tests call Reset and reopen the file-backed
 * store.
 */
using Floatmere.Engine;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.DataInterfacePlatform;

namespace Floatmere.Game.Tests.Platform;

public class FlushTests : GameTest
{
    [Fact]
    public void ABurstOfRequestsFlushesOnceHalfASecondAfterTheLast()
    {
        var store = new MemoryStore();
        DataInterface.Install(store);
        var saves = SavesFixture.Create();
        // With game time stopped, the flush can come due only if its delay runs on real time.
        Time.TimeScale = 0f;

        float lastRequest = 0;
        // Ten requests 0.1 s apart span about a second. A delay counted from the first request
        // would already have flushed, so zero saves shows that each request restarts it.
        for (int i = 0; i < 10; i++)
        {
            lastRequest = Time.RealTime;
            saves.SavePersistent();
            Host.StepSeconds(0.1f, 0.01f);
        }
        Assert.Equal(0, store.Saves);
        Host.StepSeconds(0.5f, 0.01f);

        Assert.Equal(1, store.Saves);
        // The upper bound allows two steps of 0.01 s beyond the half second.
        Assert.InRange(store.SaveTimes[0] - lastRequest, 0.5f, 0.52f);
        Assert.Contains(DataInterface.LastSaveTimeStampKey, store.LastImage);
    }

    [Fact]
    public void TheStoreFileSurvivesARestart()
    {
        ReadyStore();
        DataInterface.SetString("MUL_USERNAME", "Anna");
        DataInterface.SetBool("FTUEStart", true);
        DataInterface.Save();

        DataInterface.Reset();
        ReadyStore();

        Assert.Equal("Anna", DataInterface.GetString("MUL_USERNAME", ""));
        Assert.True(DataInterface.GetBool("FTUEStart"));
    }

    [Fact]
    public void ACrashMidWriteLeavesThePreviousStoreReadable()
    {
        ReadyStore();
        DataInterface.SetString("MUL_USERNAME", "Anna");
        DataInterface.Save();
        DataInterface.SetString("MUL_USERNAME", "Bert");
        // Saving Bert also leaves Anna's version behind as the kept copy, which the last part
        // reads.
        DataInterface.Save();

        // Killed after the temp file was written, before the rename.
        File.WriteAllText(DataInterface_Local.FilePath + ".tmp", "INT\nhalf");
        DataInterface.Reset();
        ReadyStore();
        Assert.Equal("Bert", DataInterface.GetString("MUL_USERNAME", ""));

        // The file itself lost (a crash mid-rename, a bad sector): the kept copy is read.
        File.Delete(DataInterface_Local.FilePath);
        DataInterface.Reset();
        ReadyStore();
        Assert.Equal("Anna", DataInterface.GetString("MUL_USERNAME", ""));
    }
}
