/*
 * Forwards each settings call to whichever SettingsManager is alive at that moment.
 */
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui;

/// <summary>The settings screen's operations, carried out by the scene's settings manager when there is one.</summary>
public sealed class SettingsManagerMenuSettings : IMenuSettings
{
    /// <summary>
    /// Looked up again on each call, so no reference to a destroyed manager is kept here. When it
    /// gives null, the ?. in the callers skips the call, and the setting is neither applied nor
    /// queued for later.
    /// </summary>
    private static SettingsManager? Manager => SettingsManager.I.IsAlive() ? SettingsManager.I : null;

    public void OpenSettings() => Manager?.OpenSettings();

    public void SetMusicVolume(float value) => Manager?.SetMusicVolume(value);

    public void SetSFXVolume(float value) => Manager?.SetSFXVolume(value);

    public void SetResolution(int index) => Manager?.SetResolution(index);

    public void SetFullscreen(bool windowed) => Manager?.SetFullscreen(windowed);

    public void SetNames(bool showNames) => Manager?.SetNames(showNames);

    public void SetCinematicCamera(bool on) => Manager?.SetCinematicCamera(on);

    public void SetVsync(int index) => Manager?.SetVsync(index);

    public void SetQuality(int setIndex) => Manager?.SetQuality(setIndex);
}
