using Floatmere.Engine.Audio;

namespace Floatmere.Engine.Atmosphere;

/// <summary>A sky sound (ambience, rain, thunder) with its level and the mixer group it plays through.</summary>
public sealed class SkySoundEntry(string name, AudioClip? clip, float volume = 1f)
{
    public string Name { get; } = name;

    public AudioClip? Clip { get; set; } = clip;

    public float Volume { get; set; } = volume;

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Ambient entries: whether it plays by day and by night.</summary>
    public bool PlaysByDay { get; init; } = true;

    public bool PlaysByNight { get; init; } = true;

    internal AudioSource? Source;

    /// <summary>0 to 1, eased toward where it should be so sounds cross-fade.</summary>
    internal float Fade;
}
