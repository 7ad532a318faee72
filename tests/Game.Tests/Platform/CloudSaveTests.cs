/*
 * Checks what a player keeps when the cloud-backed store behind DataInterface meets conflicts,
 * failed reads, damaged blobs, overlapping writes or a switch of player. A typical test installs
 * the emulated device, seeds the cloud with WriteCloud, sets a switch in Library.Config.Debug and
 * then loads. Loads and flushes finish in the background, so tests pump them with Settle, WaitIdle
 * or StepUntilReal before they assert an outcome. The result is read from three sides: the live
 * store, the blob that ReadCloud returns, and the log lines that show which branch ran.
 */
using System.Text;
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Game.Tests.Support;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Platform;

public class CloudSaveTests : PlatformTest
{
    /// <summary>
    /// The conflict tests put this entry in the device copy and not in the cloud copy, so its
    /// absence after a cloud choice shows that nothing was merged.
    /// </summary>
    private const string Stamp = "lastSaveTimeStamp";

    [Fact]
    public void AnEmptyCloudStartsAReadyEmptyStoreAndAFlushReachesTheCloud()
    {
        InstallDevice();
        LoadCloudStore();

        Assert.True(Logs.Contains(LogLevel.Error, "NO SAVES FROM CLOUD"));
        Assert.False(DataInterface.HasKey(Stamp));

        // The store must accept writes although the cloud had nothing to load; an empty cloud is a
        // valid start.
        DataInterface.SetString("MUL_USERNAME", "Anna");
        DataInterface.Save();
        Settle();
        Assert.Contains("MUL_USERNAME\nAnna\n", ReadCloud());
        // Success is logged at Error level too, so an Error entry on its own does not mean that a
        // save failed.
        Assert.True(Logs.Contains(LogLevel.Error, "SAVING DATA SUCCESS WITHOUT CONFLICTS"));
    }

    /// <summary>A conflict at load: the device holds one copy, the cloud another.</summary>
    private void PrepareConflict(string localImage, string? remoteImage)
    {
        InstallDevice();
        // A null remote skips this write, which leaves the cloud side of the conflict without
        // data.
        if (remoteImage is not null) WriteCloud(remoteImage);
        // The flag has to change between the two writes. The remote image is stored while it is
        // off and becomes the cloud copy; the local image is written while it is on, so it does
        // not replace the first but becomes the device's side of the conflict.
        Library.Config.Debug.ForceBlobConflict = true;
        WriteCloud(localImage);
    }

    [Fact]
    public void AConflictAtLoadAsksThePlayerAndTheCloudChoiceKeepsExactlyTheCloudEntries()
    {
        var localTime = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        PrepareConflict(Image((Stamp, SaveTimeStamp.Format(localTime)), ("device", "1")), Image(("cloud", "1")));
        var panel = CreatePlatformUi();

        // The load cannot finish until the player answers, so it is started by hand and the test
        // waits for the panel, not for readiness.
        DataInterface.Initialize();
        DataInterface.Load();
        Assert.True(StepUntilReal(() => panel.IsOpen));
        Assert.False(DataInterface.IsReady);
        // The time travels through the image: formatted into the stamp entry, parsed at load, then
        // shown, so both ends must agree on the format.
        Assert.Equal(CloudSavesPanel.FormatTime(localTime), panel.LocalTimeText);
        // The cloud image has no stamp entry, so a known time here must come from something other
        // than its entries.
        Assert.NotEqual(CloudSavesPanel.UnknownTime, panel.RemoteTimeText);

        panel.OnClickedClouds();
        Assert.True(StepUntilReal(() => DataInterface.IsReady));

        Assert.True(Logs.Contains(LogLevel.Error, "Conflicts resolved SUCCESS, keep REMOTE"));
        Assert.Equal("1", DataInterface.GetString("cloud", ""));
        Assert.False(DataInterface.HasKey("device"));
        Assert.False(DataInterface.HasKey(Stamp));
        // Full equality, not Contains: resolving the conflict must add neither a stamp nor a
        // device entry to the blob.
        Assert.Equal(Image(("cloud", "1")), ReadCloud());
    }

