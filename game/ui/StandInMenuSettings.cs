using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui;

/// <summary>
/// Applies each setting and stores the live settings record: volumes on the mixer in decibels,
/// resolution and window mode on the screen. The three toggles are set from the record when the
/// settings screen opens.
/// </summary>
public sealed class StandInMenuSettings : IMenuSettings
{
    public const float SilentDb = -80f;

    public Toggle? fullscreenToggle;
    public Toggle? showNamesToggle;
    public Toggle? cinematicCameraToggle;

    private static SettingsFile? Record => Saves.instance.IsAlive() ? Saves.instance!.settingsSave : null;

    /// <summary>20 × ln(volume); a volume of 0 is silence rather than an endless fall.</summary>
    public static float VolumeToDb(float volume) => volume > 0f && float.IsFinite(volume) ? MathF.Max(SilentDb, 20f * MathF.Log(volume)) : SilentDb;

    /// <summary>The screen's resolutions without repeats, in the screen's order.</summary>
    public static List<Resolution> DistinctResolutions() =>
        Screen.SupportedResolutions.DistinctBy(r => (r.Width, r.Height)).ToList();

    public void OpenSettings()
    {
        if (Record is not { } r) return;
        fullscreenToggle?.SetIsOnWithoutNotify(r.windowed);
        showNamesToggle?.SetIsOnWithoutNotify(r.showNamed);
        cinematicCameraToggle?.SetIsOnWithoutNotify(r.cinematicCamera);
    }

    public void SetMusicVolume(float value)
    {
        AudioSystem.Current.Mixer.SetFloat("MusicVolume", VolumeToDb(value));
        Store(r => r.musicVolume = value);
    }

    public void SetSFXVolume(float value)
    {
        var mixer = AudioSystem.Current.Mixer;
        mixer.SetFloat("SFXVolume", VolumeToDb(value));
        mixer.SetFloat("SFX2Volume", VolumeToDb(value));
        Store(r => r.sfxVolume = value);
    }

    public void SetResolution(int index)
    {
        var resolutions = DistinctResolutions();
        if ((uint)index >= (uint)resolutions.Count)
        {
            Log.Warning($"Resolution {index} is not one of the {resolutions.Count} this screen offers; ignored.");
            return;
        }
        Screen.SetResolution(resolutions[index].Width, resolutions[index].Height, Screen.FullScreen);
        Store(r => r.resIndex = index);
    }

    public void SetFullscreen(bool windowed)
    {
        Screen.SetResolution(Screen.Width, Screen.Height, !windowed);
        Store(r => r.windowed = windowed);
    }

    public void SetNames(bool showNames) => Store(r => r.showNamed = showNames);

    public void SetCinematicCamera(bool on) => Store(r => r.cinematicCamera = on);

    public void SetVsync(int index) { }

    private static void Store(Action<SettingsFile> change)
    {
        if (Record is not { } r) return;
        change(r);
        r.Save();
    }
}
