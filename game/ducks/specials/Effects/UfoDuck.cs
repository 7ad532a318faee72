using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Sessions;
using Floatmere.Worlds;
using Floatmere.Worlds.Events;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>
/// The UFO duck calls its own kind: after a wait that ends at night, with the duck free, the
/// stage's UFO comes for it, once. When the UFO reaches it the duck rises glowing into the beam.
/// A wait that ends by day or while the duck is held starts over.
/// </summary>
public sealed class UfoDuck : NetworkBehaviour, IAbductable
{
    public const string ActivateTrigger = "Activate";

    public float TimeEvent = 60f;
    public float EventTimer;
    public bool EventStarted;
    public float ForceToApply = 6f;
    public Material? FadeMat;
    public EnvEventsManager? GestEvents;
    public Animator? anim;
    public DuckManager? duckManager;

    private Rigidbody? _rb;
    private ConstantForce? _lift;

    protected override void Start()
    {
        GestEvents = GameObject.Find(EnvEventsManager.ManagerObjectName)?.GetComponent<EnvEventsManager>();
        anim = GetComponent<Animator>();
        duckManager = GetComponent<DuckManager>();
        _rb = GetComponent<Rigidbody>();
        _lift = GetComponent<ConstantForce>();
    }

    protected override void Update()
    {
        if (HostGate.IsClient || EventStarted) return;
        EventTimer += Time.DeltaTime;
        if (EventTimer < TimeEvent) return;
        if (Sky.Instance is not { IsNight: true } || !duckManager.IsAlive() || duckManager!.IsNoAction)
        {
            EventTimer = 0f;
            return;
        }
        CallUfo();
        if (SetsManager.I is { GameMode: GameMode.Host }) CallRemote(RPC_StartUfo);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartUfo() => CallUfo();

    private void CallUfo()
    {
        EventStarted = true;
        if (GestEvents.IsAlive()) GestEvents!.StartUfo(GameObject);
    }

    /// <summary>The UFO has reached the duck, on every peer: it stops, rises and glows.</summary>
    public void StartRob()
    {
        if (_rb.IsAlive()) _rb!.Velocity = Vector3.Zero;
        if (_lift.IsAlive()) _lift!.RelativeForce = new Vector3(0f, ForceToApply, 0f);
        if (FadeMat is not null) SpyDuck.Repaint(GameObject, FadeMat);
        if (anim.IsAlive()) anim!.SetTrigger(ActivateTrigger);
    }
}
