/*
 * Steers the UFO with three pieces of state: DuckTarget, Robbing and ComingBack. EnvEventsManager
 * sets the target and activates the object; Update then flies to the hover point, and BeginRob
 * starts the Abduct routine there. Both the finished abduction and a lost target go through
 * LeaveBeam, which turns the flight towards StartPos. Arrived clears ComingBack and has the object
 * switched off, ready for another target.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Physics;
using Floatmere.Platform.Achievements;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Worlds.Events;

/// <summary>
/// The UFO that comes for a duck: it flies to a point 10 units above its target, holds it in its
/// beam for <see cref="RobDuration"/> seconds, takes it away (on the host an alien duck comes in
/// its place) and flies home, where the stage's event manager puts it away. A target that leaves
/// the stage before the abduction ends sends it home empty-handed.
/// </summary>
public sealed class UfoManager : Behaviour
{
    public const float HoverHeight = 10f;
    public const float ArriveDistance = 1f;
    public const string RobbingParameter = "robbing";

    public float UfoSpeed = 12f;
    public Vector3 StartPos;
    public GameObject? DuckTarget;
    public Vector3 UpDuck;
    public bool Robbing;
    public float RobDuration = 6f;
    public bool ComingBack;
    public ParticleSystem? LaserRay;
    public Rigidbody? rb;
    public GeneralManager? GestGen;
    public EnvEventsManager? GestEvent;
    public Animator? anim;

    private AudioSource? _laserSound;
    private Routine? _abduction;

    protected override void Start()
    {
        StartPos = Transform.Position;
        rb = GetComponent<Rigidbody>();
        var manager = GameObject.Find(EnvEventsManager.ManagerObjectName);
        GestGen = manager?.GetComponent<GeneralManager>();
        GestEvent = manager?.GetComponent<EnvEventsManager>();
        anim = GetComponent<Animator>();
        _laserSound = LaserRay is { IsDestroyed: false } ? LaserRay.GetComponent<AudioSource>() : null;
        if (_laserSound.IsAlive()) _laserSound!.Play();
    }

    protected override void Update()
    {
        // A null target means none is set, so the UFO waits; a reference that is no longer alive
        // means the duck was removed, so it turns home.
        if (!ComingBack && !DuckTarget.IsAlive())
        {
            // Its duck left the stage (despawned, taken by a machine) while the UFO was on its way or robbing.
            if (DuckTarget is not null) GoHome();
            return;
        }
        // Worked out anew each frame because the duck moves: a duck at (3, 0, 5) gives a hover
        // point of (3, 10, 5).
        UpDuck = ComingBack ? StartPos : DuckTarget!.Transform.Position + new Vector3(0f, HoverHeight, 0f);
        var offset = UpDuck - Transform.Position;
        if (offset.Length() > ArriveDistance)
        {
            // During the robbery the body is kinematic, so the UFO holds its place even if the
            // duck drifts out of range.
            if (rb.IsAlive() && !rb!.IsKinematic) rb.Velocity = Vector3.Normalize(offset) * UfoSpeed;
            return;
        }
        if (rb.IsAlive() && !rb!.IsKinematic) rb.Velocity = Vector3.Zero;
        // While Robbing is set neither branch runs, so the abduction is started once per visit.
        if (ComingBack) Arrived();
        else if (!Robbing) BeginRob();
    }

    private void BeginRob()
    {
        if (rb.IsAlive()) rb!.IsKinematic = true;
        if (LaserRay is { IsDestroyed: false }) LaserRay.Play();
        // Start already plays this sound on the first trip; later trips need it here, because
        // Arrived stops it.
        if (_laserSound.IsAlive() && !_laserSound!.IsPlaying) _laserSound.Play();
        DuckTarget!.GetComponent<IAbductable>()?.StartRob();
        Robbing = true;
        _abduction = StartRoutine(Abduct());
        if (anim.IsAlive()) anim!.SetBool(RobbingParameter, true);
    }

    private IEnumerator Abduct()
    {
        yield return new WaitForSeconds(RobDuration);
        // The routine is past its last wait, so there is nothing left for GoHome to stop.
        _abduction = null;
        var target = DuckTarget;
        // There is no wait between this and LeaveBeam, so Update never sees the cleared target
        // before ComingBack is set.
        DuckTarget = null;
        var duck = target.IsAlive() ? target!.GetComponent<DuckManager>() : null;
        string owner = "";
        int playerId = -1;
        if (duck is not null)
        {
            duck.UnubscribeFromNameChange();
            if (SetsManager.I is { GameMode: GameMode.Host })
            {
                // Name and player are read before RemoveDuck, while the duck is still there to
                // ask. Outside host mode the id stays -1.
                owner = duck.FixedName.Value;
                if (owner.Length > 0 && GestGen.IsAlive()) playerId = GestGen!.GetPlayerIdByDuck(duck);
            }
        }
        if (GestGen.IsAlive()) GestGen!.RemoveDuck(target, true, null);
        else if (target.IsAlive()) Destroy(target);
        LeaveBeam();
        if (!HostGate.IsClient && GestGen.IsAlive()) GestGen!.SpawnAlienDuck(owner, playerId);
        AchievementsManager.UnlockAchievement(AchievementType.AlienAbduction);
    }

    private void GoHome()
    {
        DuckTarget = null;
        StopRoutine(_abduction);
        _abduction = null;
        LeaveBeam();
    }

    private void LeaveBeam()
    {
        ComingBack = true;
        Robbing = false;
        if (LaserRay is { IsDestroyed: false }) LaserRay.Stop();
        if (anim.IsAlive()) anim!.SetBool(RobbingParameter, false);
        // Needed for the trip home, since Update sets no velocity on a kinematic body.
        if (rb.IsAlive()) rb!.IsKinematic = false;
    }

    private void Arrived()
    {
        ComingBack = false;
        if (_laserSound.IsAlive()) _laserSound!.Stop();
        if (GestEvent.IsAlive()) GestEvent!.EndUfo();
        else GameObject.SetActive(false);
    }
}
