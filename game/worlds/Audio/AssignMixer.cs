using Floatmere.Engine;
using Floatmere.Engine.Audio;

namespace Floatmere.Worlds.Audio;

/// <summary>Routes every audio source on its object into the music, effects or second effects group.</summary>
public sealed class AssignMixer : Behaviour
{
    public AudioSource[] audioSources = [];
    public AudioType audioType;

    protected override void Start()
    {
        audioSources = GameObject.GetComponents<AudioSource>();
        var group = audioType switch
        {
            AudioType.Music => AudioMixers.Group(m => m.musicMixer),
            AudioType.SFX2 => AudioMixers.Group(m => m.sfx2Mixer),
            _ => AudioMixers.Group(m => m.sfxMixer),
        };
        foreach (var source in audioSources) source.OutputGroup = group;
    }
}
