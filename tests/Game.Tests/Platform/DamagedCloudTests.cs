/*
 * Damages the cloud file on disk between two runs and checks which copy the next load uses, where
 * the damaged content is kept and when the cloud may be written again. SaveTwice leaves copies of
 * known age, a test overwrites or deletes some of them, and Restart loads from what remains. An
 * unreadable file gives way to the phone's copy, then to the cloud's kept copy. If neither helps,
 * the panel asks, and saves go to DeviceCopyPath until the player agrees to replace the cloud.
 */
using System.Text;
using Floatmere.Device;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Testing;
using Floatmere.Ui.Menus;

namespace Floatmere.Game.Tests.Platform;

/// <summary>The emulated phone's cloud copy of the store, damaged by hand between two runs of the game.</summary>
public class DamagedCloudTests : PlatformTest
{
    private static string PlayerFolder => Path.Combine(DeviceConfig.FolderPath, "players", "local-player");

    private static string CloudFile => Path.Combine(PlayerFolder, "cloud", "Save.json");

    private static string PhoneFile => Path.Combine(PlayerFolder, "local", "Save.json");

    /// <summary>
    /// The prefix keeps the two kinds of backup apart, so Assert.Single counts one kind only.
    /// </summary>
    private string[] Kept(string prefix) => Directory.GetFiles(Path.Combine(Home, "backups"), prefix + "*");

    /// <summary>
    /// Two flushes: the cloud file holds the newer, its kept copy the older, the phone's copy the newer.
    /// </summary>
    private static void SaveTwice()
    {
        InstallDevice();
        WriteCloud(Image(("progress", "10 ducks")));
        // The second write creates the kept copy: the 10 ducks it replaces stay behind at the
        // backup path.
        WriteCloud(Image(("progress", "12 ducks")));
    }

    private CloudSavesPanel? _panel;

    /// <summary>The game starting again: a fresh platform and store over the same files.</summary>
    private void Restart(bool withPanel = false)
    {
        // Both resets come before the install, so nothing held in memory can answer the load and
        // just the files carry over.
        PlatformReset.Run();
        DataInterface.Reset();
        InstallDevice();
        // The panel must exist before the load, which may need it to ask; a second restart reuses
        // the same one.
        if (withPanel) _panel ??= CreatePlatformUi();
        LoadCloudStore();
    }

    /// <summary>
    /// Text that does not parse, an object without the expected fields, and an object whose payload
    /// is null.
    /// </summary>
    public static TheoryData<string> Damage => new() { "not json {", "{}", "{\"Base64String\":null,\"ServerSyncTimestamp\":\"x\"}" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedCloudFileGivesWayToThePhonesCopyOrTheKeptOneAndIsNeverCopiedOverIt(string damage)
    {
        SaveTwice();
        File.WriteAllText(CloudFile, damage);

        Restart();
        Assert.Equal("12 ducks", DataInterface.GetString("progress", ""));
        DataInterface.Save();
        Settle();

        Assert.Contains("progress\n12 ducks\n", ReadCloud());
        // Replacing the damaged file must not push the damage into the kept copy, which would
        // destroy the last good older version.
        Assert.Contains("10 ducks", Base64Of(AtomicFile.BackupPath(CloudFile)));
        Assert.Equal(damage, File.ReadAllText(Assert.Single(Kept("device_"))));

        // Without the phone's copy, the cloud's kept copy is read.
        File.WriteAllText(CloudFile, damage);
        File.Delete(PhoneFile);
        // The phone's own backup goes too, or it could answer before the cloud's kept copy is
        // tried.
        File.Delete(AtomicFile.BackupPath(PhoneFile));
        Restart();
        Assert.Equal("10 ducks", DataInterface.GetString("progress", ""));
    }

    [Fact]
    public void AnUnreadableCloudWithNothingToStandInIsKeptAskedAboutOnceAndSavedOnThePhoneUntilThePlayerAgrees()
    {
        SaveTwice();
        File.WriteAllText(CloudFile, "{}");
        File.WriteAllText(AtomicFile.BackupPath(CloudFile), "garbage");
        File.Delete(PhoneFile);
        File.Delete(AtomicFile.BackupPath(PhoneFile));

        Restart(withPanel: true);

        Assert.True(CloudStore!.CloudDamaged);
        Assert.True(_panel!.IsOpen && _panel.ShowsDamagedCloud);
        Assert.Equal("{}", File.ReadAllText(Assert.Single(Kept("Save-"))));
        DataInterface.SetString("progress", "1 duck");
        DataInterface.Save();
        Settle();
        // Until the player answers, the cloud file stays as it was and the session's save goes to
        // the device copy.
        Assert.Equal("{}", File.ReadAllText(CloudFile));
        Assert.Contains("progress\n1 duck\n", File.ReadAllText(CloudStore.DeviceCopyPath));

        _panel.OnClickedLocal();
        Assert.True(StepUntilReal(() => !CloudStore.CloudDamaged));
        Settle();
        Assert.Contains("progress\n1 duck\n", ReadCloud());
        // Once the cloud holds the session's data the device copy is removed, so a later load
        // cannot pick up a stale one.
        Assert.False(File.Exists(CloudStore.DeviceCopyPath));
    }

    [Fact]
    public void ACloudBlobThatIsNotBase64IsKeptAndTheSessionsSavesGoOnOnThePhoneAcrossARestart()
    {
        SaveTwice();
        // The JSON around the payload is intact, so the file does not give way to the phone's copy
        // of 12 ducks; the damage shows up when the payload is decoded.
        File.WriteAllText(CloudFile, "{\"Base64String\":\"%%not base64%%\",\"ServerSyncTimestamp\":\"2026-01-01T00:00:00Z\"}");

        Restart(withPanel: true);
        Assert.True(_panel!.IsOpen && _panel.ShowsDamagedCloud);
        Assert.Equal("%%not base64%%", File.ReadAllText(Assert.Single(Kept("Save-"))));
        // LoadFailed is for reads that are tried again at the next flush; damage is tracked
        // separately.
        Assert.False(CloudStore!.LoadFailed);
        DataInterface.SetString("progress", "2 ducks");
        DataInterface.Save();
        Settle();

        // The player kept the cloud copy: the next run reads the phone's copy and asks again.
        _panel.OnClickedClouds();
        Assert.True(StepUntilReal(() => !_panel.IsOpen));
        Restart(withPanel: true);
        Assert.Equal("2 ducks", DataInterface.GetString("progress", ""));
        Assert.True(StepUntilReal(() => _panel.IsOpen && _panel.ShowsDamagedCloud));
        Assert.Contains("%%not base64%%", File.ReadAllText(CloudFile));
        Assert.True(Logs.Contains(LogLevel.Warning, "saved on this device"));
    }

    private static string Base64Of(string path)
    {
        var text = File.ReadAllText(path);
        // 17 is the length of the search text, so start is the first payload character. The space
        // after the colon must match the way the device writes its files.
        var start = text.IndexOf("\"Base64String\": \"", StringComparison.Ordinal) + 17;
        return Encoding.UTF8.GetString(Convert.FromBase64String(text[start..text.IndexOf('"', start)]));
    }
}
