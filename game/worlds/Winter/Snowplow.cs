/*
 * Drives the plow with short routines that set a heading, wait for the turn and then push the
 * body, while Update turns it when halted, notices arrivals and watches two deadlines: the end of
 * the outing and being stuck. An outing starts at the turnstile's open event, goes to the comeback
 * point, then alternates between chasing pool ducks, patrolling points and backing off what it
 * hits. Time running out or the turnstile closing sets comeBackToBase, which leads back to the
 * comeback point, in reverse to the garage trigger, and into Park. The routines share isMoving,
 * yRotation and the POI fields, so a change of plan usually stops the running routines first.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Networking;
using Floatmere.Engine.Physics;
using Floatmere.Stages;
using Floatmere.Worlds.Props;

namespace Floatmere.Worlds.Winter;

/// <summary>
/// The little snowplow that lives behind the garage shutter. Each time the turnstile opens with a
/// duck in the ice pool it drives out for a while, picks the duck most worth shoving, drives into
/// it, patrols when none is, backs off walls, starts over when stuck, and reverses home into the
/// garage. The host drives it; its pose travels with its networked transform, and its engine,
/// shutter and the lumber duck it reveals on its second outing through networked state.
/// </summary>
public sealed class Snowplow : NetworkBehaviour
{
    public const string ShutterParameter = "openSerranda", MovingParameter = "IsMoving";
    public const string RightForward = "Dx_forward", LeftForward = "Sx_forward", RightWheels = "Dx_wheel_Speed", LeftWheels = "Sx_wheel_Speed";
    public const string GarageTriggerName = "SnowPlowTrigger", LumberId = "DuckWinter2Lumberduck";
    public static readonly Vector3 FixedInterestZone = new(-266.12f, -11.5f, 69.99f);

    public float operatingTime = 60f;
    /// <summary>
    /// Game time after which Update sends the plow home; set anew at each outing.
    /// </summary>
    public float operationEndAtTime;
    public IcePool? icePool;
    public TurnStile? turnStile;
    public CountDucksTrigger? duckCounter;
    public Animator? shutterAnimator;
    public AudioSource? shutterSource;
    /// <summary>
    /// Indexed by SnowPlowPOI, so the order must match that enum; Point covers short lists and dead
    /// entries.
    /// </summary>
    public Transform[] POIs = [];
    public float zone1DetectionRadius = 30f;
    public int collisionLayerMask;
    public int duckLayer;
    public DuckManager? lumberDuck;
    public int timesExited;
    public int timesToSpawnLumber = 2;
    public AudioClip[] sounds = [];
    public AudioSource? audioSound;
    public Rigidbody? rb;
    public float startingDrag, startingAngularDrag;
    public Animator? animator;
    public float yRotation;
    public float startRotation = 175.35f;
    /// <summary>
    /// False from a collision until one second after the next chase sets off; meanwhile duck-tagged
    /// colliders don't trigger a back-off, but others still do.
    /// </summary>
    public bool detectCollision = true;
    /// <summary>
    /// isOn gates Update, the trigger and the close event, and within this class only
    /// OnTurnstileOpen sets it. isMoving chooses between turning on the spot and checking for
    /// arrival.
    /// </summary>
    public bool isMoving, isOn, comeBackToBase, isGoingToPoi;
    public Vector3 poiPosition;
    public SnowPlowPOI POItoReach;
    /// <summary>
    /// Deadline that each drive, POI trip and wall hit pushes 13 s ahead; passing it means nothing
    /// new has begun for that long.
    /// </summary>
    public float checkStuckTime;
    public float stuckDelta = 13f;
    public float ForwardSpeed = 50f, BackwardSpeed = -40f, RotationSpeed = 0.2f;
    public float patrolMultiplier = 1f, patrolMultiplierValue = 0.5f;
    /// <summary>
    /// A plain radius until Awake squares it (10 becomes 100); after that it fits only comparisons
    /// with squared distances.
    /// </summary>
    public float interestZoneRadius = 10f;
    public Vector3 InterestZonePosition;
    public float FindDuckRadius = 60f;

    /// <summary>The engine's note as every peer hears it: 0 off, 1 idling, 2 driving, -1 reversing.</summary>
    public readonly NetworkProperty<int> Engine = new();
    public readonly NetworkProperty<bool> ShutterOpen = new();
    public readonly NetworkProperty<bool> LumberOut = new();

    /// <summary>
    /// Reused by DucksInZone1 to avoid an allocation per query.
    /// </summary>
    private readonly Collider[] _zoneHits = new Collider[64];
    /// <summary>
    /// The pending switch-off after Park, kept so that a new outing can cancel it.
    /// </summary>
    private Routine? _disable;

    public Snowplow()
    {
        // Subscribed in the constructor, so the handlers are in place before Awake or Spawned
        // runs.
        Engine.Changed += (before, now) => PlayEngine(before, now);
        ShutterOpen.Changed += (_, open) => ShowShutter(open);
        LumberOut.Changed += (_, _) => RevealLumberHere();
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null)
        {
            startingDrag = rb.Drag;
            startingAngularDrag = rb.AngularDrag;
        }
        animator = GetComponentInChildren<Animator>();
        audioSound = GetComponent<AudioSource>();
        yRotation = startRotation;
        InterestZonePosition = FixedInterestZone;
        interestZoneRadius *= interestZoneRadius;
        if (turnStile.IsAlive())
        {
            duckCounter ??= turnStile!.countTrigger;
            // The turnstile must be assigned before Awake, since this is where the plow starts
            // listening for its outings.
            turnStile!.OnTurnstileOpenEvent += OnTurnstileOpen;
            turnStile.OnTurnstileCloseEvent += OnTurnstileClose;
        }
    }

    public override void Spawned()
    {
        // The authority drives this state itself; other peers catch up here with whatever was set
        // before they spawned.
        if (HasStateAuthority) return;
        ShowShutter(ShutterOpen.Value);
        PlayEngine(0, Engine.Value);
        if (LumberOut.Value) RevealLumberHere();
    }

    public void OnTurnstileOpen()
    {
        if (!HostGate.IsServer) return;
        // A new outing outlives the switch-off still pending from the last return.
        StopRoutine(_disable);
        _disable = null;
        GameObject.SetActive(true);
        timesExited++;
        // Equality, not a minimum, so the duck is released on the second outing alone and later
        // ones don't repeat it.
        if (timesExited == timesToSpawnLumber && lumberDuck.IsAlive())
        {
            lumberDuck!.NoAction = false;
            lumberDuck.duckID = LumberId;
            HiddenDucks.Release(lumberDuck, GeneralManager.I);
            // The host has already released the duck above; this tells the other peers to do so
            // through RevealLumberHere.
            if (IsSpawned) LumberOut.Value = true;
        }
        SetShutter(true);
        isOn = true;
        operationEndAtTime = Time.GameTime + operatingTime;
        SetEngine(1);
        patrolMultiplier = 1f;
        checkStuckTime = Time.GameTime + stuckDelta;
        if (animator.IsAlive())
        {
            animator!.SetBool(RightForward, true);
            animator.SetBool(LeftForward, true);
        }
        // Two seconds of delay and 3.5 s of turning put the departure at about 5.5 s, before the
        // shutter closes at 9 s.
        StartRoutine(GoToPOI(SnowPlowPOI.ComebackPoint, 2f));
        StartRoutine(CloseShutterDelayed(9f));
    }

    public void OnTurnstileClose()
    {
        // Also covers peers other than the host, where OnTurnstileOpen returns before setting
        // isOn, and a gate that closes before the plow was sent out.
        if (!isOn) return;
        Log.Info("Come back home");
        SetShutter(true);
        ComeBackToBase();
    }

    protected override void Update()
    {
        if (!isOn) return;
        float now = Time.GameTime;
        // The comeBackToBase test makes this fire once per return; without it each frame would
        // restart the trip home.
        if (now > operationEndAtTime && !comeBackToBase)
        {
            SetShutter(true);
            ComeBackToBase();
            return;
        }
        if (now > checkStuckTime)
        {
            Log.Info("Was stuck!");
            checkStuckTime = now + stuckDelta;
            // Clears whatever was waiting so that it can't steer against the fresh trip.
            // comeBackToBase is left alone, so a plow stuck on its way home still heads home.
            StopAllRoutines();
            Stop();
            patrolMultiplier = 1f;
            StartRoutine(GoToPOI(SnowPlowPOI.ComebackPoint, 0f));
        }
        if (!isMoving)
        {
            TurnInPlace();
            return;
        }
        // Squared distance, so arrival means within about 1.7 units.
        if (isGoingToPoi && Vector3.DistanceSquared(Transform.Position, poiPosition) <= 3f)
        {
            Log.Info("On POI");
            Stop();
            isGoingToPoi = false;
            // Only a return trip ends in the garage; reaching the same point on an outing leads to
            // the next choice of duck.
            if (comeBackToBase && POItoReach == SnowPlowPOI.ComebackPoint) StartRoutine(GoBackwardInBase());
            else StartRoutine(ComputeRotationAndGo());
        }
    }

    private void TurnInPlace()
    {
        float before = Heading(Transform.Rotation);
        // Closes a share of the remaining angle each frame, so the turn slows as it nears
        // yRotation.
        Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.Euler(0f, yRotation, 0f), Time.DeltaTime * RotationSpeed);
        float change = Heading(Transform.Rotation) - before;
        if (!animator.IsAlive()) return;
        // Opposite signs make the two sides' wheels run against each other, as when turning on the
        // spot.
        animator!.SetFloat(RightWheels, change);
        animator.SetFloat(LeftWheels, -change);
    }

    private void ComeBackToBase()
    {
        Stop();
        // This also drops a pending CloseShutterDelayed, so the shutter opened for the return
        // stays open until Park closes it.
        StopAllRoutines();
        comeBackToBase = true;
        patrolMultiplier = 1f;
        StartRoutine(GoToPOI(SnowPlowPOI.ComebackPoint, 0f));
    }

    private IEnumerator GoToPOI(SnowPlowPOI poi, float delay)
    {
        // A patrol point can't replace the trip home once the return has begun.
        if (comeBackToBase && poi != SnowPlowPOI.ComebackPoint) yield break;
        yield return new WaitForSeconds(delay);
        checkStuckTime = Time.GameTime + stuckDelta;
        Stop();
        poiPosition = Point(poi);
        POItoReach = poi;
        yRotation = HeadingTo(poiPosition);
        // Angular drag is off during the turn and restored before the drive.
        if (rb.IsAlive()) rb!.AngularDrag = 0f;
        yield return new WaitForSeconds(3.5f);
        if (rb.IsAlive()) rb!.AngularDrag = startingAngularDrag;
        // Set only after the turn, together with the drive, so Update tests for arrival at the
        // point just aimed at.
        isGoingToPoi = true;
        MoveForward();
    }

    private IEnumerator ComputeRotationAndGo()
    {
        var duck = FindRandomDuck();
        if (rb.IsAlive()) rb!.AngularDrag = 0f;
        if (duck is null)
        {
            Stop();
            GoToRandomPOI();
            yield break;
        }
        patrolMultiplier = 1f;
        // The duck's position is read once, so the plow drives at where the duck was when chosen,
        // not after it.
        yRotation = HeadingTo(duck.Transform.Position);
        yield return new WaitForSeconds(1.8f);
        if (rb.IsAlive()) rb!.AngularDrag = startingAngularDrag;
        MoveForward();
        StartRoutine(ResetDetectCollision());
    }

    /// <summary>
    /// The ice pool's duck most worth chasing: near, slow and close to the interest zone; the earlier of equals.
    /// </summary>
    internal DuckManager? FindRandomDuck()
    {
        if (!icePool.IsAlive()) return null;
        DuckManager? best = null;
        float bestScore = float.MaxValue;
        var position = Transform.Position;
        foreach (var duck in icePool!.DucksInIcePool)
        {
            var at = duck.Transform.Position;
            // Each of the three parts is capped at 1 and the lowest sum wins. A duck 30 away,
            // moving at 5 and 5 from the zone scores 900/3600 + 25/625 + 25/100 = 0.54. Ducks
            // beyond 60 stay eligible but cost no more for being farther.
            float distance = MathF.Min(1f, Vector3.DistanceSquared(position, at) / (FindDuckRadius * FindDuckRadius));
            float speed = duck.rb is { } body ? MathF.Min(1f, body.Velocity.LengthSquared() / 625f) : 0f;
            float zone = Math.Clamp(Vector3.DistanceSquared(at, InterestZonePosition) / interestZoneRadius, 0f, 1f);
            float score = distance + speed + zone;
            if (score < bestScore)
            {
                bestScore = score;
                best = duck;
            }
        }
        return best;
    }

    /// <summary>A duck within zone 1 that has not gone through the turnstile since it last opened.</summary>
    internal bool DucksInZone1()
    {
        int count = Physics.OverlapSphere(Point(SnowPlowPOI.Zone1Center), zone1DetectionRadius, _zoneHits, duckLayer, QueryTriggers.Collide);
        bool found = false;
        for (int i = 0; i < count && !found; i++)
            found = _zoneHits[i].GetComponent<DuckManager>() is { } duck && !(duckCounter.IsAlive() && duckCounter!.DuckIsOut(duck));
        // The buffer is kept between calls; it holds no colliders after one.
        Array.Clear(_zoneHits, 0, count);
        return found;
    }

    private int GetRandomPOI() => GameRandom.Range(0, POIs.Length);

    private void GoToRandomPOI()
    {
        // Patrols drive at half speed, 50 * 0.5 = 25, and so does the back-off from a wall met on
        // patrol, at -20. Chases and trips home set it back to 1.
        patrolMultiplier = patrolMultiplierValue;
        StartRoutine(GoToPOI((SnowPlowPOI)GetRandomPOI(), 0f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isOn || !HostGate.IsServer) return;
        // The layer number is turned into a bit to test it against the mask. A collider in the
        // mask ends here, so the garage trigger must lie outside it.
        if ((collisionLayerMask & (1 << other.GameObject.Layer)) != 0)
        {
            if (detectCollision || !other.CompareTag(DuckManager.DuckTag))
            {
                detectCollision = false;
                StartRoutine(OnWallCollision());
            }
            return;
        }
        if (comeBackToBase && other.Name == GarageTriggerName) Park();
    }

    private void Park()
    {
        Stop();
        // Must come before DisableWithDelay starts, or it would stop that routine too.
        StopAllRoutines();
        isOn = isGoingToPoi = comeBackToBase = false;
        SetShutter(false);
        _disable = StartRoutine(DisableWithDelay());
    }

    private IEnumerator OnWallCollision()
    {
        checkStuckTime = Time.GameTime + stuckDelta;
        if (comeBackToBase)
        {
            // On the way home a hit restarts the whole return instead of backing off.
            ComeBackToBase();
            yield break;
        }
        // Heavy drag pins the plow for the 1.5 s pause; Move puts the starting drag back.
        if (rb.IsAlive()) rb!.Drag = 500f;
        // Takes the present heading as the target, so TurnInPlace doesn't swing the plow while it
        // is halted.
        yRotation = Heading(Transform.LocalRotation);
        Stop();
        yield return new WaitForSeconds(1.5f);
        MoveBackward();
        yield return new WaitForSeconds(3f);
        Stop();
        yield return new WaitForSeconds(0.5f);
        // With a duck in zone 1, or within 14 units of the comeback point (196 is 14 squared), it
        // chooses straight away. Otherwise a pool duck sends it to the comeback point first, and
        // with none it patrols.
        if (DucksInZone1() || Vector3.DistanceSquared(Transform.Position, Point(SnowPlowPOI.ComebackPoint)) < 196f)
            StartRoutine(ComputeRotationAndGo());
        else if (FindRandomDuck() is not null)
        {
            patrolMultiplier = 1f;
            StartRoutine(GoToPOI(SnowPlowPOI.ComebackPoint, 0f));
        }
        else GoToRandomPOI();
    }

    private IEnumerator GoBackwardInBase()
    {
        // Update turns the plow to its garage heading during the wait; the reverse then lasts
        // until the garage trigger calls Park.
        yRotation = startRotation;
        yield return new WaitForSeconds(5f);
        MoveBackward();
    }

    private IEnumerator ResetDetectCollision()
    {
        yield return new WaitForSeconds(1f);
        detectCollision = true;
    }

    private IEnumerator DisableWithDelay()
    {
        yield return new WaitForSeconds(6f);
        // Forgotten before the object goes inactive, so the next outing has no finished routine to
        // stop.
        _disable = null;
        SetEngine(0);
        GameObject.SetActive(false);
    }

    private IEnumerator CloseShutterDelayed(float delay)
    {
        yield return new WaitForSeconds(delay);
        SetShutter(false);
    }

    private void MoveForward() => Move(ForwardSpeed, 1f, 2);

    private void MoveBackward() => Move(BackwardSpeed, -1f, -1);

    private void Move(float speed, float wheels, int engine)
    {
        checkStuckTime = Time.GameTime + stuckDelta;
        if (rb.IsAlive())
        {
            rb!.Drag = startingDrag;
            // The velocity is set once per drive along the current facing, so the heading must be
            // settled before this call.
            rb.Velocity = Transform.Forward * speed * patrolMultiplier;
        }
        isMoving = true;
        SetWheels(true, wheels);
        SetEngine(engine);
    }

    private void Stop()
    {
        if (rb.IsAlive()) rb!.Velocity = Vector3.Zero;
        isMoving = false;
        SetWheels(false, 0f);
        // Stop halts the body but cancels no routine and leaves isGoingToPoi as it was.
        if (isOn) SetEngine(1);
    }

    private void SetWheels(bool moving, float speed)
    {
        if (!animator.IsAlive()) return;
        animator!.SetFloat(RightWheels, speed);
        animator.SetFloat(LeftWheels, speed);
        animator.SetBool(MovingParameter, moving);
    }

    private Vector3 Point(SnowPlowPOI poi)
    {
        int i = (int)poi;
        // A missing point reads as the plow's own position, which gives a distance of zero instead
        // of an exception.
        return i >= 0 && i < POIs.Length && POIs[i].IsAlive() ? POIs[i].Position : Transform.Position;
    }

    private float HeadingTo(Vector3 target)
    {
        var d = target - Transform.Position;
        // X before Z makes 0 degrees point along +Z and 90 along +X; a target toward -X gives -90,
        // wrapped to 270. Height is ignored.
        return Degrees360(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
    }

    private static float Heading(Quaternion rotation) => Degrees360(MathX.ToEuler(rotation).Y);

    private static float Degrees360(float degrees) => MathX.Repeat(degrees, 360f);

    private void SetShutter(bool open)
    {
        // Once spawned, the Changed handler does the showing; before that there is no networked
        // state to carry it, so it is shown directly.
        if (IsSpawned) ShutterOpen.Value = open;
        else ShowShutter(open);
    }

    private void ShowShutter(bool open)
    {
        if (shutterAnimator.IsAlive()) shutterAnimator!.SetBool(ShutterParameter, open);
        if (shutterSource.IsAlive()) shutterSource!.Play();
    }

    private void SetEngine(int note)
    {
        // -2 is no real note, so PlayEngine never takes it as unchanged or as coming from off.
        if (IsSpawned) Engine.Value = note;
        else PlayEngine(-2, note);
    }

    private void RevealLumberHere()
    {
        if (!HasStateAuthority) HiddenDucks.Release(lumberDuck, GeneralManager.I);
    }

    // Every peer plays the engine from its note: a start before driving, a stop when it halts, then the loop.
    private void PlayEngine(int before, int now)
    {
        if (before == now || !audioSound.IsAlive()) return;
        if (animator.IsAlive()) animator!.SetBool(MovingParameter, now is 2 or -1);
        if (now == 0)
        {
            audioSound!.Stop();
            return;
        }
        bool moving = now is 2 or -1;
        audioSound!.Stop();
        // From 0 to 1 the idle loop starts at once with no clip before it. From 1 to 2 the start
        // clip plays and the movement loop follows after 0.5 s; from 2 to 1 the stop clip plays
        // and idling follows after 0.14 s.
        if (before != 0 || moving) PlaySound(moving ? SnowPlowSound.Start : SnowPlowSound.Stop);
        PlaySoundLoop(moving ? SnowPlowSound.Movement : SnowPlowSound.Idle, moving ? 0.5f : before == 0 ? 0f : 0.14f);
    }

    private void PlaySound(SnowPlowSound sound)
    {
        if (Clip(sound) is { } clip) audioSound!.PlayOneShot(clip);
    }

    private void PlaySoundLoop(SnowPlowSound sound, float delay)
    {
        audioSound!.Clip = Clip(sound);
        audioSound.PlayDelayed(delay);
    }

    /// <summary>
    /// A list too short for the sound yields null, and PlaySound then plays nothing.
    /// </summary>
    private AudioClip? Clip(SnowPlowSound sound) => (int)sound < sounds.Length ? sounds[(int)sound] : null;
}
