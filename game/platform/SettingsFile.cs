using Floatmere.Engine;

namespace Floatmere.Platform;

/// <summary>The live settings of the player.</summary>
public sealed class SettingsFile : Component
{
    public float musicVolume = 1f;
    public float sfxVolume = 1f;
    public int resIndex = -1;
    public int maxRes;
    public int vSyncIndex = 1;
    public bool windowed;
    public bool showNamed = true;
    public bool cinematicCamera = true;
    public bool cinematicCameraFix;
    public int languageIndex = -1;
    public int qualityPreset = 3;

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
        musicVolume = data.musicVolume;
        sfxVolume = data.sfxVolume;
        resIndex = data.resIndex;
        maxRes = data.maxRes;
        vSyncIndex = data.vSyncIndex;
        windowed = data.windowed;
        showNamed = data.showNamed;
        // Records from before the fix switch the cinematic camera on once.
        cinematicCameraFix = true;
        cinematicCamera = !data.cinematicCameraFix || data.cinematicCamera;
        languageIndex = data.languageIndex;
        qualityPreset = data.qualityPreset == 0 ? 3 : data.qualityPreset;
    }

    public void Reset()
    {
        musicVolume = 1f;
        sfxVolume = 1f;
        resIndex = -1;
        maxRes = 0;
        vSyncIndex = -1;
        windowed = false;
        showNamed = true;
        cinematicCamera = true;
        languageIndex = -1;
        cinematicCameraFix = true;
        qualityPreset = 3;
    }

    internal SettingsData ToSettingsData() => new()
    {
        musicVolume = musicVolume,
        sfxVolume = sfxVolume,
        resIndex = resIndex,
        maxRes = maxRes,
        vSyncIndex = vSyncIndex,
        windowed = windowed,
        showNamed = showNamed,
        cinematicCamera = cinematicCamera,
        languageIndex = languageIndex,
        cinematicCameraFix = cinematicCameraFix,
        qualityPreset = qualityPreset,
    };
}
