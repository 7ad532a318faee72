using Floatmere.Engine;
using Floatmere.Platform.Nrbf;

namespace Floatmere.Platform;

/// <summary>
/// The live settings of the player: the members of <see cref="SettingsData"/>, starting at a new record's values.
/// </summary>
public sealed class SettingsFile : Component
{
    private static readonly RecordMirror<SettingsFile, SettingsData> Stored = new(SaveRecordLayouts.SettingsData);

    public float musicVolume;
    public float sfxVolume;
    public int resIndex;
    public int maxRes;
    public int vSyncIndex;
    public bool windowed;
    public bool showNamed;
    public bool cinematicCamera;
    public bool cinematicCameraFix;
    public int languageIndex;
    public int qualityPreset;

    public SettingsFile() => Stored.CopyInto(new SettingsData(), this);

    /// <summary>Writes the record into the store; no flush.</summary>
    public bool Save() => SaveSystem.SaveSettings(this);

    /// <summary>
    /// Reads the stored settings, bringing older records up to date. While the store is not ready
    /// the live values stay as they are: a store that has not loaded yet is not a missing record.
    /// </summary>
    public void Load()
    {
        if (!DataInterface.IsReady)
        {
            Log.Warning("Settings not read: the store is not ready; keeping the current settings.");
            return;
        }
        if (!SaveSystem.LoadSettings(out var data))
        {
            Reset();
            return;
        }
        Stored.CopyInto(data, this);
        // Records from before the fix switch the cinematic camera on once.
        cinematicCameraFix = true;
        cinematicCamera = !data.cinematicCameraFix || data.cinematicCamera;
        if (qualityPreset == 0) qualityPreset = 3;
    }

    /// <summary>The reset values: a new record's, but for the vertical sync and the cinematic camera fix.</summary>
    public void Reset()
    {
        Stored.CopyInto(new SettingsData(), this);
        vSyncIndex = -1;
        cinematicCameraFix = true;
    }

    internal SettingsData ToSettingsData() => Stored.ToRecord(this);
}
