using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Startup;

namespace Floatmere.Worlds.Station;

/// <summary>
/// The station's teleporter: it sends ducks into the robot or up to the satellite, the destination
/// changing on random timers; a full robot sends the duck to the satellite instead and makes the
/// satellite the destination until its timer runs out.
/// </summary>
public sealed class HippoTeleport : Teleport
{
    public HippoTeleportLocations location;
    public RandomValue<float> toRobotTimer = new(40f, 80f);
    public RandomValue<float> toSatelliteTimer = new(20f, 40f);
    public float nextLocationTimer;
    public Transform? robotTeleportPosition, satelliteTeleportPosition;
    public RobotManager? robot;
    public Satellite? satellite;
    public TunnelOfLove? tol;

    protected override void Start()
    {
        location = HippoTeleportLocations.Robot;
        nextLocationTimer = toRobotTimer.Draw();
    }

    protected override void Update()
    {
        if (nextLocationTimer > 0f)
        {
            nextLocationTimer -= Time.DeltaTime;
            return;
        }
        location = location == HippoTeleportLocations.Robot ? HippoTeleportLocations.Satellite : HippoTeleportLocations.Robot;
        nextLocationTimer = location == HippoTeleportLocations.Robot ? toRobotTimer.Draw() : toSatelliteTimer.Draw();
    }

    public override Transform? GetLocation()
    {
        if (location == HippoTeleportLocations.Robot)
        {
            if (robot.IsAlive() && robot!.IsEmpty()) return robotTeleportPosition;
            location = HippoTeleportLocations.Satellite;
        }
        return satelliteTeleportPosition;
    }

    public override void OnTeleported(DuckManager dm)
    {
        LeaveTunnel(dm);
        if (location == HippoTeleportLocations.Robot) robot?.PushDuck(dm);
        else satellite?.PushDuckInside(dm, false);
    }

    protected override void OnDuckEnter(DuckManager duck, Engine.Physics.Collider other)
    {
        // A client's tunnel keeps its own lists (its views follow them), so it too forgets the duck.
        if (!HostGate.CanCarry(duck)) LeaveTunnel(duck);
        base.OnDuckEnter(duck, other);
    }

    private void LeaveTunnel(DuckManager dm)
    {
        if (!tol.IsAlive()) return;
        tol!.RemoveFromRoom(dm);
        tol.RemoveDuck(dm);
    }
}
