using Floatmere.Engine;

namespace Floatmere.Platform.DataInterfacePlatform;

/// <summary>
/// The store image kept in one file of the data folder on this machine. Every write is atomic and
/// keeps the previous good copy, so a crash mid-write or a damaged file never loses the last save.
/// </summary>
public sealed class DataInterface_Local : DataInterfaceStorage
{
    public const string FileName = "store.txt";

    public static string FilePath => DataPaths.InHome(FileName);

    public override void Initialize() => IsInitialized = true;

    /// <summary>Reads at once; a missing or unreadable file (and no kept copy) starts an empty store.</summary>
    public override void Load()
    {
        if (AtomicFile.TryReadAllText(FilePath, out var image)) LoadDataIntoStorage(image);
        AreDataLoaded = true;
    }

    public override void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, GetDataString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SAVING DATA FAILS: {e.Message}");
        }
    }
}
