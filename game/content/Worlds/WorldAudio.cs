using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Worlds.Audio;

namespace Floatmere.Content.Worlds;

/// <summary>Sound sources of world objects, heard in the world (3D) and routed to the effects group.</summary>
public static class WorldAudio
{
    /// <summary>
    /// A source on the object; a loop with <paramref name="playOnEnable"/> plays whenever its object is shown.
    /// </summary>
    public static AudioSource Source(GameObject go, AudioClip? clip, float volume = 1f, bool loop = false, bool playOnEnable = false,
        float minDistance = 6f, float maxDistance = 120f)
    {
        var source = go.AddComponent(new AudioSource
        {
            Clip = clip,
            Volume = volume,
            Loop = loop,
            PlayOnAwake = playOnEnable,
            SpatialBlend = 1f,
            MinDistance = minDistance,
            MaxDistance = maxDistance,
        });
        if (go.GetComponent<AssignMixer>() is null) go.AddComponent(new AssignMixer { audioType = AudioType.SFX });
        return source;
    }
}