    [Fact]
    public void AConflictOnAFlushKeepsOnlyTheChosenCopyReloadsTheRecordsAndRestoresInputs()
    {
        InstallDevice();
        WriteCloud(Image(("cloud", "1")));
        var panel = CreatePlatformUi();
        // The store loads before the conflict flag is set, so the load is an ordinary one and the
        // flush below is the first to conflict.
        LoadCloudStore();
        var saves = SavesFixture.Create();
        saves.settingsSave.Load();
        // Inputs start switched off so that the test can see the panel turn them on for its
        // buttons and later put them back off, not simply leave them on.
        InputManager.I!.DisableInputs();
        Library.Config.Debug.ForceBlobConflict = true;

        saves.settingsSave.musicVolume = 0.25f;
        saves.settingsSave.Save();
        DataInterface.Save();
        Assert.True(StepUntilReal(() => panel.IsOpen));
        Assert.True(InputManager.I.AreInputsActivated);
        // This change and its flush arrive while the question is open. Choosing the cloud replaces
        // the whole store, so the entry must vanish instead of being saved afterwards.
        DataInterface.SetString("whilePanelOpen", "lost");
        DataInterface.Save();

        panel.OnClickedClouds();
        Assert.True(StepUntilReal(() => DataInterface.IsReady && !panel.IsOpen));
        Settle();

        Assert.Equal("1", DataInterface.GetString("cloud", ""));
        Assert.False(DataInterface.HasKey("whilePanelOpen"));
        Assert.False(DataInterface.HasKey(DataInterface.SettingsKey));
        // The live record follows the chosen copy, so its next write cannot bring the device value back.
        Assert.Equal(1f, saves.settingsSave.musicVolume);
        Assert.False(InputManager.I.AreInputsActivated);
        // No flush here may end as an ordinary write, neither the one that conflicted nor the one
        // requested while the panel was open.
        Assert.False(Logs.Contains(LogLevel.Error, "SAVING DATA SUCCESS WITHOUT CONFLICTS"));
        Assert.True(Logs.Contains(LogLevel.Error, "Conflicts resolved SUCCESS, keep REMOTE"));
    }

    [Fact]
    public void TwoQueuedConflictQuestionsRestoreTheInputsThatWereOffOnlyAfterTheLastAnswer()
    {
        var panel = CreatePlatformUi();
        Host.Step();
        InputManager.I!.DisableInputs();
        var answers = new List<bool>();
        VantoraUI.I!.ShowResolveConflictsPanel(null, null, answers.Add);
        // The second question arrives when the first has already turned inputs on. Remembering the
        // state at this point would restore "on" at the end, so the state from before the first
        // question is the one that counts.
        VantoraUI.I.ShowResolveConflictsPanel(null, null, answers.Add);
        Assert.True(InputManager.I.AreInputsActivated);

        panel.OnClickedLocal();
        Assert.True(StepUntilReal(() => answers.Count == 1));
        Assert.True(InputManager.I.AreInputsActivated);
        panel.OnClickedClouds();
        Assert.True(StepUntilReal(() => answers.Count == 2));
        // True is the device copy and false the cloud copy; each answer goes to its own question,
        // in the order asked.
        Assert.Equal([true, false], answers);
        Assert.False(InputManager.I.AreInputsActivated);
    }

