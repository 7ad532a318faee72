/*
 * Steps small scenes and checks which trigger callbacks a zone and a body receive. ContactLog
 * components turn the callbacks into strings, and the tests compare those strings by count and
 * position. Objects are built first, Host then advances frames, and only after that are the logs
 * read, since contacts are reported as the simulation runs. The second class does the same for
 * sleeping, kinematic and trigger-only bodies, and for sphere contact by exact distance.
 */
using System.Numerics;
using Floatmere.Engine.Physics;
using static Floatmere.Engine.Tests.Physics.PhysicsFixtures;

namespace Floatmere.Engine.Tests.Physics;

public class ContactTests : EngineTest
{
    /// <summary>
    /// The ball starts at the centre of a box reaching 2 units each way and has no gravity, so it
    /// can't leave by itself. No frame is stepped here, so the enter callback is still to come when
    /// the caller gets the pair.
    /// </summary>
    private (ContactLog zone, Rigidbody ball) ZoneWithBallInside()
    {
        var zone = Box("zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true).GameObject.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(0, 0, 0));
        ball.UseGravity = false;
        return (zone, ball);
    }

    [Fact]
    public void Trigger_reports_enter_then_stay_then_exit_when_the_body_leaves()
    {
        // The box reaches 1 unit from its centre and the ball has radius 0.5, so they overlap
        // while the ball's x lies between -1.5 and 1.5. From -3 at 5 units a second that is about
        // 0.3 s to 0.9 s, some 30 steps of 0.02 s, far above the five stays asked for.
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).GameObject.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector3(-3, 0, 0));
        ball.UseGravity = false;
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        ball.Velocity = new Vector3(5, 0, 0);
        Host.StepSeconds(2f, 0.02f);

        Assert.Equal(1, zone.Count("trigger enter ball"));
        Assert.Equal(1, zone.Count("trigger exit ball"));
        Assert.True(zone.Count("trigger stay ball") >= 5);
        Assert.Equal("trigger enter ball", zone.Entries[0]);
        Assert.Equal("trigger exit ball", zone.Entries[^1]);
        // The body's own object hears about the zone too, so one overlap is reported to both
        // sides.
        Assert.Equal(1, ballLog.Count("trigger enter zone"));
        Assert.Equal(new Vector3(5, 0, 0), ball.Velocity); // a trigger never pushes
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_body_taken_away_inside_a_trigger_raises_exit(string how)
    {
        var (zone, ball) = ZoneWithBallInside();
        Host.StepFrames(5, 0.02f);
        Assert.Equal(1, zone.Count("trigger enter ball"));
        switch (how)
        {
            case "disable": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate": ball.GameObject.SetActive(false); break;
            default: EngineObject.Destroy(ball.GameObject); break;
        }
        Host.StepFrames(3, 0.02f);
        Assert.Equal(1, zone.Count("trigger exit ball"));
        // Being the last entry shows that no stay follows the exit, though frames ran after the
        // body was taken away.
        Assert.Equal("trigger exit ball", zone.Entries[^1]);
    }

    private sealed class SelfDestroyer : Behaviour
    {
        /// <summary>
        /// Removes the object while its own enter callback is still running, so the physics code
        /// has to go on with a collider that has just died.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => EngineObject.DestroyImmediate(GameObject);
    }

