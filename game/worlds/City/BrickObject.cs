using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.City;

/// <summary>
/// One brick of the wall: it thuds when let go, knocks when it hits the ground and is cleared away a while later.
/// </summary>
public sealed class BrickObject : Behaviour
{
    public float timeToDestroy = 30f;
    public string groundTag = "ground";
    public AudioSource? brickSource;
    public AudioClip? fallSound, hitSound;

    public void StartDestruction()
    {
        Destroy(GameObject, timeToDestroy);
        Play(fallSound);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(groundTag)) Play(hitSound);
    }

    private void Play(AudioClip? clip)
    {
        if (!brickSource.IsAlive()) return;
        brickSource!.Stop();
        brickSource.Clip = clip;
        brickSource.Pitch = GameRandom.Range(0.8f, 1.2f);
        brickSource.Play();
    }
}
