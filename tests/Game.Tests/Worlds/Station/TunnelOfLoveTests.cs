/*
 * Checks the tunnel of love by stepping the simulated host and placing ducks on the stage's named
 * sensors. Entering, reaching the room and leaving are seen in the tunnel's two duck lists, while
 * the followed duck also decides the selected duck, the point of view and which set of objects is
 * shown. The other tests cover the timed switch, the console that opens the interior viewpoint and
 * the hatch that lets the monitor duck out. Each test starts its own stage, so timers count from
 * that start.
 */
using System.Numerics;
using Floatmere.Content.Worlds.Station;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Stages;
using Floatmere.Testing;
using Floatmere.Worlds.Station;

namespace Floatmere.Game.Tests.Worlds.Station;

public class TunnelOfLoveTests : StationTest
{
    /// <summary>
    /// Brings angles above 180 into the negative range, so 270 reads as -90 and 359.5 as -0.5.
    /// Without this, a gate resting near zero could miss the expected yaw by a full turn.
    /// </summary>
    private static float Yaw(Transform t) => MathX.ToEuler(t.Rotation).Y is var y && y > 180f ? y - 360f : y;

    [Fact]
    [Trait(TestCategory.Key, TestCategory.Slow)]
    public void The_switch_sends_the_flow_into_the_room_for_180_s_then_to_the_exit_for_300_s_and_back()
    {
        StartStage();
        var tunnel = Find<TunnelOfLove>();
        var gate = tunnel.deviationObject!;
        Assert.Equal(StationTunnel.TunnelToRoomYaw, Yaw(gate), 1f);
        // Stops one second short of the 180 s switch. The next step ends at 180.2 s plus the
        // turning time, when the gate has come to rest.
        Host.StepSeconds(179f);
        Assert.False(tunnel.needsToExit);
        Host.StepSeconds(1.2f + tunnel.rotationTime);
        Assert.True(tunnel.needsToExit);
        Assert.Equal(StationTunnel.RoomToExitYaw, Yaw(gate), 1f);
        // Taking the turning time off again brings the total to 479.2 s, just before the switch
        // back at 180 + 300 = 480 s.
        Host.StepSeconds(299f - tunnel.rotationTime);
        Assert.True(tunnel.needsToExit);
        Host.StepSeconds(1.2f + tunnel.rotationTime);
        Assert.False(tunnel.needsToExit);
        Assert.Equal(StationTunnel.TunnelToRoomYaw, Yaw(gate), 1f);
    }

    [Fact]
    public void The_followed_duck_riding_the_tunnel_gets_its_point_of_view_and_the_inside_shows_until_it_leaves()
    {
        StartStage();
        Host.StepSeconds(1f);
        var tunnel = Find<TunnelOfLove>();
        var inside = tunnel.OE!.objectsInside;
        // Demands one whole set on and the other whole set off, so a half-finished change
        // satisfies neither this nor OutsideShown.
        bool InsideShown() => inside.All(o => o.ActiveSelf) && tunnel.OE.objectsOutside.All(o => !o.ActiveSelf);
        bool OutsideShown() => inside.All(o => !o.ActiveSelf) && tunnel.OE.objectsOutside.All(o => o.ActiveSelf);
        Assert.True(OutsideShown());

        var rider = SpawnNow("Duck4Green");
        // Followed before it enters, so the entrance sensor meets a duck that is already the
        // current one.
        Manager.ChangeDuck(rider.GameObject);
        Put(rider, At("Tunnel Entrance"));
        Host.StepSeconds(0.2f);
        Assert.Equal([rider], tunnel.ducksInTunnel);
        Assert.Same(rider, tunnel.selectedDuck);
        Assert.True(Manager.duckPOVmode && InsideShown());
        // Passing the entrance again lists it once.
        Put(rider, At("Tunnel Entrance") - new Vector3(0f, 0f, 3f));
        // The time spent away from the sensor lets it see the duck leave, which makes the return a
        // second entry.
        Host.StepSeconds(0.1f);
        Put(rider, At("Tunnel Entrance"));
        Host.StepSeconds(0.1f);
        Assert.Single(tunnel.ducksInTunnel);

        // Viewpoints: the tunnel's own shows the inside, any other the outside; the duck view's switch leaves it be.
        tunnel.CheckHotspot(0);
        Assert.True(InsideShown());
        Manager.SwitchSunChair(2, true, false);
        Assert.True(OutsideShown());
        Manager.SwitchSunChair(TunnelOfLove.InteriorViewpoint, true, false);
        Assert.True(InsideShown());
        // Leaves the interior viewpoint, which shows the inside by itself, before the duck's exit
        // is checked.
        Manager.SwitchSunChair(0, true, false);

        Put(rider, At("Tunnel Exit"));
        Host.StepSeconds(0.2f);
        Assert.Empty(tunnel.ducksInTunnel);
        Assert.Null(tunnel.selectedDuck);
        Assert.False(Manager.duckPOVmode);
        Assert.True(OutsideShown());

        // A duck in the room shows the inside when followed, but has no point of view.
        var guest = SpawnNow("Duck3Blue");
        Put(guest, At("Room Entrance"));
        Host.StepSeconds(0.2f);
        Assert.Contains(guest, tunnel.ducksInRoom);
        Manager.ChangeDuck(guest.GameObject);
        // No step is run after the duck is followed, so the change of scenery must happen within
        // ChangeDuck itself.
        Assert.True(InsideShown());
        Assert.False(Manager.duckPOVmode);
        Assert.True(tunnel.HasThisDuck(guest));
        // HasThisDuck also answers for ducks in the room, whereas GetDuck gives null for this one.
        Assert.Null(tunnel.GetDuck(guest));
    }

