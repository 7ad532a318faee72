using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;

namespace Floatmere.Ducks.Specials.RandomEvents;

/// <summary>The dragon duck: now and then it breathes fire, and the breath's recoil pushes it back.</summary>
public sealed class DragonDuck : RandomEventDuck
{
    public ParticleSystem? Vfx;
    /// <summary>Shown while the breath lasts (its flame lights what it touches).</summary>
    public GameObject? flame;

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartFire() => PlayRemoteEvent();

    protected override Action RemoteEvent() => RPC_StartFire;

    protected override void PlayAnimations()
    {
        if (Vfx is { IsDestroyed: false }) Vfx.Play();
        if (flame.IsAlive()) flame!.SetActive(true);
    }

    protected override void Push() => SetPush(new Vector3(0f, 0f, -ForceToApply));

    protected override void EndEvent()
    {
        SetPush(Vector3.Zero);
        if (flame.IsAlive()) flame!.SetActive(false);
    }
}
