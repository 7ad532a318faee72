/*
 * Drives the snowplow through target choice, a full outing, a second outing and recovery from
 * being stuck. Opening the gate sends it out, and closing the gate or running out of time sets
 * comeBackToBase. Once home it clears isOn, and only some seconds later does its object go
 * inactive. The tests step the host through these stages in order and read the plow's public state
 * and log messages.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Worlds.Winter;

namespace Floatmere.Game.Tests.Worlds;

/// <summary>
/// The snowplow's outings on the winter stage: whom it chases, its way home, getting unstuck, and the lumber duck.
/// </summary>
public class SnowplowTests : WinterStageTest
{
    /// <summary>
    /// Inactive objects are included because the plow deactivates its own object after coming home.
    /// </summary>
    private Snowplow Plow => GameObject.FindObjectOfType<Snowplow>(includeInactive: true)!;

    /// <summary>Out on the ice with one duck in the pool to justify the trip.</summary>
    private DuckManager SendOut()
    {
        // The duck is put in before the gate opens, because the plow must already be on when Open
        // returns.
        var duck = DuckAt(new Vector3(8f, 0.2f, -6f));
        Gate.Open();
        Assert.True(Plow.isOn);
        return duck;
    }

    [Fact]
    public void It_chases_the_nearest_slowest_duck_and_the_earlier_of_two_equal_ones()
    {
        StartQuietStage();
        var plow = Plow;
        plow.Transform.Position = new Vector3(0f, 0.45f, 0f);
        Assert.Null(plow.FindRandomDuck());
        // A duck far from the interest point scores the full zone term, so nearness and speed decide.
        var far = DuckAt(new Vector3(15f, 0.2f, 12f));
        var near = DuckAt(new Vector3(4f, 0.2f, 3f));
        var twin = DuckAt(new Vector3(-4f, 0.2f, -3f));
        // Held still where they were put, so the two at the same distance score exactly alike.
        foreach (var (duck, at) in new[] { (far, new Vector3(15f, 0.2f, 12f)), (near, new Vector3(4f, 0.2f, 3f)), (twin, new Vector3(-4f, 0.2f, -3f)) })
        {
            duck.rb!.IsKinematic = true;
            duck.Transform.Position = at;
        }
        // From the plow at the origin, near and twin both lie 5 units away on the ground (4 and 3
        // along the axes) and far about 19. The tie goes to near, which was added first.
        Assert.Same(near, plow.FindRandomDuck());
        near.rb!.IsKinematic = false;
        // A speed of 30 outweighs the tie-break, so the equally distant twin at rest is preferred.
        // The body must stop being kinematic first to carry a velocity.
        near.rb.Velocity = new Vector3(30f, 0f, 0f);
        Assert.Same(twin, plow.FindRandomDuck());
        near.rb.Velocity = Vector3.Zero;
        near.Transform.Position = new Vector3(4f, 0.2f, 3f);
        Assert.Same(near, plow.FindRandomDuck());
        // Inactive ducks are passed over, which leaves the distant one as the sole candidate.
        twin.GameObject.SetActive(false);
        near.GameObject.SetActive(false);
        Assert.Same(far, plow.FindRandomDuck());
    }

    [Fact]
    public void It_drives_out_on_the_gate_opening_and_reverses_home_into_the_garage_when_it_closes_where_it_switches_off()
    {
        StartQuietStage();
        Assert.True(Plow.GameObject.ActiveSelf, "parked but present, listening from the start");
        // Closing the gate on a parked plow must not start an outing.
        Gate.Close();
        Assert.False(Plow.isOn);
        var garage = Plow.Transform.Position;
        SendOut();
        Assert.Equal(1, Plow.timesExited);
        Assert.True(Plow.ShutterOpen.Value);
        Host.StepSeconds(10f);
        Assert.False(Plow.ShutterOpen.Value, "the shutter closes behind it");
        Assert.True(Vector3.Distance(Plow.Transform.Position, garage) > 4f, "it drove out");
        // Only 25 s have passed since it left, well inside the 60 s outing, so the return is the
        // gate's doing.
        Host.StepSeconds(15f);
        Gate.Close();
        Assert.True(Plow.comeBackToBase);
        StepUntil(() => !Plow.isOn, 60f);
        Assert.Contains(Logs.Entries, e => e.Message == "Come back home");
        Assert.True(Vector3.Distance(Plow.Transform.Position, garage) < 3f, $"parked at {Plow.Transform.Position}");
        Host.StepSeconds(6.5f);
        Assert.False(Plow.GameObject.ActiveSelf);
    }

    [Fact]
    public void Its_second_outing_lets_the_lumber_duck_out_and_a_new_outing_outlives_the_pending_switch_off()
    {
        StartQuietStage();
        var lumber = Plow.lumberDuck!;
        SendOut();
        Assert.False(lumber.GameObject.ActiveSelf);
        Gate.Close();
        StepUntil(() => !Plow.isOn, 60f);
        // The switch-off comes within 6.5 s of parking. Reopening after 3 s and stepping 5 more
        // reaches 8 s, past the moment when a pending one would have struck.
        Host.StepSeconds(3f);
        Gate.Open();
        Assert.Equal(2, Plow.timesExited);
        Assert.True(lumber.GameObject.ActiveSelf);
        Assert.Contains(lumber.GameObject, Manager.Ducks);
        Assert.Equal(Snowplow.LumberId, lumber.duckID);
        Host.StepSeconds(5f);
        Assert.True(Plow.GameObject.ActiveSelf, "the switch-off pending from the last return was dropped");
        Assert.True(Plow.isOn);
    }

    [Fact]
    public void Stuck_it_starts_over_from_the_point_before_the_garage_and_its_outing_ends_after_60_s()
    {
        StartQuietStage();
        SendOut();
        // With no forward speed it cannot make progress, which is what triggers the stuck handling
        // after stuckDelta.
        Plow.ForwardSpeed = 0f;
        Host.StepSeconds(Plow.stuckDelta + 8f);
        Assert.Contains(Logs.Entries, e => e.Message == "Was stuck!");
        Assert.Equal(SnowPlowPOI.ComebackPoint, Plow.POItoReach);
        Assert.False(Plow.comeBackToBase);
        // The gate stays open throughout, so the outing's own time limit has to send it home.
        StepUntil(() => Plow.comeBackToBase, 60f);
        Assert.True(Plow.isOn);
    }
}
