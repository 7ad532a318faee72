using System.Numerics;
using Floatmere.Content.Worlds.Station;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform.Achievements;
using Floatmere.Worlds.Station;

namespace Floatmere.Game.Tests.Worlds.Station;

public class TeleporterRobotTests : StationTest
{
    private static Vector3 Teleporter => At("Teleporter Field");

    private static Vector3 Target => At("Target Zone");

    [Fact]
    public void The_teleporter_seats_ducks_in_the_robot_while_it_is_empty_sends_them_up_when_it_is_full_and_switches_on_its_timers()
    {
        StartStage("BaseSet", "DLC4Set");
        Host.StepSeconds(1f);
        var robot = Find<RobotManager>();
        var teleport = Find<HippoTeleport>();
        var satellite = Find<Satellite>();
        // The robot took its own duck from the spawner when the stage started.
        var own = robot.duckInside!;
        Assert.Equal(StationRobot.StartingDuck, own.duckID);
        Assert.True(IsHeld(own) && IsHidden(own));
        Assert.Equal(HippoTeleportLocations.Robot, teleport.location);

        // Full, the robot lets the duck go on to the satellite, which stays the destination.
        var first = SpawnNow("Duck4Green");
        Put(first, Teleporter);
        Host.StepSeconds(0.2f);
        Assert.Same(first, satellite.duckInside);
        Assert.Equal(HippoTeleportLocations.Satellite, teleport.location);
        teleport.nextLocationTimer = 0.5f;
        Host.StepSeconds(0.3f);
        Assert.Equal(HippoTeleportLocations.Satellite, teleport.location);
        Host.StepSeconds(0.4f);
        Assert.Equal(HippoTeleportLocations.Robot, teleport.location);
        Assert.InRange(teleport.nextLocationTimer, teleport.toRobotTimer.minValue - 0.1f, teleport.toRobotTimer.maxValue);

        // Emptied, it takes the next one, which the view then stops following.
        robot.EjectDuck();
        Host.StepSeconds(3f);
        Assert.True(robot.IsEmpty() && IsFree(own));
        var second = SpawnNow("Duck3Blue");
        Manager.ChangeDuck(second.GameObject);
        Put(second, Teleporter);
        Host.StepSeconds(0.2f);
        Assert.Same(second, robot.duckInside);
        Assert.True(IsHeld(second) && IsHidden(second));
        Assert.Same(robot.seat, second.Transform.Parent);
        Assert.NotSame(second.GameObject, Manager.GetCurrentDuck());

        // A duck pushed into the full robot is turned away and both stay as they were.
        var third = SpawnNow("Duck2Red");
        robot.PushDuck(third);
        Assert.Contains(Logs.Entries, e => e.Message == "Cannot push a duck in the robot is there is already another one inside");
        Assert.Same(second, robot.duckInside);
        Assert.True(IsFree(third));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_robot_throws_at_random_until_its_last_try_then_aims_at_the_bullseye_and_after_a_hit_throws_at_random_again(int tries)
    {
        StartStage();
        Host.StepSeconds(1f);
        var robot = Find<RobotManager>();
        var bullseye = Find<Bullseye>();
        robot.maxTentatives = tries;
        var aimed = Vector3.Normalize(robot.hitLaunch);
        for (int i = 0; i <= tries + 1; i++)
        {
            var duck = SpawnNow("Duck4Green");
            robot.PushDuck(duck);
            var launch = Throw(robot, duck);
            bool isAimed = i == tries;
            Assert.Equal(isAimed, Vector3.Dot(Vector3.Normalize(launch), aimed) > 0.999f);
            Assert.InRange(launch.Length(), robot.launchForce * 0.97f, robot.launchForce * 1.03f);
            Assert.Equal(i < tries ? i + 1 : tries + (i > tries ? 1 : 0), robot.tentatives);
            if (isAimed)
            {
                // The aimed throw lands in the target and sticks there.
                Assert.True(Host.StepUntil(() => bullseye.stuckDuck == duck, 300), "the aimed throw missed the bullseye");
                Assert.True(robot.firstHit);
            }
        }
        Assert.True(AchievementsManager.IsDone(AchievementType.Pchooo));

        // A press while the robot throws, or while it is empty, starts nothing.
        var last = SpawnNow("Duck3Blue");
        robot.PushDuck(last);
        robot.EjectDuck();
        Host.StepSeconds(0.3f);
        robot.EjectDuck();
        Host.StepSeconds(3f);
        Assert.Equal(tries + 2, robot.tentatives);
        Assert.False(robot.launched);
        robot.EjectDuck();
        Assert.False(robot.launched);
    }

    /// <summary>Ejects the seated duck and answers the velocity it leaves the seat with.</summary>
    private Vector3 Throw(RobotManager robot, DuckManager duck)
    {
        robot.EjectDuck();
        Assert.True(robot.launched);
        Assert.True(Host.StepUntil(() => !duck.NoAction, 300), "the robot never let its duck go");
        var launch = duck.rb!.Velocity;
        Assert.True(Host.StepUntil(() => !robot.launched, 300));
        return launch;
    }

    [Fact]
    public void The_bullseye_holds_the_last_duck_to_hit_it_and_lets_the_one_before_drop_which_cannot_stick_again_at_once()
    {
        StartStage();
        Host.StepSeconds(1f);
        var bullseye = Find<Bullseye>();
        var comet = bullseye.stuckDuck!;
        Assert.True(IsHeld(comet) && !comet.rb!.UseGravity);
        Assert.False(Manager.CheckDuck(StationRobot.TargetDuck));

        var (a, b, c) = (SpawnNow("Duck4Green"), SpawnNow("Duck3Blue"), SpawnNow("Duck2Red"));
        void Hit(DuckManager duck)
        {
            Put(duck, Target + new Vector3(0f, 0f, -3f));
            Host.StepSeconds(0.1f);
            Put(duck, Target);
            Host.StepSeconds(0.1f);
        }

        // The first hit frees the comet and registers it, and tells the robot it has been hit.
        Hit(a);
        Assert.Same(a, bullseye.stuckDuck);
        Assert.True(IsHeld(a) && !a.rb!.UseGravity);
        Assert.True(IsFree(comet) && comet.rb!.UseGravity);
        Assert.True(IsFound(StationRobot.TargetDuck));
        Assert.True(Find<RobotManager>().firstHit);

        Hit(b);
        Assert.Same(b, bullseye.stuckDuck);
        Assert.True(IsFree(a) && a.rb!.UseGravity);
        Assert.Same(a, bullseye.oldDuck);
        // The duck that has just dropped does not stick again; one dropped earlier does.
        Hit(a);
        Assert.Same(b, bullseye.stuckDuck);
        Hit(c);
        Assert.Same(c, bullseye.stuckDuck);
        Assert.Same(b, bullseye.oldDuck);
        Hit(a);
        Assert.Same(a, bullseye.stuckDuck);
    }
}
