using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Worlds;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Props;

namespace Floatmere.Ducks.Specials.Fireworks;

/// <summary>
/// The rocket of a burnable firework duck. Lit, its fuse burns on the host; at night, floating
/// in a safe zone, it takes off towards the stage's firework point, bursts there, falls back with
/// a bang and leaves the game (a player's own duck comes back to the spawn point instead).
/// Outside the night or a safe zone the launch is put off by 20 s. Each peer bursts once per
/// flight; the host alone removes or returns the duck, and the others follow its despawn.
/// </summary>
public sealed class FireworkDuck : NetworkBehaviour
{
    public const float RetrySeconds = 20f;
    public const float FloatsOffDelay = 1f, TurnOffDelay = 1f, EndDelay = 2f;

    public bool TurnedOn;
    public float Timer;
    public float TimeEvent = 8f;
    public bool IsExploding;
    public float RocketForce = 1500f;
    public GameObject? RocketTrailFx;
    public AudioClip? FireworkStart;
    public ObjectTemplate? FireWTemplate;
    public ObjectTemplate? ExplosionTemplate;
    public Transform? targetPoint;
    public EnvEventsManager? eventGest;
    public Rigidbody? rb;
    public AudioSource? aux;
    public DuckManager? duckManager;
    public SafeZonesChecker? safeZoneC;

    private readonly DelayedSteps _steps = new();
    private readonly Action _floatsOff, _turnOff, _end;

    public FireworkDuck()
    {
        _floatsOff = () => { if (duckManager.IsAlive()) duckManager!.SetBuoyanciesStatus(false); };
        _turnOff = TurnOff;
        _end = EndFlight;
    }

    protected override void Start()
    {
        eventGest = GameObject.Find(EnvEventsManager.ManagerObjectName)?.GetComponent<EnvEventsManager>();
        rb = GetComponent<Rigidbody>();
        aux = GetComponent<AudioSource>();
        targetPoint = eventGest.IsAlive() ? eventGest!.FireworkPoint : null;
        duckManager = GetComponent<DuckManager>();
        safeZoneC = GetComponent<SafeZonesChecker>();
        if (safeZoneC.IsAlive()) safeZoneC!.Init();
    }

    /// <summary>Lights the fuse; for scene bindings.</summary>
    public void TurnOn() => TurnedOn = true;

    protected override void Update()
    {
        _steps.Run();
        if (!HostGate.CanAct(duckManager)) return;
        if (TurnedOn)
        {
            Timer += Time.DeltaTime;
            if (Timer >= TimeEvent)
            {
                if (CanLaunch)
                {
                    CallRemote(RPC_StartFirework);
                    StartFirework();
                }
                else Timer = TimeEvent - RetrySeconds;
            }
        }
        if (IsExploding && targetPoint.IsAlive())
        {
            var heading = targetPoint!.Position - Transform.Position;
            if (heading.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(heading, Vector3.UnitY);
            if (rb.IsAlive()) rb!.AddRelativeForce(new Vector3(0f, 0f, RocketForce * Time.DeltaTime));
        }
    }

    private bool CanLaunch => Sky.Instance is { IsNight: true } && safeZoneC.IsAlive() && safeZoneC!.IsInSafeZone();

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartFirework() => StartFirework();

    /// <summary>Every peer bursts it from its own trigger or from the first call about it, once per flight.</summary>
    [RemoteCall]
    public void RPC_Explode() => Explode();

    public void StartFirework()
    {
        IsExploding = true;
        if (RocketTrailFx.IsAlive()) RocketTrailFx!.SetActive(true);
        if (aux.IsAlive()) aux!.PlayOneShot(FireworkStart);
        _steps.After(FloatsOffDelay, _floatsOff);
        TurnedOn = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsExploding || !other.IsAlive() || other.GetComponent<FireworkExploder>() is null) return;
        CallRemote(RPC_Explode);
        Explode();
    }

    public void Explode()
    {
        if (!IsExploding) return;
        IsExploding = false;
        if (FireWTemplate is not null && targetPoint.IsAlive()) FireWTemplate.Instantiate(targetPoint!.Position, Quaternion.Identity);
        _steps.After(TurnOffDelay, _turnOff);
        Timer = 0f;
        AchievementsManager.UnlockAchievement(AchievementType.Fireworks);
    }

    public void TurnOff()
    {
        ExplosionTemplate?.Instantiate(Transform.Position, Quaternion.Identity);
        if (RocketTrailFx.IsAlive()) RocketTrailFx!.SetActive(false);
        if (aux.IsAlive()) aux!.Stop();
        if (HasStateAuthority) _steps.After(EndDelay, _end);
    }

    /// <summary>The host's end of a flight: a player's duck comes home; any other leaves the game.</summary>
    private void EndFlight()
    {
        var manager = eventGest.IsAlive() ? eventGest!.GetComponent<GeneralManager>() : GeneralManager.I;
        if (duckManager.IsAlive() && duckManager!.OwnerName.Length > 0)
        {
            if (manager.IsAlive()) manager!.MoveDuckToSpawnPoint(GameObject);
            duckManager.SetBuoyanciesStatus(true);
            if (!HostGate.IsClient && GetComponent<Fire.FlammableDuck>() is { } fire) fire.TurnOff();
            return;
        }
        duckManager?.UnubscribeFromNameChange();
        if (manager.IsAlive()) manager!.RemoveDuck(GameObject, true, null);
        else Destroy(GameObject);
    }
}
