using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.RandomEvents;

/// <summary>
/// A duck that acts on its own at random moments. Its clock runs where the duck may act (the
/// host, never while held or gift-wrapped); at each event the host plays the looks, tells every
/// other peer with the class's one remote call, gives its push, and each peer undoes the looks
/// <see cref="EffectLasting"/> seconds later by its own clock. The push goes through the duck's
/// constant force, in the duck's own frame.
/// </summary>
public abstract class RandomEventDuck : NetworkBehaviour
{
    /// <summary>x = shortest, y = longest wait between two events, in seconds.</summary>
    public Vector2 RandTimesEvent;
    public float TimeEvent;
    public float EventTimer;
    public float EffectLasting;
    public float ForceToApply;
    public DuckManager? duckManager;

    protected readonly DelayedSteps steps = new();
    protected ConstantForce? push;
    private readonly Action _end;
    private Action? _tellPeers;

    protected RandomEventDuck() => _end = EndEvent;

    protected override void Start()
    {
        duckManager = GetComponent<DuckManager>();
        push = GetComponent<ConstantForce>();
        TimeEvent = RandTimesEvent.Draw();
        _tellPeers = RemoteEvent();
    }

    protected override void Update()
    {
        steps.Run();
        if (!HostGate.CanAct(duckManager)) return;
        EventTimer += Time.DeltaTime;
        if (EventTimer >= TimeEvent) RunEvent();
        AfterEventCheck();
    }

    private void RunEvent()
    {
        PlayAnimations();
        if (_tellPeers is not null) CallRemote(_tellPeers);
        Push();
        steps.After(EffectLasting, _end);
        TimeEvent = RandTimesEvent.Draw();
        EventTimer = 0f;
    }

    /// <summary>The body of the class's remote call on each receiving peer: the looks, then their end.</summary>
    protected void PlayRemoteEvent()
    {
        PlayAnimations();
        steps.After(EffectLasting, _end);
    }

    /// <summary>The class's remote call, sent at each of the host's events.</summary>
    protected abstract Action RemoteEvent();

    /// <summary>The looks of an event, on every peer.</summary>
    protected abstract void PlayAnimations();

    /// <summary>The host's push at the event.</summary>
    protected virtual void Push() { }

    /// <summary>Undoes an event, on every peer.</summary>
    protected abstract void EndEvent();

    /// <summary>The host's own per-frame step after the event check.</summary>
    protected virtual void AfterEventCheck() { }

    protected void SetPush(Vector3 force)
    {
        if (push.IsAlive()) push!.RelativeForce = force;
    }
}
