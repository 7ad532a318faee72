using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Timers;

/// <summary>
/// The bull duck: at its timer's end it picks a nearby duck marked with <see cref="BullTargetDuck"/>
/// and charges at it for a few seconds. A charge goes on to its end even if a machine takes the
/// bull meanwhile; a target that leaves the game ends it at once.
/// </summary>
public sealed class BullDuck : TimedItem
{
    public Rigidbody? rb;
    public DuckManager? dm;
    public GameObject? targetDuck;
    public float lerpSpeed = 1f;
    public float detectionRadius = 30f;
    public float navigationSpeed = 15f;
    public float navigationDuration = 3f;
    public int duckLayer;

    private readonly Collider[] _near = new Collider[64];
    private readonly DelayedSteps _steps = new();
    private readonly Action _stopCharging;

    public BullDuck() => _stopCharging = () => targetDuck = null;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        dm = GetComponent<DuckManager>();
    }

    public override bool Activated => activated && HostGate.CanAct(dm);

    protected override void Start()
    {
        if (HostGate.IsClient) activated = false;
        else base.Start();
    }

    protected override void OnTimerEnd()
    {
        int count = Physics.OverlapSphere(Transform.Position, detectionRadius, _near, duckLayer, QueryTriggers.Collide);
        GameObject? target = null;
        for (int i = 0; i < count && target is null; i++)
            if (_near[i].GetComponent<BullTargetDuck>() is not null) target = _near[i].GameObject;
        Array.Clear(_near, 0, count);
        if (target is null) return;
        targetDuck = target;
        _steps.After(navigationDuration, _stopCharging);
    }

    protected override void Update()
    {
        base.Update();
        _steps.Run();
        if (!targetDuck.IsAlive())
        {
            targetDuck = null;
            return;
        }
        var towards = targetDuck!.Transform.Position - Transform.Position;
        if (rb.IsAlive()) rb!.Velocity = towards.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(towards) * navigationSpeed;
        // The fraction is the game's time so far times the speed: past the first second the bull faces its target at
        // once.
        if (towards.LengthSquared() > 1e-10f)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(towards, Vector3.UnitY), Time.GameTime * lerpSpeed);
    }
}
