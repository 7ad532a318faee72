using Floatmere.Engine;
using Floatmere.Platform.DataInterfacePlatform;
using Floatmere.Sdk;

namespace Floatmere.Platform;

/// <summary>
/// The one key-value store every persistent value goes through (the current world's: each world
/// is one player's game). Until the installed store is initialised and loaded, writes are dropped
/// and reads answer their defaults.
/// </summary>
public static partial class DataInterface
{
    public const string LastSaveTimeStampKey = "lastSaveTimeStamp";

    // The current world's store: installed as the device store, replaced by Initialize.
    private static IDataInterface _dataInterface
    {
        get => DataInterfaceState.Current.Store;
        set => DataInterfaceState.Current.Store = value;
    }

    public static bool IsInitialized => _dataInterface.IsInitialized;

    public static bool IsReady => _dataInterface.IsReady;

    /// <summary>
    /// Installs and initialises the game's store: the player's cloud blob when the platform keeps
    /// blobs, else a file on this machine. A store that was only closed stays installed.
    /// </summary>
    public static void Initialize()
    {
        if (_dataInterface.IsInitialized) return;
        _dataInterface = VantoraGamesSdk.Instance is { } sdk && sdk.IsBlobStoreFeatureSupported()
            ? new DataInterface_Vantora()
            : new DataInterface_Local();
        _dataInterface.Initialize();
    }

    public static void Load()
    {
        if (!IsReady) _dataInterface.Load();
    }

    /// <summary>The flush: stamps the time and writes the whole store.</summary>
    public static void Save()
    {
        if (!IsReady)
        {
            Log.Warning("Save data not written: the store is not ready.");
            return;
        }
        SetString(LastSaveTimeStampKey, SaveTimeStamp.Format(DateTime.UtcNow));
        _dataInterface.Save();
    }

    public static void Close()
    {
        if (!IsReady) return;
        _undecodable.Clear();
        _dataInterface.Close();
    }

    /// <summary>
    /// Closes for a change of player, also while a load is still under way: its answer then belongs
    /// to no one, and the next <see cref="Load"/> reads the new player's store afresh.
    /// </summary>
    public static void CloseForPlayerChange()
    {
        _undecodable.Clear();
        if (_dataInterface.IsInitialized) _dataInterface.Close();
    }

    public static void DeleteAll()
    {
        if (!IsReady) return;
        _undecodable.Clear();
        _dataInterface.DeleteAll();
    }

    public static string GetString(string key, string defaultString) =>
        IsReady ? _dataInterface.GetString(key, defaultString) : defaultString;

    public static void SetString(string key, string value)
    {
        if (IsReady) _dataInterface.SetString(key, value);
    }

    public static bool GetBool(string key) => IsReady && _dataInterface.GetBool(key);

    public static void SetBool(string key, bool value)
    {
        if (IsReady) _dataInterface.SetBool(key, value);
    }

    public static bool HasKey(string key) => IsReady && _dataInterface.HasKey(key);

    public static void DeleteKey(string key)
    {
        if (IsReady) _dataInterface.DeleteKey(key);
    }

    /// <summary>The store behind the facade.</summary>
    internal static IDataInterface Installed => _dataInterface;

    /// <summary>Puts a given store in place (tests, and the platform layer's own stores).</summary>
    internal static void Install(IDataInterface store)
    {
        _dataInterface = store;
        _undecodable.Clear();
    }

    /// <summary>Back to the start-up state: the device store, not initialised.</summary>
    internal static void Reset() => Install(new DataInterface_Default());
}
