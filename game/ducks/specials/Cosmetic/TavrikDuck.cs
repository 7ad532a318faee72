using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Networking;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Cosmetic;

/// <summary>
/// A duck with a quack dance of its own: a quack plays it, on every peer, but only once the last one is over.
/// </summary>
public sealed class TavrikDuck : DuckManager
{
    public const string IdleState = "Idle";

    public Animator? taverikAnimator;
    public string taverikTriggerName = "Quack";

    public override void DuckQuack()
    {
        if (!taverikAnimator.IsAlive() || !taverikAnimator!.GetCurrentStateInfo(0).IsName(IdleState)) return;
        PlayTavrik();
        if (HostGate.HasPeers && IsSpawned) CallRemote(RPC_PlayTavrik);
    }

    public void PlayTavrik()
    {
        PlaySound(1);
        taverikAnimator?.SetTrigger(taverikTriggerName);
    }

    [RemoteCall]
    public void RPC_PlayTavrik() => PlayTavrik();
}
