using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.Zones;

/// <summary>
/// A launcher along its forward direction: a kick on the way in, or, with
/// <see cref="isOnTriggerStay"/>, a steady push while the duck stays, with a sound of varied pitch.
/// </summary>
public sealed class Jumper : Behaviour
{
    public AudioSource? audioSource;
    public bool isOnTriggerStay;
    public float Force;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnTriggerStay || DuckContact.FindBody(other) is not { } body) return;
        body.AddForce(Transform.Forward * Force, ForceMode.Impulse);
        if (audioSource.IsAlive()) audioSource!.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isOnTriggerStay || DuckContact.FindBody(other) is not { } body) return;
        body.AddForce(Transform.Forward * Force, ForceMode.Acceleration);
        if (!audioSource.IsAlive() || audioSource!.IsPlaying) return;
        audioSource.Pitch = GameRandom.Range(0.7f, 1.3f);
        audioSource.Play();
    }
}
