using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// The birthday cake duck: lit, its candles burn; put out, every peer plays the celebration once,
/// from its own change callback.
/// </summary>
public sealed class CakeDuck : FlammableDuck
{
    public ParticleSystem? birthdayParticles;
    public AudioSource? confettiAudioSrc;
    public AudioSource? songAudioSrc;
    public AudioClip? songClip;

    public override void LightFireNet()
    {
        if (VfxFire is { IsDestroyed: false }) VfxFire.GameObject.SetActive(true);
        base.LightFireNet();
    }

    public override void TurnOffNet()
    {
        base.TurnOffNet();
        if (VfxFire is { IsDestroyed: false }) VfxFire.GameObject.SetActive(false);
        // Each peer already celebrates from its own callback; sending the call too would celebrate once per peer again.
        PlayBirthday();
    }

    public void PlayBirthday()
    {
        if (birthdayParticles is { IsDestroyed: false }) birthdayParticles.Play();
        if (confettiAudioSrc.IsAlive()) confettiAudioSrc!.Play();
        if (songAudioSrc.IsAlive() && songClip is not null) songAudioSrc!.PlayOneShot(songClip, 1f);
    }

    /// <summary>Kept at its call index for peers that number the calls; nothing here sends it.</summary>
    [RemoteCall]
    public void RPC_PlayBirthday() => PlayBirthday();
}
