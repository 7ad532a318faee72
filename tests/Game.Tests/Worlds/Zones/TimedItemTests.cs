/*
 * Tests the lagoon's three timed items: the king, the bomb and the drone. The king's delay is
 * checked as plain arithmetic, and the rest run on a started stage where time passes only as the
 * host is stepped. That lets a test change an item's fields after adding it and before it acts.
 * Bombs come from QuickBomb, whose first child shows by its active flag whether the bomb has
 * burst.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Ducks.Specials;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Game.Tests.Ducks;
using Floatmere.Sessions;
using Floatmere.Worlds.Timed;

namespace Floatmere.Game.Tests.Worlds.Zones;

/// <summary>The lagoon's bomb, drone and duck king on a single-player stage.</summary>
public sealed class TimedItemTests : DuckStageTest
{
    /// <summary>
    /// Counts crash calls, so the bomb test can tell one call per object from one per collider.
    /// </summary>
    private sealed class Crate : Behaviour, ICrashable
    {
        public int Crashes;

        public void OnCrash() => Crashes++;
    }

    /// <summary>
    /// Below eight saved there is no king. From eight on, these rows equal the second argument plus
    /// 1000 for each duck missing to the next count ending in 8: 9 is nine short of 18, so 300
    /// gives 9300; 17 is one short, giving 1300; 18 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, float.MaxValue, float.MaxValue)]
    [InlineData(-3, float.MaxValue, float.MaxValue)]
    [InlineData(7, float.MaxValue, float.MaxValue)]
    [InlineData(8, 300f, 1799f)]
    [InlineData(9, 9300f, 10799f)]
    [InlineData(10, 8300f, 9799f)]
    [InlineData(17, 1300f, 2799f)]
    [InlineData(18, 300f, 1799f)]
    public void The_king_rises_sooner_the_more_saved_ducks_past_each_ten_and_never_with_fewer_than_eight(int saved, float soonest, float latest)
    {
        Assert.Equal(soonest, DuckKingMgr.KingDelay(saved, 300));
        Assert.Equal(latest, DuckKingMgr.KingDelay(saved, 1799));
    }

    [Fact]
    public void The_king_rises_once_when_his_time_comes()
    {
        StartStage();
        var king = GameObject.FindObjectOfType<DuckKingMgr>()!;
        Assert.Equal(float.MaxValue, king.nextSpawn);
        // The untouched value of float.MaxValue would never be reached, so the test brings the
        // time forward and steps past it.
        king.nextSpawn = 0.5f;
        Host.StepSeconds(1f);
        Assert.True(king.duckKingIsEmerged && king.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Contains(Logs.Entries, e => e.Message == "KING IS COMING");
    }

    /// <summary>A bomb of the lagoon's kind that goes off on its first frame.</summary>
    private static TimedBomb QuickBomb(Vector3 at)
    {
        // The Bomb child must be the first one, since the tests read GetChild(0) to see whether it
        // was hidden by the burst.
        var root = new GameObject("Quick Bomb");
        root.Transform.Position = at;
        new GameObject("Bomb", root.Transform);
        return root.AddComponent(new TimedBomb { explosionRadius = 8f, explosionForce = 9f });
    }

    [Fact]
    public void The_bomb_throws_every_body_in_reach_breaks_each_crashable_once_per_collider_and_is_gone_three_seconds_later()
    {
        StartStage();
        var at = new Vector3(-60f, 0f, 150f);
        var near = SpawnNow("Duck1Base");
        var far = SpawnNow("Duck2Red");
        // With a reach of 8, the duck 2 units away and the crate are inside it, and the duck at 20
        // is well outside.
        near.Transform.Position = at + new Vector3(2f, 0f, 0f);
        far.Transform.Position = at + new Vector3(20f, 0f, 0f);
        var crate = new GameObject("Crate");
        crate.Transform.Position = at + new Vector3(0f, 0f, 2f);
        // Two colliders on one crate make the expected crash count 2.
        crate.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        crate.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        var crashes = crate.AddComponent<Crate>();
        Host.StepSeconds(0.2f);
        // Clears whatever speed the ducks picked up while settling, so what is measured afterwards
        // comes from the blast.
        near.rb!.Velocity = far.rb!.Velocity = Vector3.Zero;

        var bomb = QuickBomb(at);
        Host.Step();
        Host.Step();
        Assert.False(bomb.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.NotNull(GameObject.Find(Engine.Water.ExplosionSplash.Name));
        Assert.True(near.rb.Velocity.Length() > 1f, $"the near duck moves at {near.rb.Velocity.Length():F2}");
        Assert.True(far.rb.Velocity.Length() < 0.5f);
        Assert.Equal(2, crashes.Crashes);
        Host.StepSeconds(3.2f);
        Assert.False(bomb.IsAlive());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    public void A_bomb_with_no_reach_bursts_without_throwing_anything(float radius)
    {
        StartStage();
        var duck = SpawnNow("Duck1Base");
        // Only one unit from the bomb, so a fallback to any ordinary reach would throw it.
        duck.Transform.Position = new Vector3(-60f, 0f, 151f);
        Host.StepSeconds(0.2f);
        duck.rb!.Velocity = Vector3.Zero;
        var bomb = QuickBomb(new Vector3(-60f, 0f, 150f));
        // Set after the bomb is added but before the host steps, so the burst already uses this
        // radius in place of the 8 from QuickBomb.
        bomb.explosionRadius = radius;
        Host.Step();
        Host.Step();
        Assert.False(bomb.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(duck.rb.Velocity.Length() < 0.5f);
        // Dividing a distance by a zero radius is a way to get NaN, which would spread into the
        // body's position.
        Assert.False(float.IsNaN(duck.rb.Position.X));
    }

    [Fact]
    public void A_bomb_on_a_client_never_goes_off_by_itself()
    {
        StartStage();
        Sets.SetGameMode(GameMode.Client);
        var bomb = QuickBomb(new Vector3(-60f, 0f, 150f));
        Host.StepSeconds(0.3f);
        // The mode goes back to Single before the asserts, so a failing one cannot skip it.
        Sets.SetGameMode(GameMode.Single);
        Assert.False(bomb.Activated);
        Assert.True(bomb.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_drone_waits_disarmed_comes_when_a_duck_first_lands_in_the_bumper_pen_and_drops_its_duck_once()
    {
        StartStage();
        var drone = GameObject.FindObjectOfType<TimedDrone>()!;
        var craft = drone.Transform.GetChild(0).GetComponent<ICDrone>()!;
        var carried = craft.duckToSpawn!;
        Assert.False(drone.Activated);
        Assert.False(craft.GameObject.ActiveSelf);

        var duck = SpawnNow("Duck1Base");
        // Moving the duck to the pen gate is what sets the drone off; spawning it alone is not
        // expected to.
        duck.Transform.Position = GameObject.Find("Pen Gate")!.Transform.Position;
        Host.StepSeconds(0.3f);
        Assert.True(drone.Activated);
        // With a zero range, arming again draws no wait, and the craft appears within the next
        // steps instead of after a random delay.
        drone.randomTimeRange = Vector2.Zero;
        drone.Arm();
        Host.StepSeconds(0.2f);
        Assert.True(craft.GameObject.ActiveSelf);

        // The first call hands the duck over and clears duckToSpawn; the second must find nothing
        // to drop, or the duck would be listed twice.
        craft.SpawnDuck();
        craft.SpawnDuck();
        Assert.Null(craft.duckToSpawn);
        Assert.Null(carried.Transform.Parent);
        Assert.False(carried.rb!.IsKinematic);
        Assert.Equal(1, Manager.Ducks.Count(d => d == carried.GameObject));
        Assert.True(Manager.CheckDuck(carried.duckID));
    }
}
