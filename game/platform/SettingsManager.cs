using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.Quality;
using Floatmere.Startup;
using Floatmere.Ui.Collection;
using Floatmere.Worlds.Audio;

namespace Floatmere.Platform;

/// <summary>
/// Binds the settings screen's controls to the live settings record and applies each setting:
/// volumes to the mixer, the window mode and resolution to the screen, name labels, the cinematic
/// camera. When it starts it reads the record and picks the game's language.
/// </summary>
public sealed partial class SettingsManager : Singleton<SettingsManager>
{
    /// <summary>
    /// The quality dropdown lists the quality manager's sets from this position on: position 0
    /// is the never-applied "NULL" set, which an older record's missing choice would read as.
    /// </summary>
    public const int FirstOfferedSet = 1;

    /// <summary>What volume 0 sets: the mixer's silence, not minus infinity.</summary>
    public const float SilentDb = -80f;

    public string musicVolumeID = "MusicVolume";
    public string sfxVolumeID = "SFXVolume";
    public string sfx2VolumeID = "SFX2Volume";

    public Slider? musicSlider;
    public Slider? sfxSlider;
    public Toggle? fullscreenToggle;
    public Toggle? showNamesToggle;
    public Toggle? cinematicCameraToggle;
    public Dropdown? resolutionsDropdown;
    public Dropdown? qualityDropdown;
    public Dropdown? vSyncDropdown;

    public List<CustomResolution> resolutions = new();
    public int maxRes;
    public AudioMixerGroup? musicGroup;
    public AudioMixerGroup? sfxGroup;

    protected override bool _isDontDestroy => false;

    private static SettingsFile? Record => Saves.instance.IsAlive() ? Saves.instance!.settingsSave : null;

    protected override void InitializeOnAwake() { }

    /// <summary>Mixer decibels for a linear volume: 20 × ln(volume), as the game has always set them.</summary>
    public static float VolumeToDb(float volume) => volume > 0f && float.IsFinite(volume) ? MathF.Max(SilentDb, 20f * MathF.Log(volume)) : SilentDb;

    protected override void Start()
    {
        resolutionsDropdown?.ClearOptions();
        resolutions = Screen.SupportedResolutions.Select(r => new CustomResolution(r.Width, r.Height)).Distinct().ToList();
        maxRes = resolutions.Count;
        var mixer = AudioSystem.Current.Mixer;
        musicGroup = AudioMixers.Group(m => m.musicMixer) ?? mixer.Music;
        sfxGroup = AudioMixers.Group(m => m.sfxMixer) ?? mixer.Sfx;
        LoadSettings(0);
    }

    public void SetMusicVolume(float volume) => SetMusicVolume(volume, true);

    public void SetMusicVolume(float volume, bool saveSettings)
    {
        musicGroup?.Mixer.SetFloat(musicVolumeID, VolumeToDb(volume));
        Store(saveSettings, r => r.musicVolume = volume);
    }

    public void SetSFXVolume(float volume) => SetSFXVolume(volume, true);

    public void SetSFXVolume(float volume, bool saveSettings)
    {
        sfxGroup?.Mixer.SetFloat(sfxVolumeID, VolumeToDb(volume));
        sfxGroup?.Mixer.SetFloat(sfx2VolumeID, VolumeToDb(volume));
        Store(saveSettings, r => r.sfxVolume = volume);
    }

    /// <summary>The control is the windowed toggle: on means a window.</summary>
    public void SetFullscreen(bool isFullscreen) => SetFullscreen(isFullscreen, true);

    public void SetFullscreen(bool isFullscreen, bool saveSettings)
    {
        Screen.SetFullScreen(!isFullscreen);
        Store(saveSettings, r => r.windowed = isFullscreen);
    }

    public void SetNames(bool showNames) => SetNames(showNames, true);

    public void SetNames(bool showNames, bool saveSettings)
    {
        Store(saveSettings, r => r.showNamed = showNames);
        // Every duck on the stage shows or hides its label from the record just changed.
        if (DuckUIManager.I is { } album && album.IsAlive()) album.OnDuckNameChanged?.Invoke(DuckManager.ShowNamesChange, "NoName", false);
    }

    public void SetCinematicCamera(bool useCinematicCamera) => Store(true, r => r.cinematicCamera = useCinematicCamera);

    public void SetResolution(int resolutionIndex) => SetResolution(resolutionIndex, true);

    public void SetResolution(int resolutionIndex, bool saveSettings)
    {
        if ((uint)resolutionIndex >= (uint)resolutions.Count)
        {
            Log.Warning($"Resolution {resolutionIndex} is not one of the {resolutions.Count} this screen offers; ignored.");
            return;
        }
        var r = resolutions[resolutionIndex];
        Screen.SetResolution(r.Width, r.Height, Screen.FullScreen);
        Store(saveSettings, s => s.resIndex = resolutionIndex);
    }