    [Fact]
    public void ASwitchOfPlayerWhileThePanelIsOpenTakesItDownAndSendsNoChoice()
    {
        PrepareConflict(Image((Stamp, SaveTimeStamp.Format(DateTime.UtcNow)), ("device", "1")), Image(("cloud", "1")));
        var panel = CreatePlatformUi();
        DataInterface.Initialize();
        DataInterface.Load();
        Assert.True(StepUntilReal(() => panel.IsOpen));

        Library.SwitchPlayer(new DevicePlayer { PlayerId = "second", Handle = "Second" });
        // The panel must close within this call, since no frame is stepped before the next assert.
        DataInterface.CloseForPlayerChange();
        Assert.False(panel.IsOpen);
        DataInterface.Load();
        Assert.True(StepUntilReal(() => DataInterface.IsReady));
        Settle();

        Assert.False(DataInterface.HasKey("device") || DataInterface.HasKey("cloud"));
        // Either choice would log a line with this text, so its absence shows that closing the
        // panel did not count as an answer.
        Assert.False(Logs.Contains("Conflicts resolved"));
    }

    [Fact]
    public void ACloudCopyWithoutDataNeverReplacesTheDeviceCopy()
    {
        PrepareConflict(Image(("device", "1")), remoteImage: null);
        CreatePlatformUi();
        LoadCloudStore();

        Assert.Equal("1", DataInterface.GetString("device", ""));
        Assert.True(Logs.Contains(LogLevel.Error, "Conflicts resolved SUCCESS, keep LOCAL"));
        // With nothing on the cloud side there is no real choice, so the device copy wins without
        // the panel opening.
        Assert.False(VantoraUI.I!.IsVantoraUiOpen);
    }

    /// <summary>
    /// An empty device copy loses to the cloud without a question. When both copies hold data and
    /// the times cannot decide, the player is asked, and the test picks the device copy. The two
    /// final asserts therefore expect opposite entries in the two cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnreadableTimesKeepTheCloudOverAnEmptyDeviceCopyAndAskWhenBothHoldData(bool deviceHasData)
    {
        // Neither copy carries a readable time: the device's has none, the cloud's is resolved without one.
        PrepareConflict(deviceHasData ? Image(("device", "1")) : "", Image(("cloud", "1")));
        var panel = CreatePlatformUi();
        DataInterface.Initialize();
        DataInterface.Load();

        if (deviceHasData)
        {
            Assert.True(StepUntilReal(() => panel.IsOpen));
            Assert.Equal(CloudSavesPanel.UnknownTime, panel.LocalTimeText);
            panel.OnClickedLocal();
        }
        Assert.True(StepUntilReal(() => DataInterface.IsReady));
        Assert.Equal(deviceHasData ? "1" : "", DataInterface.GetString("device", ""));
        Assert.Equal(deviceHasData ? "" : "1", DataInterface.GetString("cloud", ""));
    }

    /// <summary>
    /// A failed read still leaves a usable store, but one that does not know what the cloud holds.
    /// Flushing it could replace real progress, so writes are held back while LoadFailed is set.
    /// </summary>
    [Fact]
    public void AFailedReadNeverWritesOverTheCloudUntilARetriedReadSucceeds()
    {
        InstallDevice();
        WriteCloud(Image(("progress", "50 ducks")));
        Library.Config.Debug.FailBlobReads = true;
        LoadCloudStore();
        Assert.True(Logs.Contains(LogLevel.Error, "Error reading save data from cloud: "));
        Assert.True(CloudStore!.LoadFailed);

        DataInterface.SetString("progress", "nothing");
        DataInterface.Save();
        Settle();
        Library.Config.Debug.FailBlobReads = false;
        Assert.Equal(Image(("progress", "50 ducks")), ReadCloud());

        // With reads working again, this flush first repeats the read. The cloud turns out to hold
        // data, so its "50 ducks" replaces the session's "nothing" and is not overwritten by it.
        DataInterface.Save();
        Settle();
        Assert.False(CloudStore.LoadFailed);
        Assert.Equal("50 ducks", DataInterface.GetString("progress", ""));
        Assert.Equal(Image(("progress", "50 ducks")), ReadCloud());
    }

