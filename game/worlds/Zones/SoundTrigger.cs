using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>A volume that plays its sound when a duck floats in.</summary>
public sealed class SoundTrigger : Behaviour
{
    public AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(DuckManager.DuckTag) && audioSource.IsAlive()) audioSource!.Play();
    }
}
