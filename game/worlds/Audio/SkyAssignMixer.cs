using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;

namespace Floatmere.Worlds.Audio;

/// <summary>Sends the sky's ambient, weather and thunder sounds through the effects group.</summary>
public sealed class SkyAssignMixer : Behaviour
{
    protected override void Start()
    {
        var sky = GetComponent<Sky>() ?? Sky.Instance;
        if (sky is null) return;
        var group = AudioMixers.Group(m => m.sfxMixer);
        foreach (var entry in sky.SoundEntries) entry.OutputGroup = group;
    }
}
