using Floatmere.Engine;
using Floatmere.Startup;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Platform;

/// <summary>
/// The persistent save manager: holds the three live records and delays the flush of the store,
/// so a burst of changes reaches storage once, 0.5 s of real time after the last.
/// </summary>
public sealed class Saves : Behaviour
{
    public const float FlushDelay = 0.5f;

    private Routine? _flush;

    /// <summary>The save manager of the current world.</summary>
    public static Saves? instance
    {
        get => SingletonSlots.Current.Get<Saves>();
        private set => SingletonSlots.Current.Set(value);
    }

    public SaveFile gameSave = null!;
    public SettingsFile settingsSave = null!;
    public DucksFile ducksSave = null!;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            Log.Info("A Save Manager already exists. Destroying this one");
            DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// Requests a flush; a newer request replaces a pending one. Game pause and time scale do not delay it.
    /// </summary>
    public void SavePersistent()
    {
        StopRoutine(_flush);
        _flush = this.RunDelayed(Flush, FlushDelay, unscaled: true);
    }

    public bool HasPendingFlush => _flush is not null;

    /// <summary>A flush still waiting runs now: the process may not get another frame.</summary>
    public void FlushNow()
    {
        if (_flush is null) return;
        StopRoutine(_flush);
        Flush();
    }

    /// <summary>Reads the ducks and settings records again after the store's content was replaced.</summary>
    public void ReloadLiveRecords()
    {
        ducksSave.Load();
        settingsSave.Load();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) FlushNow();
    }

    protected override void OnApplicationQuit() => FlushNow();

    private void Flush()
    {
        _flush = null;
        DataInterface.Save();
    }

    /// <summary>Wipes all progress from the live records and the store; the caller requests the flush.</summary>
    public void ClearData()
    {
        if (InventoryManager.Instance.IsAlive()) InventoryManager.Instance!.Clear();
        gameSave.ResetSave();
        settingsSave.Reset();
        ducksSave.ResetSave();
        for (int slot = 0; slot < DataInterface.SlotCount; slot++) DataInterface.Delete(slot);
        DataInterface.DeleteAll();
        // The player's handle is what other players see; it survives a wipe of progress.
        if (Bootstrap.I.IsAlive() && Bootstrap.I!.User is { IsAuthenticated: true } user)
            DataInterface.SetString(Bootstrap_Vantora.UserNameKey, user.Name);
    }

    public SaveFile GetSave() => gameSave;

    public SettingsFile GetSettings() => settingsSave;

    public DucksFile GetDucks() => ducksSave;
}
