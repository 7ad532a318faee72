using System.Numerics;
using Floatmere.Ducks.Specials.Timers;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Diving;

/// <summary>
/// The scuba diver duck floats a while in a safe zone, goes under with only its head afloat, sinks
/// until ground lies within reach below, swims forward under water for a while and comes back up.
/// It acts where the duck may act (the host, never while held); the others see it through the
/// duck's networked pose. Outside every safe zone its floating clock stands still.
/// </summary>
public sealed class ScubaDiverDuck : Behaviour
{
    public const float DefaultHeadDownStrength = 3f;

    public DiverState currentState;
    public RandomValue<float> floatingTimer = new(20f, 40f);
    public RandomValue<float> divingTimer = new(8f, 14f);
    public float duckTimer;
    public float groundCheckDistance = 3f;
    /// <summary>The ground: the stage's scenery, never the ducks themselves.</summary>
    public int groundMask = 1 << Layers.Default;
    public float forceToMoveUnderwater = 3f;
    public float headDownStrength = DefaultHeadDownStrength;
    public float headStrength;
    public bool isUnderwater;
    public bool isInitialized;
    public DuckManager? dm;
    public SafeZonesChecker? safeZone;
    public ConstantForce? cf;

    protected override void Start()
    {
        dm = GetComponent<DuckManager>();
        safeZone = GetComponent<SafeZonesChecker>();
        cf = GetComponent<ConstantForce>();
        if (dm.IsAlive() && dm!.HeadBouy is { } head) headStrength = head.Strength;
        if (safeZone.IsAlive()) safeZone!.Init();
        ChangeState(DiverState.Floating);
    }

    protected override void Update()
    {
        if (!HostGate.CanAct(dm)) return;
        switch (currentState)
        {
            case DiverState.SearchingForTerrain:
                if (Physics.Raycast(Transform.Position, -Vector3.UnitY, groundCheckDistance, groundMask, QueryTriggers.Ignore))
                {
                    Log.Info("Terrain hit");
                    ChangeState(DiverState.Diving);
                }
                break;
            case DiverState.Diving:
                duckTimer -= Time.DeltaTime;
                if (duckTimer <= 0f) ChangeState(DiverState.Floating);
                break;
            default:
                if (!safeZone.IsAlive() || !safeZone!.IsInSafeZone()) break;
                duckTimer -= Time.DeltaTime;
                if (duckTimer > 0f) break;
                currentState = DiverState.SearchingForTerrain;
                SwitchDive();
                break;
        }
    }

    private void ChangeState(DiverState newState)
    {
        currentState = newState;
        switch (newState)
        {
            case DiverState.Floating:
                SetPush(Vector3.Zero);
                duckTimer = floatingTimer.Draw();
                // The first float, at start, leaves the duck on the surface.
                if (isInitialized) SwitchDive();
                isInitialized = true;
                break;
            case DiverState.SearchingForTerrain:
                SwitchDive();
                break;
            default:
                duckTimer = divingTimer.Draw();
                SetPush(Vector3.Zero);
                if (cf.IsAlive()) cf!.RelativeForce += new Vector3(0f, 0f, forceToMoveUnderwater);
                break;
        }
    }

    private void SetPush(Vector3 force)
    {
        if (cf.IsAlive()) cf!.RelativeForce = force;
    }

    private void SwitchDive()
    {
        isUnderwater = !isUnderwater;
        if (dm.IsAlive()) DiveSwitch.Apply(dm!, isUnderwater, isUnderwater ? headDownStrength : headStrength);
    }
}