    [Fact]
    public void A_duck_floating_into_the_tunnel_while_the_switch_points_at_the_room_reaches_the_room_and_the_teleporter_takes_it_off_the_list()
    {
        StartStage();
        var tunnel = Find<TunnelOfLove>();
        var console = Find<ConsoleActivator>();
        var view = Manager.GetHotspotFromID(TunnelOfLove.InteriorViewpoint)!;
        Assert.False(view.IsClickable);
        var duck = SpawnNow("Duck4Green");
        Put(duck, At("Tunnel Entrance"));
        // The limit counts simulation steps, 3,600 of them, not seconds.
        Assert.True(Host.StepUntil(() => tunnel.ducksInRoom.Contains(duck), 60 * 60), "the duck never floated into the room");
        Assert.DoesNotContain(duck, tunnel.ducksInTunnel);
        Assert.True(Host.StepUntil(() => !tunnel.ducksInRoom.Contains(duck), 60 * 60), "the duck never reached the teleporter");
        // Either machine is right, since the teleporter's destination depends on its timer and on
        // whether the robot is full.
        Assert.True(Find<Satellite>().duckInside == duck || Find<RobotManager>().duckInside == duck);
        Assert.False(console.alreadyActivated);

        // A duck reaching the console opens the tunnel's viewpoint for good.
        Put(SpawnNow("Duck3Blue"), At("Console Sensor"));
        Host.StepSeconds(0.2f);
        Assert.True(console.alreadyActivated && view.IsClickable && !view.ExcludeFromAutoCamera);
    }

    [Fact]
    public void The_first_duck_into_the_monitor_room_opens_the_hatch_once_and_the_monitor_duck_is_pushed_out_into_the_room()
    {
        StartStage("BaseSet", "DLC4Set");
        Host.StepSeconds(1f);
        var hatch = Find<MonitorActivation>();
        var tunnel = Find<TunnelOfLove>();
        var monitor = hatch.monitorDuck!;
        Assert.True(IsHeld(monitor) && IsHidden(monitor));
        Assert.False(Manager.CheckDuck(StationTunnel.MonitorDuck));

        // Asked twice in one frame, the hatch starts letting the duck out once.
        int running = Tweens.System.ActiveCount;
        hatch.ActivateDuck();
        hatch.ActivateDuck();
        Assert.Equal(running + 1, Tweens.System.ActiveCount);
        Put(SpawnNow("Duck4Green"), At("Hatch Sensor"));
        Assert.True(Host.StepUntil(() => !monitor.NoAction, 120), "the monitor duck stayed behind its hatch");
        Assert.True(IsFree(monitor) && !IsHidden(monitor));
        float fastest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            var v = monitor.rb!.Velocity;
            // Height is left out, so rising or sinking in the water does not count as speed from
            // the push.
            fastest = MathF.Max(fastest, new Vector2(v.X, v.Z).Length());
        }
        Assert.True(IsFound(StationTunnel.MonitorDuck));
        Assert.Contains(monitor, tunnel.ducksInRoom);
        // Force times step length over mass is the speed one push adds: a force of 50 for 0.02 s
        // on a mass of 1 gives 1. The range leaves room for drag, but a second push would bring
        // about twice that and go over the limit of 1.3.
        float onePush = hatch.pushForce.Length() * Time.FixedDeltaTime / monitor.rb!.Mass;
        Assert.InRange(fastest, onePush * 0.5f, onePush * 1.3f);
    }
}
