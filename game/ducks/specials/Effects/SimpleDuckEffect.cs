using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Effects;

/// <summary>
/// Either the bubble duck, which blows bubbles at random moments, or (with
/// <see cref="ActivateObj"/>) the mother duck, who shows her ducklings once she floats in a safe
/// zone, lets them swim off on their own after a while, and takes them with her when she goes.
/// The host keeps the clock; the ducklings' two steps reach every peer through the networked flags.
/// </summary>
public sealed class SimpleDuckEffect : NetworkBehaviour
{
    public const float RetrySeconds = 20f;

    public bool ActivateObj;
    public ParticleSystem? Vfx;
    /// <summary>x = shortest, y = longest wait between bubbles, and the mother's first wait.</summary>
    public Vector2 RandTimesEvent;
    public float TimeEvent;
    public float EventTimer;
    public float TimeDucklings;
    public GameObject[] ObjsToActivate = [];
    public readonly NetworkProperty<bool> DucklingsSpawned = new();
    public readonly NetworkProperty<bool> Stopped = new();
    public DuckManager? duckManager;
    public SafeZonesChecker? safeZoneC;

    private Action? _playBubbles;

    public SimpleDuckEffect()
    {
        DucklingsSpawned.Changed += (_, spawned) => OnStatusChange(spawned);
        Stopped.Changed += (_, stopped) => OnStoppedChange(stopped);
    }

    protected override void Awake() => duckManager = GetComponent<DuckManager>();

    protected override void Start()
    {
        TimeEvent = RandTimesEvent.Draw();
        _playBubbles = RPC_PlayBubbles;
        if (!ActivateObj) return;
        safeZoneC = GetComponent<SafeZonesChecker>();
        if (safeZoneC.IsAlive()) safeZoneC!.Init();
    }

    protected override void Update()
    {
        if (!IsSpawned || !HostGate.CanAct(duckManager) || Stopped.Value) return;
        EventTimer += Time.DeltaTime;
        if (EventTimer < TimeEvent) return;
        if (!ActivateObj) BlowBubbles();
        else if (!DucklingsSpawned.Value)
        {
            if (safeZoneC.IsAlive() && safeZoneC!.IsInSafeZone()) DucklingsSpawned.Value = true;
            else EventTimer -= RetrySeconds;
        }
        else Stopped.Value = true;
    }

    private void BlowBubbles()
    {
        CallRemote(_playBubbles!);
        PlayBubbles();
        TimeEvent = RandTimesEvent.Draw();
        EventTimer = 0f;
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_PlayBubbles() => PlayBubbles();

    private void PlayBubbles()
    {
        if (Vfx is { IsDestroyed: false }) Vfx.Play();
    }

    /// <summary>The ducklings come out, on every peer.</summary>
    public void OnStatusChange(bool spawned)
    {
        if (!spawned) return;
        foreach (var duckling in ObjsToActivate)
            if (duckling.IsAlive()) duckling.SetActive(true);
        AchievementsManager.UnlockAchievement(AchievementType.Ducklings);
        EventTimer = 0f;
        TimeEvent = TimeDucklings;
    }

    /// <summary>The ducklings are let go to float on their own, on every peer.</summary>
    public void OnStoppedChange(bool stopped)
    {
        if (!stopped) return;
        foreach (var duckling in ObjsToActivate)
        {
            if (!duckling.IsAlive()) continue;
            if (duckling.GetComponent<SpringJoint>() is { } joint) Destroy(joint);
            duckling.Transform.SetParent(null, true);
        }
        EventTimer = 0f;
    }

    // Once let go they are no longer hers in the hierarchy; they leave with her all the same.
    protected override void OnDestroy()
    {
        foreach (var duckling in ObjsToActivate)
            if (duckling.IsAlive() && !duckling.Transform.IsChildOf(Transform)) Destroy(duckling);
    }
}
