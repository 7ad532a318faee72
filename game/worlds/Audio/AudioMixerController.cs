/*
 * Drives one mixer parameter between its recorded level and minVolume. StartFadeDown records the
 * current level before fading, and StartFadeUp returns to that record, so a level must have been
 * loaded first. The base class advances the fade and calls Apply each frame.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Worlds.Audio;

/// <summary>Fades the effects group's "SFXVolume" down to silence and back up to where it was.</summary>
public sealed class AudioMixerController : AudioFadeController
{
    public const string VolumeParameter = "SFXVolume";

    public AudioMixerGroup? sfxMixer;
    public float startingVolume;
    public float minVolume = -138.1551f;

    protected override void Awake()
    {
        // Stays off until Begin switches it on, so no volume is written before a fade is asked
        // for.
        Enabled = false;
        sfxMixer = AudioMixers.Group(m => m.sfxMixer);
    }

    public void LoadStartingVolume()
    {
        if (sfxMixer is not null && sfxMixer.Mixer.GetFloat(VolumeParameter, out var v)) startingVolume = v;
    }

    public void StartFadeDown(float duration)
    {
        LoadStartingVolume();
        Begin(FadeStatus.FadeDown, duration);
    }

    public void StartFadeUp(float duration) => Begin(FadeStatus.FadeUp, duration);

    protected override void Apply(float t)
    {
        // The blend is linear in the parameter's own units: from 0 down to -138.1551, halfway is
        // about -69.08.
        float value = fadeStatus switch
        {
            FadeStatus.FadeUp => minVolume + t * (startingVolume - minVolume),
            FadeStatus.FadeDown => startingVolume + t * (minVolume - startingVolume),
            _ => 0f,
        };
        sfxMixer?.Mixer.SetFloat(VolumeParameter, value);
    }
}
