using Floatmere.Ducks.Specials.Fireworks;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// A duck that catches fire and is put out again. Only the host (or single player) changes
/// <see cref="OnFire"/>; every peer plays the looks from its change callback, through the virtual
/// looks so a subclass's version runs. World objects and the weather put ducks out only through
/// <see cref="TurnOff"/>.
/// </summary>
public class FlammableDuck : NetworkBehaviour
{
    public readonly NetworkProperty<bool> OnFire = new();
    public MagmaDuck? magma;
    public ParticleSystem? VfxFire;
    public bool IsFirework;
    public AudioSource? fireAudio;

    public FlammableDuck() => OnFire.Changed += (_, burning) => OnStatusChange(burning);

    /// <summary>Burning, as far as this peer knows; a duck not yet in a session does not burn.</summary>
    public bool IsBurning => IsSpawned && OnFire.Value;

    protected override void Start()
    {
        if (magma.IsAlive()) magma!.Enabled = false;
        if (IsBurning) return;
        if (VfxFire is { IsDestroyed: false }) VfxFire.Stop();
        if (fireAudio.IsAlive()) fireAudio!.Stop();
    }

    /// <summary>Lights the duck when it does not burn yet; nothing on a client.</summary>
    public virtual void LightFire()
    {
        if (HostGate.IsClient || IsBurning) return;
        OnFire.Value = true;
    }

    /// <summary>Puts the duck out when it burns; nothing on a client.</summary>
    public void TurnOff()
    {
        if (HostGate.IsClient || !IsBurning) return;
        OnFire.Value = false;
    }

    /// <summary>The change callback of <see cref="OnFire"/>, on every peer.</summary>
    public void OnStatusChange(bool burning)
    {
        if (burning) LightFireNet();
        else TurnOffNet();
    }

    /// <summary>The looks of catching fire, on every peer.</summary>
    public virtual void LightFireNet()
    {
        if (VfxFire is { IsDestroyed: false }) VfxFire.Play();
        if (fireAudio.IsAlive()) fireAudio!.Play();
        if (magma.IsAlive()) magma!.Enabled = true;
        if (IsFirework && HasStateAuthority && GetComponent<FireworkDuck>() is { } rocket) rocket.TurnedOn = true;
        // Everyone who sees a duck catch fire earns it for themselves.
        AchievementsManager.UnlockAchievement(AchievementType.OnFire);
    }

    /// <summary>The looks of going out, on every peer.</summary>
    public virtual void TurnOffNet()
    {
        if (magma.IsAlive()) magma!.Enabled = false;
        if (VfxFire is { IsDestroyed: false }) VfxFire.Stop();
        if (fireAudio.IsAlive()) fireAudio!.Stop();
    }
}
