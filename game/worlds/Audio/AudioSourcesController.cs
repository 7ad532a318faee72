/*
 * Scales each audio source against its own entry in startingVolumes, matched by index. A fade down
 * stores the current volumes first, and a fade up climbs from silence to the stored ones or to one
 * shared maximum. The base class supplies the progress that Apply turns into volumes.
 */
using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Worlds.Audio;

/// <summary>Fades a set of audio sources to silence and back to their stored (or a given) volume.</summary>
public sealed class AudioSourcesController : AudioFadeController
{
    public float[] startingVolumes = [];
    public AudioSource[] audioSources = [];
    public bool LoadVolumesOnAwake;
    public bool SetZeroVolumesOnAwake;

    protected override void Awake()
    {
        startingVolumes = new float[audioSources.Length];
        // Volumes are stored before they are zeroed, or the zeros would be recorded. Zeroing
        // without loading leaves the stored volumes at 0, so a later fade up then needs a positive
        // maxVolume to be heard.
        if (LoadVolumesOnAwake) LoadStartingVolume();
        if (SetZeroVolumesOnAwake)
            foreach (var source in audioSources) if (source.IsAlive()) source.Volume = 0f;
    }

    public void LoadStartingVolume()
    {
        if (startingVolumes.Length != audioSources.Length) startingVolumes = new float[audioSources.Length];
        for (int i = 0; i < audioSources.Length; i++)
            startingVolumes[i] = audioSources[i].IsAlive() ? audioSources[i].Volume : 0f;
    }

    public void StartFadeDown(float duration)
    {
        LoadStartingVolume();
        Begin(FadeStatus.FadeDown, duration);
    }

    public void StartFadeUp(float duration, float maxVolume)
    {
        if (startingVolumes.Length != audioSources.Length) LoadStartingVolume();
        // A positive maxVolume replaces the stored volume of every source for later fades up too;
        // zero or less keeps each source's own.
        if (maxVolume > 0f) Array.Fill(startingVolumes, maxVolume);
        Begin(FadeStatus.FadeUp, duration);
    }

    // Without a fade under way it writes nothing.
    protected override void Apply(float t)
    {
        // The component is not switched off in Awake, so its first Update can arrive with no fade
        // begun and t at 1.
        if (fadeStatus == FadeStatus.Inactive) return;
        for (int i = 0; i < audioSources.Length && i < startingVolumes.Length; i++)
        {
            if (!audioSources[i].IsAlive()) continue;
            // With a stored volume of 0.8 and t at 0.25, a fade down gives 0.6 and a fade up 0.2.
            audioSources[i].Volume = fadeStatus == FadeStatus.FadeDown ? startingVolumes[i] * (1f - t) : t * startingVolumes[i];
        }
    }
}
