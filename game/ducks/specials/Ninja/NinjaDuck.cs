/*
 * Drives a timed state machine: Update waits for nextChangeTime, runs the method for the current
 * status, and draws the next wait. Each step method sets the next status itself, so Disappear,
 * AppearOnSpot, DisappearOnSpot and Reappear are meant to run in that order, with Reappear
 * following Disappear directly when there are no spots. The deciding side runs a step locally and
 * then sends it; receivers run the same method through its RPC_ wrapper and never advance on their
 * own. Disappear stores the position that the log and Reappear both use. Which spots have been
 * spotted is tracked locally and is not sent.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Ninja;

/// <summary>
/// The ninja duck vanishes in smoke leaving a log where it floated, perches for a while on one of
/// the stage's "NinjaSpots", vanishes from there and comes back where it left the water. The host
/// runs the cycle and sends each step; every peer plays it. A player who clicks it on a spot has
/// spotted that spot, and spotting them all earns an achievement.
/// </summary>
public sealed class NinjaDuck : NetworkBehaviour
{
    public const string SpotsObjectName = "NinjaSpots";
    private const float OnSpotAngularDrag = 500f, SelectableAgainAfter = 3f;
    private const float LogStays = 15f, LogBreaks = 0.3f, LogGone = 1.5f;

    public Vector3 oldPosition;
    public NinjaStatus status = NinjaStatus.Floating;
    public float nextChangeTime;
    public Rigidbody? rb;
    public DuckManager? dm;
    public bool[] spottedSpots = [];
    public int currentSpotIndex = -1;
    public int spottedSpotsCount;
    public float standardAngularDrag;
    /// <summary>
    /// Holds the indices still false in spottedSpots; LoadSpots fills both together and
    /// OnDuckClicked updates both, so they must stay in step.
    /// </summary>
    public List<int> spotsToSpot = new();
    public Transform? ninjaSpotsParent;
    public Vector2 randomStartHideTime = new(45f, 90f);
    public Vector2 randomHiddenTime = new(4f, 8f);
    public Vector2 randomOnSpotTime = new(25f, 45f);
    public Vector2 randomWaitingToFloatTime = new(3f, 6f);
    /// <summary>The duck's visible meshes, hidden and shown together.</summary>
    public MeshRenderer[] meshRend = [];
    public ParticleSystem? vfxSmoke;
    public MeshRenderer? logToSpawn;
    public AudioSource? ninjaSource;
    public AudioClip? appearSound;
    public AudioClip? disappearSound;
    private Routine? _logSequence;
    private Routine? _selectableAgain;
    private bool _reportedNoSpots;

    /// <summary>
    /// Reads 0 until LoadSpots has found the parent, which makes AppearOnSpot refuse every index
    /// before then.
    /// </summary>
    private int SpotCount => ninjaSpotsParent.IsAlive() ? ninjaSpotsParent!.ChildCount : 0;

    protected override void Start()
    {
        nextChangeTime = Time.GameTime + randomStartHideTime.Draw();
        rb = GetComponent<Rigidbody>();
        dm = GetComponent<DuckManager>();
        if (dm is not null) dm.OnDuckClickedEvent += OnDuckClicked;
        // Taken before any perch raises the drag to OnSpotAngularDrag, so Reappear has the normal
        // value to put back.
        if (rb is not null) standardAngularDrag = rb.AngularDrag;
    }

    protected override void OnDestroy()
    {
        if (dm is not null) dm.OnDuckClickedEvent -= OnDuckClicked;
        // A log left on the water goes with its duck.
        if (logToSpawn.IsAlive() && logToSpawn!.Transform.Parent != Transform) Destroy(logToSpawn.GameObject);
    }

    protected override void Update()
    {
        if (HostGate.IsClient || Time.GameTime < nextChangeTime) return;
        Vector2 wait;
        switch (status)
        {
            // A duck that is in no-action state when its time comes is not hidden; it gets a whole
            // new start wait, 45 to 90 by default, rather than being retried on the next frame.
            case NinjaStatus.Floating when dm is not null && dm.IsNoAction:
                wait = randomStartHideTime;
                break;
            case NinjaStatus.Floating:
                Disappear();
                Send(RPC_Disappear);
                wait = randomHiddenTime;
                break;
            case NinjaStatus.Hidden:
                LoadSpots();
                if (SpotCount == 0)
                {
                    // Nowhere to perch on this stage: straight back to the water.
                    Reappear();
                    Send(RPC_Reappear);
                    wait = randomStartHideTime;
                    break;
                }
                AppearOnSpot(GetRandomSpotIndex());
                // AppearOnSpot has just stored the drawn index in currentSpotIndex; sending it
                // puts every peer's duck on the same spot instead of letting each draw its own.
                if (IsSpawned) CallRemote(RPC_AppearOnSpot, currentSpotIndex);
                wait = randomOnSpotTime;
                break;
            case NinjaStatus.OnSpot:
                DisappearOnSpot();
                Send(RPC_DisappearOnSpot);
                wait = randomWaitingToFloatTime;
                break;
            // Reached from WatingToFloat, the one status without a case of its own.
            default:
                Reappear();
                Send(RPC_Reappear);
                wait = randomStartHideTime;
                break;
        }
        nextChangeTime = Time.GameTime + wait.Draw();
    }

    private void Send(Action call)
    {
        // An unspawned duck still runs its cycle, but only locally.
        if (IsSpawned) CallRemote(call);
    }

    // The remote calls keep this declaration order: peers number them by it.
    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_Disappear() => Disappear();

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_AppearOnSpot(int spotIndex)
    {
        // Clients return early from Update, so they have to load the spots here; without this
        // SpotCount would be 0 and the index would be rejected.
        LoadSpots();
        AppearOnSpot(spotIndex);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_DisappearOnSpot() => DisappearOnSpot();

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_Reappear() => Reappear();

    public void Disappear()
    {
        // Only a view that follows the ninja lets go of it; a viewpoint stays where it is.
        if (GeneralManager.I is { } manager && manager.IsAlive() && !manager.OnSunChair && manager.GetCurrentDuck() == GameObject)
            manager.ChangeDuck(-1, false);
        // A pending unlock from the last Reappear would otherwise make the duck selectable while
        // it is hidden.
        StopRoutine(_selectableAgain);
        if (dm is not null) dm.NoAction = true;
        Puff(disappearSound);
        // Must come before DropLog, which places the log at oldPosition, and before any perch
        // moves the duck away.
        oldPosition = Transform.Position;
        ShowMesh(false);
        if (dm is not null) dm.CantBeSelected = true;
        DropLog();
        status = NinjaStatus.Hidden;
    }

    public void AppearOnSpot(int spotIndex)
    {
        // A rejected index changes nothing: the duck stays invisible and its status stays Hidden.
        if (spotIndex < 0 || spotIndex >= SpotCount)
        {
            Log.Error($"Ninja spot {spotIndex} is not one of this stage's {SpotCount}.");
            return;
        }
        currentSpotIndex = spotIndex;
        var spot = ninjaSpotsParent!.GetChild(spotIndex);
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.AngularDrag = OnSpotAngularDrag;
            // Kinematic keeps physics from pulling the duck off its spot; Reappear undoes this
            // together with the drag and the buoyancy switched off below.
            rb.IsKinematic = true;
        }
        Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        if (dm is not null) dm.SetBuoyanciesStatus(false);
        ShowMesh(true);
        status = NinjaStatus.OnSpot;
    }

    /// <summary>
    /// Hides the duck but leaves it on the spot, still kinematic; Reappear does the move back.
    /// Changing the status already makes OnDuckClicked ignore further clicks.
    /// </summary>
    public void DisappearOnSpot()
    {
        Puff(disappearSound);
        ShowMesh(false);
        status = NinjaStatus.WatingToFloat;
    }

    public void Reappear()
    {
        currentSpotIndex = -1;
        // The move comes before the body is released and buoyancy returns, so physics resumes at
        // the water and not at the spot.
        Transform.Position = oldPosition;
        if (rb is not null)
        {
            rb.AngularDrag = standardAngularDrag;
            rb.IsKinematic = false;
        }
        if (dm is not null) dm.SetBuoyanciesStatus(true);
        Puff(appearSound);
        ShowMesh(true);
        StopRoutine(_selectableAgain);
        _selectableAgain = this.RunDelayed(() => { if (dm is not null) dm.CantBeSelected = false; }, SelectableAgainAfter);
        if (dm is not null) dm.NoAction = false;
        status = NinjaStatus.Floating;
    }

    /// <summary>Finds the stage's spots once; every spot starts unspotted.</summary>
    public void LoadSpots()
    {
        // Only a successful search is kept. While the parent is missing, each call searches again,
        // but the error is logged once.
        if (ninjaSpotsParent.IsAlive()) return;
        ninjaSpotsParent = GameObject.Find(SpotsObjectName)?.Transform;
        if (ninjaSpotsParent is null)
        {
            if (!_reportedNoSpots) Log.Error($"This stage has no \"{SpotsObjectName}\": the ninja vanishes and comes back where it was.");
            _reportedNoSpots = true;
            return;
        }
        int count = ninjaSpotsParent.ChildCount;
        spottedSpots = new bool[count];
        spotsToSpot = Enumerable.Range(0, count).ToList();
    }

    /// <summary>
    /// One of this player's unspotted spots at random (the last one surely); any spot once all are spotted.
    /// </summary>
    public int GetRandomSpotIndex()
    {
        // Draws a place in the list, not a spot number: with spots 0, 2 and 3 left, drawing place
        // 1 gives spot 2. The final fallback needs at least one spot, which Update checks before
        // calling.
        if (spotsToSpot.Count == 1) return spotsToSpot[0];
        if (spotsToSpot.Count > 1) return spotsToSpot[GameRandom.Range(0, spotsToSpot.Count)];
        return GameRandom.Range(0, SpotCount);
    }

    public void OnDuckClicked()
    {
        // Only the first click on a spot counts, and only while the duck is perched there, so
        // spottedSpotsCount rises once per spot. With four spots, the fourth distinct one makes
        // the count equal the array length and unlocks the achievement.
        if (status != NinjaStatus.OnSpot || currentSpotIndex < 0 || currentSpotIndex >= spottedSpots.Length || spottedSpots[currentSpotIndex]) return;
        Log.Info($"Spotted {currentSpotIndex}");
        spottedSpots[currentSpotIndex] = true;
        spottedSpotsCount++;
        spotsToSpot.Remove(currentSpotIndex);
        if (spottedSpotsCount != spottedSpots.Length || AchievementsManager.IsDone(AchievementType.NinjaSpotted)) return;
        AchievementsManager.UnlockAchievement(AchievementType.NinjaSpotted);
        Log.Info("All Spotted!");
    }

    private void Puff(AudioClip? sound)
    {
        if (vfxSmoke is { IsDestroyed: false }) vfxSmoke.Play();
        if (ninjaSource.IsAlive()) ninjaSource!.PlayOneShot(sound);
    }

    private void ShowMesh(bool shown)
    {
        foreach (var renderer in meshRend) if (renderer.IsAlive()) renderer.Enabled = shown;
        // The name would give the hiding place away.
        if (dm is not null && dm.duckName.IsAlive()) dm.duckName!.GameObject.SetActive(shown && DuckManager.ShowNames);
    }

    private void DropLog()
    {
        if (!logToSpawn.IsAlive()) return;
        // A sequence still running from an earlier drop would switch this new log off too early.
        StopRoutine(_logSequence);
        var log = logToSpawn!.Transform;
        // Detached so that the log stays on the water when the duck is moved to its spot;
        // OnDestroy therefore has to remove it separately.
        log.SetParent(null, true);
        log.SetPositionAndRotation(oldPosition, Quaternion.Identity);
        // LogSequence ends by switching off both the renderer and the object, so both are switched
        // on again for each drop.
        logToSpawn.Enabled = true;
        logToSpawn.GameObject.SetActive(true);
        _logSequence = StartRoutine(LogSequence());
    }

    /// <summary>
    /// The log stays 15 s, its first child's particles play, the renderer goes 0.3 s later and the
    /// object 1.5 s after that, 16.8 s in all. The object outlives its renderer because
    /// deactivating it would also cut off the child's particles. The log is checked again after
    /// each wait, as it may have been destroyed meanwhile.
    /// </summary>
    private IEnumerator LogSequence()
    {
        yield return new WaitForSeconds(LogStays);
        if (!logToSpawn.IsAlive()) yield break;
        if (logToSpawn!.Transform.ChildCount > 0) logToSpawn.Transform.GetChild(0).GetComponent<ParticleSystem>()?.Play();
        yield return new WaitForSeconds(LogBreaks);
        if (logToSpawn.IsAlive()) logToSpawn!.Enabled = false;
        yield return new WaitForSeconds(LogGone);
        if (logToSpawn.IsAlive()) logToSpawn!.GameObject.SetActive(false);
    }
}