    [Fact]
    public void A_body_destroyed_in_its_own_callback_exits_cleanly()
    {
        var (zone, ball) = ZoneWithBallInside();
        ball.GameObject.AddComponent<SelfDestroyer>();
        Host.StepFrames(5, 0.02f);
        Assert.False(ball.IsAlive());
        // The whole list is compared, so a stay between the two entries or a second exit would
        // fail the test.
        Assert.Equal(["trigger enter ball", "trigger exit ball"], zone.Entries);
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_compound_body_reports_child_collider_contacts_on_the_body_object()
    {
        var zone = Box("zone", new Vector3(0, 0, 2), new Vector3(1, 1, 1), trigger: true);
        var body = Ball("body", Vector3.Zero);
        body.UseGravity = false;
        var log = body.GameObject.AddComponent<ContactLog>();
        var head = new GameObject("head", body.Transform);
        // The head spans z 1.3 to 1.9 and the zone starts at 1.5, while the body's own sphere
        // reaches only 0.5. The contact can therefore come only through the child collider.
        head.Transform.LocalPosition = new Vector3(0, 0, 1.6f);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        Host.StepFrames(3, 0.02f);
        // The head has no Rigidbody of its own, so its collider belongs to the one on the parent,
        // and that is where the log sits.
        Assert.Same(body, head.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(1, log.Count("trigger enter zone"));
        Assert.Null(zone.AttachedRigidbody);
    }
}

public class TriggerCaseTests : EngineTest
{
    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside()
    {
        PhysicsFixtures.Ground();
        var zone = PhysicsFixtures.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).GameObject.AddComponent<ContactLog>();
        var crate = PhysicsFixtures.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        // The crate rests on the ground top at y 0, well inside the zone. Six seconds give it time
        // to fall asleep, and sleeping must not be taken for leaving.
        Host.StepSeconds(6f);
        Assert.True(crate.IsSleeping);
        Assert.Equal(1, zone.Count("trigger enter crate"));
        Assert.Equal(0, zone.Count("trigger exit crate"));
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_trigger_enters_and_exits_it()
    {
        var zone = PhysicsFixtures.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).GameObject.AddComponent<ContactLog>();
        var carried = PhysicsFixtures.Ball("carried", new Vector3(-4, 0, 0));
        carried.IsKinematic = true;
        // 80 moves of 0.1 carry the ball from x -4 to 4, right through the overlap between -1.5
        // and 1.5. One step follows each move, so the simulation sees the positions in between and
        // not a single jump.
        for (int i = 0; i < 80; i++)
        {
            carried.Transform.Position += new Vector3(0.1f, 0, 0);
            Host.Step(0.02f);
        }
        Assert.Equal(1, zone.Count("trigger enter carried"));
        Assert.Equal(1, zone.Count("trigger exit carried"));
    }

    [Fact]
    public void Two_triggers_meet_when_one_of_them_moves_with_a_body()
    {
        var zone = PhysicsFixtures.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).GameObject.AddComponent<ContactLog>();
        // This box overlaps the zone, but neither has a Rigidbody, so the pair must stay silent.
        var still = PhysicsFixtures.Box("still", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true).GameObject.AddComponent<ContactLog>();
        var sensor = new GameObject("sensor");
        // The point lies inside the zone and on the edge of the "still" box, so a sphere of any
        // positive radius here overlaps both.
        sensor.Transform.Position = new Vector3(0, 0.5f, 0);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        sensor.AddComponent<Rigidbody>().UseGravity = false;
        Host.StepFrames(3, 0.02f);
        Assert.Equal(1, zone.Count("trigger enter sensor"));
        Assert.DoesNotContain("trigger enter still", zone.Entries);
        Assert.Equal(1, still.Count("trigger enter sensor"));
    }

    private sealed class EnterOnly : Behaviour
    {
        public int Enters;
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    private sealed class StayOnly : Behaviour
    {
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// The radii are 1 and 0.5, so the spheres meet below a centre distance of 1.5, and the two
    /// cases lie 0.05 to either side. Along the diagonal, 1.55 is only about 0.89 on each axis, so
    /// a test on boxes alone would wrongly report a contact.
    /// </summary>
    [Theory]
    [InlineData(1.45f, true)]
    [InlineData(1.55f, false)]
    public void A_sphere_trigger_off_centre_on_a_turned_body_meets_a_ball_by_the_distance_of_their_centres(float distance, bool meets)
    {
        // The small radius keeps the holder's own sphere away from the ball, so only the offset
        // trigger can raise a callback.
        var holder = Ball("holder", Vector3.Zero, radius: 0.1f);
        holder.UseGravity = false;
        holder.Transform.Rotation = MathX.Euler(0, 90, 0);
        var trigger = new GameObject("trigger", holder.Transform);
        trigger.Transform.LocalPosition = new Vector3(1, 0, 0);
        trigger.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        // Diagonal, so the boxes around the two overlap whether or not the spheres do.
        var ball = Ball("ball", trigger.Transform.Position + Vector3.Normalize(new Vector3(1, 1, 1)) * distance);
        ball.UseGravity = false;
        // Each of these components overrides a single callback, so enter and stay must each arrive
        // without the other being handled on the same component.
        var enters = ball.GameObject.AddComponent<EnterOnly>();
        var stays = ball.GameObject.AddComponent<StayOnly>();
        Host.StepFrames(10, 0.02f);

        Assert.Equal(meets ? 1 : 0, enters.Enters);
        Assert.Equal(meets, stays.Stays >= 5);
    }
}
