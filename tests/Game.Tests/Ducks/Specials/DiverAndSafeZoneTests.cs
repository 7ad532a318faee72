/*
 * Tests the safe-zone check by itself, then the scuba duck, whose floating clock depends on it.
 * SafeZonesChecker gathers the zones under a named object when Init runs, so zones must exist
 * before Init, or Init must run again. The diver goes from floating to searching for ground, to
 * diving, and back to floating. Its test moves the duck between places and sets its clock by hand
 * to bring on each change.
 */
using System.Numerics;
using Floatmere.Ducks.Specials;
using Floatmere.Ducks.Specials.Diving;
using Floatmere.Engine;
using Floatmere.Engine.Physics;
using Floatmere.Game.Tests.Support;
using Floatmere.Startup;

namespace Floatmere.Game.Tests.Ducks.Specials;

public class SafeZoneTests : GameTest
{
    /// <summary>
    /// Adds the checker to a bare object, places it and runs Init, which gathers the zones; a test
    /// must build its zones before calling this.
    /// </summary>
    private static SafeZonesChecker Checker(Vector3 at)
    {
        var checker = new GameObject("Duck").AddComponent<SafeZonesChecker>();
        checker.Transform.Position = at;
        checker.Init();
        return checker;
    }

    /// <summary>
    /// The zones reach 5 units around x = 0 and 4 units around x = 8, so the second covers x from 4
    /// to 12. The point 4.5 lies in both, 11.9 in the second alone, and 12 on its edge, which
    /// counts as outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.99f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(4.5f, 0f, true)]
    [InlineData(11.9f, 0f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(-6f, 0f, false)]
    public void A_duck_is_in_a_zone_strictly_inside_its_radius_of_half_its_own_x_scale(float x, float y, bool inside)
    {
        // The parent is scaled by 3 below. If that counted, the first radius would be 15 and the
        // case at y = 5 would be inside.
        var zones = new GameObject(SafeZonesChecker.ZonesObjectName);
        // The parent's scale does not count; the second zone overlaps the first.
        zones.Transform.LocalScale = new Vector3(3f);
        foreach (var (centre, diameter) in new[] { (Vector3.Zero, 10f), (new Vector3(8f, 0f, 0f), 8f) })
        {
            var zone = new GameObject("Zone", zones.Transform);
            zone.Transform.Position = centre;
            // Only x carries the diameter. The cases that move along y still meet the same radius,
            // so it applies in that direction too.
            zone.Transform.LocalScale = new Vector3(diameter, 1f, 1f);
        }
        Assert.Equal(inside, Checker(new Vector3(x, y, 0f)).IsInSafeZone());
    }

    [Fact]
    public void Without_the_zones_object_nothing_is_safe()
    {
        var checker = Checker(Vector3.Zero);
        Assert.Empty(checker.safeZones);
        Assert.False(checker.IsInSafeZone());
    }
}

public class ScubaDiverDuckTests : SpecialDuckStageTest
{
    [Fact]
    public void The_diver_floats_in_a_safe_zone_goes_under_sinks_to_the_ground_swims_forward_and_comes_up()
    {
        StartSpecialStage();
        var duck = SpawnNow("Duck23Scuba");
        var diver = duck.GetComponent<ScubaDiverDuck>()!;
        var push = duck.GetComponent<ConstantForce>()!;
        // Equal bounds make the random times exact: 3 s afloat and 4 s under water.
        diver.floatingTimer = new RandomValue<float>(3f, 3f);
        diver.divingTimer = new RandomValue<float>(4f, 4f);
        Assert.Equal(DiverState.Floating, diver.currentState);
        Assert.False(diver.isUnderwater);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));

        // Out of every zone, the floating clock stands still.
        Place(duck, new Vector3(-20f, 0f, 30f));
        float left = diver.duckTimer;
        Host.StepSeconds(5f);
        Assert.Equal(left, diver.duckTimer);

        // Over open sea with no ground in reach it goes under and keeps looking.
        var zones = GameObject.Find(SafeZonesChecker.ZonesObjectName)!;
        var deep = new GameObject("Deep Zone", zones.Transform);
        deep.Transform.Position = new Vector3(0f, 0f, 160f);
        // An x scale of 40 gives a radius of 20 around the spot where the duck is placed.
        deep.Transform.LocalScale = new Vector3(40f);
        // The checker gathered its zones before this one was added, so it has to gather them
        // again.
        diver.safeZone!.Init();
        Place(duck, new Vector3(0f, 0f, 160f));
        diver.duckTimer = 0.1f;
        Host.StepSeconds(0.3f);
        Assert.Equal(DiverState.SearchingForTerrain, diver.currentState);
        Assert.True(diver.isUnderwater);
        // The last buoyancy is left out of this check; the head is checked by its lowered strength
        // instead.
        Assert.All(duck.buoyancies[..^1], b => Assert.False(b.ActiveSelf));
        Assert.Equal(diver.headDownStrength, duck.HeadBouy!.Strength);
        // Longer than the 4 s dive time, so the duck still searching shows that this time doesn't
        // run out before ground is found.
        Host.StepSeconds(6f);
        Assert.Equal(DiverState.SearchingForTerrain, diver.currentState);

        // Over the lagoon's bed it finds the ground and swims.
        Place(duck, new Vector3(0f, -0.8f, 10f));
        Host.StepSeconds(0.5f);
        Assert.Equal(DiverState.Diving, diver.currentState);
        Assert.Contains(Logs.Entries, e => e.Message == "Terrain hit");
        Assert.Equal(new Vector3(0f, 0f, diver.forceToMoveUnderwater), push.RelativeForce);
        // With the half second above, this outlasts the 4 s dive.
        Host.StepSeconds(4f);
        Assert.Equal(DiverState.Floating, diver.currentState);
        Assert.False(diver.isUnderwater);
        Assert.Equal(Vector3.Zero, push.RelativeForce);
        Assert.All(duck.buoyancies, b => Assert.True(b.ActiveSelf));
        Assert.Equal(diver.headStrength, duck.HeadBouy.Strength);
    }
}
