using System.Text;
using Floatmere.Engine;
using Floatmere.Sdk;

namespace Floatmere.Platform.DataInterfacePlatform;

// A cloud copy that cannot be decoded: its text is kept, the player is told once, and the session
// is saved on this device until the player agrees to replace the cloud copy.
public sealed partial class DataInterface_Vantora
{
    private const string DeviceCopyFolder = "unsynced";

    private bool _cloudDamaged;
    private bool _overwriteAgreed;
    private bool _toldSavingOnDevice;

    /// <summary>
    /// The cloud copy could not be decoded; until the player agrees, flushes go to this device's copy.
    /// </summary>
    public bool CloudDamaged => _cloudDamaged;

    /// <summary>Where this player's store waits while the cloud copy is damaged.</summary>
    public string DeviceCopyPath => DataPaths.InHome(DeviceCopyFolder, SafeFileName(_ownerId ?? "player") + ".txt");

    private void OnUndecodableCloud(BlobContainer container, int generation)
    {
        Log.Error("The cloud save could not be decoded; its text was kept in the backups folder and the cloud copy is not replaced without the player's word.");
        KeepRawCopy(Encoding.UTF8.GetBytes(container.UndecodableText!));
        _cloudDamaged = true;
        _overwriteAgreed = false;
        _toldSavingOnDevice = false;
        DeleteStorage();
        // What this device saved while the cloud copy was damaged is the player's latest progress.
        if (File.Exists(DeviceCopyPath) || File.Exists(AtomicFile.BackupPath(DeviceCopyPath)))
        {
            using var copy = File.OpenRead(File.Exists(DeviceCopyPath) ? DeviceCopyPath : AtomicFile.BackupPath(DeviceCopyPath));
            LoadImage(copy, out _);
        }
        AreDataLoaded = true;
        AskToReplaceDamagedCloud(generation);
    }

    private void AskToReplaceDamagedCloud(int generation)
    {
        var ui = VantoraUI.I;
        if (!ui.IsAlive())
        {
            Log.Error("No panel to ask the player about the damaged cloud save; saving on this device.");
            return;
        }
        DateTime? localTime = SaveTimeStamp.TryParse(GetString(DataInterface.LastSaveTimeStampKey, ""), out var t) ? t : null;
        ui!.ShowDamagedCloudPanel(localTime, keepDevice =>
        {
            if (generation != _generation || !_cloudDamaged) return;
            if (!keepDevice)
            {
                Log.Warning("The player kept the damaged cloud save; this session is saved on this device.");
                return;
            }
            Log.Warning("The player agreed to replace the damaged cloud save.");
            _overwriteAgreed = true;
            DataInterface.Save();
        });
    }

    private void SaveOnDevice()
    {
        try
        {
            AtomicFile.WriteAllText(DeviceCopyPath, GetDataString());
            if (!_toldSavingOnDevice) Log.Warning("The cloud save is damaged: this session is saved on this device (" + DeviceCopyPath + ") until the player agrees to replace it.");
            _toldSavingOnDevice = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SAVING DATA FAILS: {e.Message}");
        }
    }

    /// <summary>The cloud holds a readable copy again: this device's waiting copy has done its work.</summary>
    private void OnCloudReplaced()
    {
        _cloudDamaged = false;
        try
        {
            File.Delete(DeviceCopyPath);
            File.Delete(AtomicFile.BackupPath(DeviceCopyPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device copy {DeviceCopyPath} could not be removed: {e.Message}");
        }
    }

    private static string SafeFileName(string id)
    {
        var name = new StringBuilder(id.Length);
        foreach (char c in id) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return name.Length == 0 ? "player" : name.ToString();
    }
}
