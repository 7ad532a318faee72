using System.Numerics;
using Floatmere.Ducks.Specials.Fire;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;

namespace Floatmere.Ducks.Specials.RandomEvents;

/// <summary>
/// The fireman duck: now and then it sprays a water jet that puts out the burning ducks it meets, and the jet's recoil
/// pushes it back.
/// </summary>
public sealed class FiremanDuck : RandomEventDuck
{
    public ParticleSystem? WaterFx;
    public AudioSource? waterSource;
    /// <summary>The duck object's box trigger where the jet lands; on only while it sprays.</summary>
    public BoxCollider? colliderWater;
    public bool Watering;

    protected override void Start()
    {
        base.Start();
        colliderWater = GetComponent<BoxCollider>();
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartWater() => PlayRemoteEvent();

    protected override Action RemoteEvent() => RPC_StartWater;

    protected override void PlayAnimations()
    {
        if (WaterFx is { IsDestroyed: false }) WaterFx.Play();
        if (waterSource.IsAlive()) waterSource!.Play();
        if (colliderWater.IsAlive()) colliderWater!.Enabled = true;
        Watering = true;
    }

    protected override void Push() => SetPush(new Vector3(0f, 0f, -ForceToApply));

    protected override void EndEvent()
    {
        SetPush(Vector3.Zero);
        if (colliderWater.IsAlive()) colliderWater!.Enabled = false;
        Watering = false;
        if (waterSource.IsAlive()) waterSource!.Stop();
    }

    /// <summary>
    /// On every peer whose jet meets a burning duck: the host puts it out, and each peer earns the help.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Watering || !other.IsAlive() || other.GetComponent<FlammableDuck>() is not { IsBurning: true } burning) return;
        burning.TurnOff();
        AchievementsManager.UnlockAchievement(AchievementType.WateryHelp);
    }
}
