using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Startup;
using Floatmere.Worlds;

namespace Floatmere.Ducks.Specials.Fire;

/// <summary>
/// The hot-air balloon duck: lit, it waits upright, then rises on its balloon for a while, and
/// lands and goes out. Its clock runs where the duck may act (the host, never while held).
/// </summary>
public sealed class AirBaloonDuck : FlammableDuck
{
    public RandomValue<float> activateTime = new(3f, 6f);
    public RandomValue<float> flyingTime = new(8f, 14f);
    public float force = 12f;
    public DuckManager? dm;
    public float airBaloonTimer;
    public bool isGoingUp;

    private ConstantForce? _lift;
    private bool _inFlight;

    protected override void Start()
    {
        base.Start();
        dm = GetComponent<DuckManager>();
        _lift = GetComponent<ConstantForce>();
    }

    public override void LightFireNet()
    {
        airBaloonTimer = activateTime.Draw();
        if (dm.IsAlive()) dm!.ForceStayUp = true;
        isGoingUp = true;
        base.LightFireNet();
    }

    public override void TurnOffNet()
    {
        base.TurnOffNet();
        // Put out in the air, it comes down with its floats back on.
        if (_inFlight) Land();
        if (dm.IsAlive()) dm!.ForceStayUp = false;
    }

    protected override void Update()
    {
        if (!IsBurning || !HostGate.CanAct(dm)) return;
        if (airBaloonTimer > 0f)
        {
            airBaloonTimer -= Time.DeltaTime;
            return;
        }
        if (isGoingUp) TakeOff();
        else
        {
            Land();
            TurnOff();
        }
    }

    private void TakeOff()
    {
        dm!.SetBuoyanciesStatus(false);
        if (_lift.IsAlive()) _lift!.RelativeForce = new Vector3(0f, force, 0f);
        _inFlight = true;
        isGoingUp = false;
        airBaloonTimer = flyingTime.Draw();
    }

    private void Land()
    {
        _inFlight = false;
        if (dm.IsAlive()) dm!.SetBuoyanciesStatus(true);
        if (_lift.IsAlive()) _lift!.RelativeForce = Vector3.Zero;
    }
}
