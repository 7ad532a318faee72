using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Physics;

namespace Floatmere.Worlds.City;

/// <summary>The spawn bot: it opens when a duck comes near and closes once no duck has come for a while.</summary>
public sealed class SpawnBotTrigger : Behaviour
{
    public const string SpawningParameter = "isSpawning";

    public Animator? spawnBotAnim;
    public float timeToClose = 6f;
    public AudioSource? botSource;
    public AudioClip? openAudioClip, closeAudioClip;
    public float counter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DuckManager.DuckTag) || other.GetComponentInParent<Rigidbody>() is null) return;
        if (spawnBotAnim.IsAlive()) spawnBotAnim!.SetBool(SpawningParameter, true);
        counter = timeToClose;
    }

    protected override void Update()
    {
        if (counter <= 0f) return;
        counter -= Time.DeltaTime;
        // At a count of zero or less the bot closes (a wait of exactly zero never counted).
        if (counter <= 0f && spawnBotAnim.IsAlive()) spawnBotAnim!.SetBool(SpawningParameter, false);
    }

    public void PlayOpenAudio() => PlayOnce(openAudioClip);

    public void PlayCloseAudio() => PlayOnce(closeAudioClip);

    private void PlayOnce(AudioClip? clip)
    {
        if (botSource.IsAlive() && clip is not null) botSource!.PlayOneShot(clip);
    }
}