    /// <summary>
    /// Counterpart of the test above: the repeated read finds an empty cloud, so there is nothing
    /// to protect and the session's own entries are written.
    /// </summary>
    [Fact]
    public void AfterAFailedReadOfAnEmptyCloudWhatWasPlayedMeanwhileIsWrittenOnceTheReadSucceeds()
    {
        InstallDevice();
        Library.Config.Debug.FailBlobReads = true;
        LoadCloudStore();
        DataInterface.SetString("progress", "3 ducks");

        Library.Config.Debug.FailBlobReads = false;
        DataInterface.Save();
        Settle();

        Assert.Equal("3 ducks", DataInterface.GetString("progress", ""));
        Assert.Contains("progress\n3 ducks\n", ReadCloud());
    }

    [Fact]
    public void ALoadThatCompletesAfterAPlayerSwitchIsDiscarded()
    {
        InstallDevice();
        WriteCloud(Image(("owner", "first")));
        DataInterface.Initialize();
        DataInterface.Load();
        // Lets the library finish the read without stepping the game, so the result is still
        // undelivered when the player changes.
        Assert.True(Library.WaitIdle());

        Library.SwitchPlayer(new DevicePlayer { PlayerId = "second", Handle = "Second" });
        DataInterface.CloseForPlayerChange();
        DataInterface.Load();
        Assert.True(StepUntilReal(() => DataInterface.IsReady && Logs.Contains(LogLevel.Warning, "completed late")));

        Assert.False(DataInterface.HasKey("owner"));
    }

    /// <summary>
    /// CloseForPlayerChange is deliberately not called, so the store still belongs to the first
    /// player. The flush has to notice the mismatch itself, or the first player's entries would
    /// land in the second player's blob.
    /// </summary>
    [Fact]
    public void AFlushAfterThePlatformSwitchedPlayersUnnoticedWritesNothing()
    {
        InstallDevice();
        WriteCloud(Image(("owner", "first")));
        LoadCloudStore();

        Library.SwitchPlayer(new DevicePlayer { PlayerId = "second", Handle = "Second" });
        DataInterface.Save();
        Settle();

        Assert.Equal("", ReadCloud());
        Assert.True(Logs.Contains(LogLevel.Warning, "not the one this store belongs to"));
    }

    [Fact]
    public void AFlushAskedForDuringAWriteWaitsForItThenWritesTheLatestStore()
    {
        InstallDevice();
        LoadCloudStore();
        DataInterface.SetString("n", "1");
        DataInterface.Save();
        DataInterface.SetString("n", "2");
        DataInterface.Save();
        Assert.True(CloudStore!.IsWriting);

        // Completes the first write without stepping the game, so the cloud shows n = 1 before the
        // waiting flush starts. Settle then runs that flush, which takes the store as it is by
        // then, n = 2.
        Assert.True(Library.WaitIdle());
        Assert.Contains("n\n1\n", ReadCloud());
        Settle();
        Assert.Contains("n\n2\n", ReadCloud());
        Assert.False(CloudStore.IsWriting);
    }

    [Fact]
    public void ADamagedBlobLoadsWhatItCanAndKeepsTheRawBytes()
    {
        InstallDevice();
        // Two complete entries are followed by a cut-off one and by 0xC3 0x28, which is invalid
        // UTF-8 because 0x28 cannot continue the sequence that 0xC3 opens.
        var bytes = Encoding.UTF8.GetBytes("INT\nducks\n12\nSTRING\nname\nAnna\nhalf").Concat(new byte[] { 0xC3, 0x28 }).ToArray();
        WriteCloud(bytes);
        LoadCloudStore();

        Assert.Equal("Anna", DataInterface.GetString("name", ""));
        Assert.True(Logs.Contains(LogLevel.Error, "not valid UTF-8"));
        var kept = Directory.GetFiles(Path.Combine(Home, "backups"));
        // The backup is compared byte for byte, since text that had been decoded and encoded again
        // would have lost the invalid bytes.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(kept)));
    }
}