    public void SetVsync(int vSyncIndex) => SetVsync(vSyncIndex, true);

    public void SetVsync(int vSyncIndex, bool saveSettings)
    {
        if (QualityManager.Instance is { } quality && quality.IsAlive()) quality.SetVSync((VSyncTypes)vSyncIndex);
        // A localized dropdown raises its value again when the language changes: an unchanged choice writes nothing.
        if (Record is { } r && ShownVSync(r.vSyncIndex) != vSyncIndex) Store(saveSettings, s => s.vSyncIndex = vSyncIndex);
    }

    public void SetQuality(int qualityIndex) => SetQuality(qualityIndex, true);

    /// <summary>
    /// Applies quality set <paramref name="qualityIndex"/> of the quality manager to this scene and stores the choice.
    /// </summary>
    public void SetQuality(int qualityIndex, bool saveSettings)
    {
        if (QualityManager.Instance is not { } quality || !quality.IsAlive()) return;
        if (quality.SearchQualitySet(qualityIndex).qualityID == QualityManager.NullSetId)
        {
            Log.Warning($"Quality {qualityIndex} is not a set the game offers; the quality stays.");
            return;
        }
        quality.SetQualitySet(qualityIndex, false);
        if (SceneQuality.Instance is { } scene && scene.IsAlive()) scene.ApplyQualitySet();
        if (Record?.qualityPreset != qualityIndex) Store(saveSettings, r => r.qualityPreset = qualityIndex);
    }

    /// <summary>
    /// Shows the quality manager's vertical sync in its dropdown without raising the dropdown's change.
    /// </summary>
    public void ForceUpdateVSync()
    {
        if (QualityManager.Instance is { } quality && quality.IsAlive()) vSyncDropdown?.SetValueWithoutNotify((int)quality.VSync);
    }

    public void OpenSettings()
    {
        if (Record is not { } r) return;
        fullscreenToggle?.SetIsOnWithoutNotify(IsWindowed);
        showNamesToggle?.SetIsOnWithoutNotify(r.showNamed);
        cinematicCameraToggle?.SetIsOnWithoutNotify(r.cinematicCamera);
    }

    /// <summary>
    /// What the windowed toggle shows: on the desktop the window as it is (the player may have
    /// left full screen another way), elsewhere the stored choice.
    /// </summary>
    private static bool IsWindowed => Application.State.HasWindow ? !Screen.FullScreen : Record?.windowed ?? false;

    public void LoadSettings(int currentResolutionIndex)
    {
        if (Record is not { } r)
        {
            Log.Warning("Settings not loaded: there is no save manager.");
            return;
        }
        r.Load();
        StartRoutine(SelectLanguage(r));
        int shown = r.resIndex == -1 && r.maxRes != maxRes ? currentResolutionIndex : r.resIndex;
        // An index this screen does not offer (another monitor, a damaged record) shows the current one.
        if ((uint)shown >= (uint)Math.Max(1, resolutions.Count)) shown = currentResolutionIndex;
        resolutionsDropdown?.SetValueWithoutNotify(shown);
        fullscreenToggle?.SetIsOnWithoutNotify(IsWindowed);
        // The stored volumes go back into the record unchanged: written, but with nothing new for
        // the cloud, so starting a scene's settings (the menu's or a stage's) requests no flush.
        SetMusicVolume(r.musicVolume, false);
        SetSFXVolume(r.sfxVolume, false);
        r.Save();
        musicSlider?.SetValueWithoutNotify(r.musicVolume);
        sfxSlider?.SetValueWithoutNotify(r.sfxVolume);
        showNamesToggle?.SetIsOnWithoutNotify(r.showNamed);
        cinematicCameraToggle?.SetIsOnWithoutNotify(r.cinematicCamera);
        vSyncDropdown?.SetValueWithoutNotify(ShownVSync(r.vSyncIndex));
        qualityDropdown?.SetValueWithoutNotify(Math.Max(0, r.qualityPreset - FirstOfferedSet));
    }

    /// <summary>
    /// The vertical sync a stored index runs with: a stored -1 (after a reset) is the default, every vertical blank.
    /// </summary>
    private static int ShownVSync(int stored) => stored is >= 0 and <= 2 ? stored : (int)VSyncTypes.EveryVBlank;

    /// <summary>
    /// Changes the record and, when asked, writes it and requests the flush, so a setting reaches the cloud.
    /// </summary>
    private static void Store(bool saveSettings, Action<SettingsFile> change)
    {
        if (Record is not { } r) return;
        change(r);
        if (!saveSettings) return;
        if (r.Save()) Saves.instance!.SavePersistent();
    }
}
