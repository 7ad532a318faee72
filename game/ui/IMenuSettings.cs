namespace Floatmere.Ui;

/// <summary>
/// The settings operations the settings screen calls; each applies the value and stores the settings record.
/// </summary>
public interface IMenuSettings
{
    void OpenSettings();

    void SetMusicVolume(float value);

    void SetSFXVolume(float value);

    void SetResolution(int index);

    void SetFullscreen(bool windowed);

    void SetNames(bool showNames);

    void SetCinematicCamera(bool on);

    void SetVsync(int index);

    /// <summary>Applies and stores the quality manager's set at <paramref name="setIndex"/>.</summary>
    void SetQuality(int setIndex);
}
