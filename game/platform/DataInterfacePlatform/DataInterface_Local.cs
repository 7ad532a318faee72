using Floatmere.Engine;

namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>
/// The store image kept in one file of the data folder on this machine. Every write is atomic and
/// keeps the previous good copy as ".bak". A file that does not read cleanly (empty, cut short,
/// garbled) gives way to the kept copy, its raw bytes go to the backups folder, and it never
/// becomes the kept copy itself: the last good save always survives.
/// </summary>
public sealed class DataInterface_Local : DataInterfaceStorage
{
    public const string FileName = "store.txt";

    // The file on disk read cleanly (or there was none), so the next write may keep it as the ".bak".
    private bool _fileIsSound = true;

    public static string FilePath => DataPaths.InHome(FileName);

    public override void Initialize() => IsInitialized = true;

    /// <summary>Reads at once; a missing or unreadable file (and no kept copy) starts an empty store.</summary>
    public override void Load()
    {
        var backup = AtomicFile.BackupPath(FilePath);
        var main = TryLoad(FilePath, out int refused);
        // A file with an entry too large to load is not kept as the copy either: the entry is in the backups folder.
        _fileIsSound = main is not false && refused == 0;
        if (main is true)
        {
            AreDataLoaded = true;
            return;
        }
        DeleteStorage();
        var kept = TryLoad(backup, out _);
        if (kept is true)
        {
            Log.Warning("The save store was read from its kept copy " + backup);
            AreDataLoaded = true;
            return;
        }
        // Nothing reads cleanly: keep what the newer file still holds.
        DeleteStorage();
        if (main is false) TryLoad(FilePath, out _);
        else if (kept is false) TryLoad(backup, out _);
        AreDataLoaded = true;
    }

    public override void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, GetDataString(), keepPrevious: _fileIsSound);
            _fileIsSound = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SAVING DATA FAILS: {e.Message}");
        }
    }

    /// <summary>
    /// Loads the file into the tables: null when there is none, else whether it read cleanly. The
    /// bytes of a damaged file are kept aside before anything can replace them.
    /// </summary>
    private bool? TryLoad(string path, out int refused)
    {
        refused = 0;
        try
        {
            if (!File.Exists(path)) return null;
            bool clean;
            using (var file = File.OpenRead(path)) clean = LoadImage(file, out refused);
            if (clean) return true;
            Log.Error($"The save store {path} is damaged (empty, cut short or garbled).");
            if (new FileInfo(path).Length > 0) Backups.KeepFile(path, "store", "txt");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read '{path}': {e.Message}");
            return false;
        }
    }
}
