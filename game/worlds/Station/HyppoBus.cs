using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The space bus: ducks floating into its boarding way are strapped into the free seats, last seat
/// first; when every seat is taken, or a while after the first duck boarded, it closes, rides and
/// throws its ducks out one a second, then opens again. The host seats and throws; every peer sees
/// the ride, which the host starts for all.
/// </summary>
public sealed class HyppoBus : NetworkBehaviour
{
    public const float SeatedAngularDrag = 500f;

    public Transform[] duckSeats = [];
    public DuckManager?[] ducks = [];
    public bool[] occupiedSeat = [];
    public float[] angularDrags = [];
    public Transform? launchPosition;
    public float startBusTimer = 600f;
    public bool countdownStarted;
    public float countdownTimer;
    public GameObject? tappo, launcherFlow;
    public Animator? busAnimator;
    public string startFromNoGravity = "StartFromNoGravity", startFromFlipper = "StartFromFlipper";
    public int busPhase1Hash, busPhase2Hash;
    public AudioSource? launchDuckSrc;
    public AudioClip? launchClip;

    public bool AcceptNewDucks { get; set; } = true;

    protected override void Awake()
    {
        ducks = new DuckManager?[duckSeats.Length];
        occupiedSeat = new bool[duckSeats.Length];
        angularDrags = new float[duckSeats.Length];
        busPhase1Hash = Animator.StringToHash(startFromNoGravity);
        busPhase2Hash = Animator.StringToHash(startFromFlipper);
    }

    protected override void Update()
    {
        if (!countdownStarted) return;
        countdownTimer -= Time.DeltaTime;
        if (countdownTimer <= 0f) StartBus();
    }

    public void AddSeat(DuckManager dm)
    {
        if (!AcceptNewDucks || !HostGate.CanCarry(dm) || Array.IndexOf(ducks, dm) >= 0) return;
        int seat = Array.LastIndexOf(occupiedSeat, false);
        if (seat < 0)
        {
            Log.Info("Bus is full!");
            return;
        }
        angularDrags[seat] = dm.rb.IsAlive() ? dm.rb!.AngularDrag : 0f;
        HeldDucks.Hold(dm, duckSeats[seat]);
        if (dm.rb.IsAlive()) dm.rb!.AngularDrag = SeatedAngularDrag;
        ducks[seat] = dm;
        occupiedSeat[seat] = true;
        if (!countdownStarted)
        {
            countdownStarted = true;
            countdownTimer = startBusTimer;
        }
        if (CheckBusStart1()) StartBus();
    }

    /// <summary>Every seat is taken.</summary>
    public bool CheckBusStart1() => Array.IndexOf(occupiedSeat, false) < 0;

    public void StartBus()
    {
        countdownStarted = false;
        Ride();
        if (HostGate.HasPeers && IsSpawned) CallRemote(RPC_StartBus);
    }

    private void Ride()
    {
        if (launcherFlow.IsAlive()) launcherFlow!.SetActive(false);
        if (tappo.IsAlive()) tappo!.SetActive(true);
        AcceptNewDucks = false;
        if (busAnimator.IsAlive()) busAnimator!.SetTrigger(busPhase1Hash);
    }

    /// <summary>
    /// Throws the seated ducks out at the launch point one a second, in seat order; the host's alone decides when the
    /// ride goes on.
    /// </summary>
    public IEnumerator PushDucksAway()
    {
        if (HostGate.RunnerIsClient) yield break;
        for (int i = 0; i < duckSeats.Length; i++)
        {
            if (!occupiedSeat[i]) continue;
            var duck = ducks[i];
            occupiedSeat[i] = false;
            ducks[i] = null;
            if (!duck.IsAlive()) continue;
            HeldDucks.Release(duck!, unhide: false);
            if (duck!.rb.IsAlive()) duck.rb!.AngularDrag = angularDrags[i];
            if (launchPosition.IsAlive()) duck.Transform.SetPositionAndRotation(launchPosition!.Position, launchPosition.Rotation);
            PlayLaunch();
            if (HostGate.HasPeers && IsSpawned) CallRemote(RPC_PlayLaunch);
            yield return new WaitForSeconds(1f);
        }
        Flip();
        if (HostGate.HasPeers && IsSpawned) CallRemote(RPC_StartFlipper);
    }

    private void Flip()
    {
        if (busAnimator.IsAlive()) busAnimator!.SetTrigger(busPhase2Hash);
    }

    private void PlayLaunch()
    {
        if (launchDuckSrc.IsAlive() && launchClip is not null) launchDuckSrc!.PlayOneShot(launchClip);
    }

    public void ResetAll()
    {
        AcceptNewDucks = true;
        if (launcherFlow.IsAlive()) launcherFlow!.SetActive(true);
        if (tappo.IsAlive()) tappo!.SetActive(false);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartBus() => Ride();

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_PlayLaunch() => PlayLaunch();

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_StartFlipper() => Flip();
}
