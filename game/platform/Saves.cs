using Floatmere.Engine;
using Floatmere.Core;

namespace Floatmere.Platform;

/// <summary>
/// The persistent save manager: holds the three live records and delays the flush of the store,
/// so a burst of changes reaches storage once, 0.5 s of real time after the last.
/// </summary>
public sealed class Saves : Behaviour
{
    public const float FlushDelay = 0.5f;

    private Routine? _flush;

    public static Saves? instance { get; private set; }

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

    /// <summary>Requests a flush; a newer request replaces a pending one. Game pause and time scale do not delay it.</summary>
    public void SavePersistent()
    {
        StopRoutine(_flush);
        _flush = this.RunDelayed(DataInterface.Save, FlushDelay, unscaled: true);
    }

    /// <summary>Wipes all progress from the live records and the store; the caller requests the flush.</summary>
    public void ClearData()
    {
        gameSave.ResetSave();
        settingsSave.Reset();
        ducksSave.ResetSave();
        for (int slot = 0; slot < DataInterface.SlotCount; slot++) DataInterface.Delete(slot);
        DataInterface.DeleteAll();
    }

    public SaveFile GetSave() => gameSave;

    public SettingsFile GetSettings() => settingsSave;

    public DucksFile GetDucks() => ducksSave;
}
