/*
 * Sends ducks through whole elevator trips on the lagoon stage and reads the elevator's own fields
 * after each move. One test covers the start with ducks at the door and the single release of the
 * hidden waiting ducks; the other covers a duck that must sit out the start timer, and the
 * viewpoints it passes while followed. StartStage has to come first, because the elevator and its
 * zones are looked up by name in the loaded stage. FloatInto then moves the ducks, and bounded
 * waits on the host carry the cabin up and back.
 */
using System.Numerics;
using Floatmere.Content.Worlds.Lagoon;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Worlds.City;

namespace Floatmere.Game.Tests.Worlds.City;

/// <summary>The lagoon's elevator, fed by ducks floating into its zones.</summary>
public class ElevatorTests : DuckStageTest
{
    private Elevator Elevator => GameObject.Find("Elevator Tower")!.GetComponent<Elevator>()!;

    private static Vector3 ZoneCentre(string zone) => GameObject.Find(zone)!.Transform.Position;

    // A duck floats into a zone: put on the water at the zone's centre, it is reported by the physics.
    private void FloatInto(DuckManager duck, string zone)
    {
        var at = ZoneCentre(zone);
        // Speed is cleared before the move so that the duck does not drift off during the three
        // frames below. Body and transform both get the new place, so neither the physics nor the
        // scene is left holding the old one.
        duck.rb!.Velocity = Vector3.Zero;
        duck.rb.Position = at;
        duck.Transform.Position = at;
        Host.StepFrames(3);
    }

    /// <summary>
    /// Read afresh from the elevator on each call. The order matters to the caller that takes index
    /// 0, which is squidGuyDuck.
    /// </summary>
    private DuckManager[] Waiting()
    {
        var e = Elevator;
        return [e.squidGuyDuck!, e.squidMaskDuck!, e.squidDollDuck!];
    }

    [Fact]
    public void Two_ducks_at_the_door_and_one_aboard_start_the_trip_at_once_and_the_first_trip_frees_the_waiting_ducks_once()
    {
        StartStage();
        var elevator = Elevator;
        // Kept in a local because the elevator's own field is null once the cabin has reached the
        // top, and this duck is checked again after that.
        var cabinDuck = elevator.elevatorDuck!;
        Assert.All(Waiting(), d => Assert.False(d.GameObject.ActiveSelf));
        Assert.True(cabinDuck.rb!.IsKinematic);

        var arrow = GameObject.Find("Entrance Arrow")!;
        var a = SpawnNow("Duck1Base");
        var b = SpawnNow("Duck2Red");
        FloatInto(a, "Door Zone");
        FloatInto(b, "Door Zone");
        Assert.Equal(2, elevator.DuckCount);
        Assert.False(arrow.ActiveSelf);
        // The start is asserted straight after FloatInto's three frames, so boarding with company
        // at the door must not wait for the start timer.
        FloatInto(a, "Cabin Zone");
        Assert.True(elevator.IsEvelatorMoving(), "the trip did not start at once");
        Assert.True(a.NoAction && a.CantBeSelected);
        Assert.Same(elevator.elevator!.Transform, a.Transform.Parent);

        // At the door while it moves: no count, the doors stay shut.
        var c = SpawnNow("Duck3Blue");
        FloatInto(c, "Door Zone");
        Assert.Equal(2, elevator.DuckCount);

        Assert.True(Host.StepUntil(() => elevator.elevatorSpawned, 60 * 30), "the cabin never reached the top");
        Assert.True(elevator.elevator!.Transform.LocalPosition.Y > LagoonElevator.TopHeight - 0.1f);
        Assert.Null(a.Transform.Parent);
        Assert.False(a.CantBeSelected);
        Assert.Null(elevator.elevatorDuck);
        Assert.False(cabinDuck.rb.IsKinematic);
        Assert.All(Waiting(), d => Assert.True(d.GameObject.ActiveSelf));
        Assert.All(Waiting().Append(cabinDuck), d => Assert.Contains(d.GameObject, Manager.Ducks));
        var top = Manager.GetHotspotFromID(LagoonElevator.TopViewpoint)!;
        Assert.False(top.ExcludeFromAutoCamera);

        // Reaching the top already unparented the duck and made it selectable; NoAction is
        // expected to be off once it has entered the top zone.
        FloatInto(a, "Top Zone");
        Assert.False(a.NoAction);
        Assert.True(Host.StepUntil(() => !elevator.IsEvelatorMoving(), 60 * 30), "the cabin never came back");
        Assert.True(elevator.elevator.Transform.LocalPosition.Y < 0.1f);
        Assert.True(arrow.ActiveSelf, "the arrow is not back for the next ducks");

        // A second trip only carries its duck: a waiting duck put away again stays away.
        var guy = Waiting()[0];
        guy.GameObject.SetActive(false);
        FloatInto(c, "Cabin Zone");
        // This start is waited for, not asserted at once, and the next wait lasts until the cabin
        // has stopped again. The hidden duck is therefore checked after a complete second trip.
        Assert.True(Host.StepUntil(() => elevator.IsEvelatorMoving(), 60 * 20), "the lone duck never rode");
        Assert.True(Host.StepUntil(() => !elevator.IsEvelatorMoving(), 60 * 40));
        Assert.False(guy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lone_duck_aboard_rides_when_its_wait_ends_and_a_followed_duck_takes_the_view_along()
    {
        StartStage();
        var elevator = Elevator;
        var duck = SpawnNow("Duck4Green");
        Manager.ChangeDuck(duck.GameObject);
        Assert.False(Manager.OnSunChair);
        FloatInto(duck, "Cabin Zone");
        Assert.Equal(Elevator.ElevatorViewpoint, Manager.currentHotspotIndex);
        // The timer holds the time still to wait and has already run during FloatInto's frames,
        // hence the 0.1 below the minimum: a minimum of 5 would allow 4.9.
        Assert.InRange(elevator.elevatorStartTimer, elevator.startElevatorTime.minValue - 0.1f, elevator.startElevatorTime.maxValue);
        Assert.False(elevator.IsEvelatorMoving());
        Host.StepSeconds(elevator.elevatorStartTimer + 0.2f);
        Assert.True(elevator.IsEvelatorMoving());

        // The ride view shows only during the trip and is gone again when elevatorSpawned turns
        // true. It is therefore noted inside the polled condition, where the or-assignment keeps
        // it once seen.
        bool rideShown = false;
        Assert.True(Host.StepUntil(() =>
        {
            rideShown |= Manager.currentHotspotIndex == Elevator.RideViewpoint;
            return elevator.elevatorSpawned;
        }, 60 * 30));
        Assert.True(rideShown, "the ride view never showed");
        Assert.Equal(Elevator.ElevatorViewpoint, Manager.currentHotspotIndex);
        FloatInto(duck, "Top Zone");
        Assert.Equal(LagoonElevator.TopViewpoint, Manager.currentHotspotIndex);
    }
}
