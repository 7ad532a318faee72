namespace Floatmere.Platform;

/// <summary>The stored settings of one player. Member order is the stream order.</summary>
[Serializable]
public sealed class SettingsData
{
    public float musicVolume = 1f;
    public float sfxVolume = 1f;
    public int resIndex = -1;
    public int maxRes;
    public int vSyncIndex = 1;
    public bool windowed;
    public bool showNamed = true;
    public bool cinematicCamera = true;
    public int languageIndex = -1;
    /// <summary>False in every record written before the member existed.</summary>
    public bool cinematicCameraFix;
    /// <summary>0 in records older than quality presets; read as 3.</summary>
    public int qualityPreset = 3;
}
