/*
 * Checks how a Rigidbody answers forces, explosions, landings, moving parents, interpolation and
 * invalid values. Most tests switch gravity off so that the velocity comes only from what the test
 * applies. The expected numbers follow from the mass, the step length and the distances set up in
 * each test.
 */
using System.Numerics;
using Floatmere.Engine.Physics;
using static Floatmere.Engine.Tests.Physics.PhysicsFixtures;

namespace Floatmere.Engine.Tests.Physics;

public class RigidbodyTests : EngineTest
{
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]          // F / m * dt = 10 / 2 * 0.02
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]   // a * dt
    [InlineData(ForceMode.Impulse, 10f, 5f)]          // J / m
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]  // dv
    public void Force_modes_change_velocity_as_documented_for_a_known_mass(ForceMode mode, float amount, float expected)
    {
        var rb = Ball("b", new Vector3(0, 10, 0), mass: 2f);
        rb.UseGravity = false;
        Host.Step(0.02f);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        Host.Step(0.02f);
        Assert.Equal(expected, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void Relative_force_follows_the_body_rotation_and_constant_force_pushes_until_zeroed()
    {
        var rb = Ball("b", Vector3.Zero);
        rb.UseGravity = false;
        // Keeps the body's heading fixed, so the relative force goes on pointing along world +X.
        rb.FreezeRotation = true;
        rb.Rotation = MathX.Euler(0, 90, 0); // forward is now +X
        var push = rb.GameObject.AddComponent<ConstantForce>();
        push.RelativeForce = new Vector3(0, 0, 1);
        Host.StepFrames(50, 0.02f);
        Assert.Equal(1f, rb.Velocity.X, 1);   // 1 N on 1 kg for 1 s
        Assert.Equal(0f, rb.Velocity.Z, 2);

        push.RelativeForce = Vector3.Zero;
        var before = rb.Velocity;
        Host.StepFrames(20, 0.02f);
        // With the push gone the speed is kept, so nothing slows the body down.
        Assert.Equal(before.X, rb.Velocity.X, 2);
        Assert.Equal(Vector3.Zero, push.Force);
    }

    [Fact]
    public void Explosion_pushes_only_bodies_in_range_and_nearer_ones_more()
    {
        var near = Ball("near", new Vector3(1, 0, 0));
        var far = Ball("far", new Vector3(3, 0, 0));
        var outside = Ball("outside", new Vector3(6, 0, 0));
        foreach (var rb in new[] { near, far, outside })
        {
            rb.UseGravity = false;
            // The push fades in a straight line to zero at the radius of 5, measured to the body's
            // centre. Distance 1 gives 10 * 0.8 = 8, distance 3 gives 10 * 0.4 = 4, and distance 6
            // gives nothing. With a mass of 1 the impulse equals the velocity, which can be read
            // without a step.
            rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        }
        Assert.True(near.Velocity.X > far.Velocity.X && far.Velocity.X > 0f);
        Assert.Equal(8f, near.Velocity.X, 3);  // 10 * (1 - 1/5)
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void A_dropped_ball_lands_on_the_ground_with_an_upward_contact_normal()
    {
        Ground();
        var rb = Ball("ball", new Vector3(0, 2, 0));
        var log = rb.GameObject.AddComponent<ContactLog>();
        Host.StepSeconds(2f);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        // A single enter means the ball didn't lift off and land again.
        Assert.Equal(1, log.Count("collision enter ground"));
        // The normal points from the ground towards the ball, the body that holds the log.
        var normal = log.Collisions[0].Contacts[0].Normal;
        Assert.True(normal.Y > 0.9f, $"normal {normal}");
    }

    [Fact]
    public void Kinematic_body_follows_its_moving_parent_and_carries_a_passenger()
    {
        var cabin = new GameObject("cabin");
        var floor = new GameObject("floor", cabin.Transform);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 4);
        floor.AddComponent<Rigidbody>().IsKinematic = true;
        // The floor's top is at 0.1 and the box is 0.5 from centre to base, so it starts resting
        // at 0.6.
        var passenger = Box("passenger", new Vector3(0, 0.6f, 0), Vector3.One).GameObject.AddComponent<Rigidbody>();
        Host.StepSeconds(1f);

        // 100 moves add up to (2, 1, 0). The floor has to match that closely, being kinematic, and
        // the passenger should end near 0.6 + 1 = 1.6. Its x range is wider because only friction
        // carries it sideways.
        for (int i = 0; i < 100; i++)
        {
            cabin.Transform.Position += new Vector3(0.02f, 0.01f, 0);
            Host.Step(0.02f);
        }
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0), floor.Transform.Position) < 1e-3f);
        Assert.InRange(passenger.Transform.Position.Y, 1.5f, 1.7f);
        Assert.InRange(passenger.Transform.Position.X, 1f, 2.2f);
    }

    /// <summary>
    /// Without interpolation some frames fall between fixed steps and show no movement, so the
    /// smallest move is 0. With it each frame moves 1 / 60 at a speed of 1. Both cases cover 0.5 in
    /// 30 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f / 60f)]
    public void An_interpolated_body_moves_every_frame_between_fixed_steps(bool interpolate, float leastStep)
    {
        var rb = Ball("b", Vector3.Zero);
        rb.UseGravity = false;
        rb.Interpolate = interpolate;
        rb.Velocity = new Vector3(1, 0, 0);
        Host.StepFrames(10);
        var steps = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float before = rb.Transform.Position.X;
            Host.Step(1f / 60f);
            steps.Add(rb.Transform.Position.X - before);
        }
        Assert.InRange(steps.Min(), leastStep - 0.002f, leastStep + 0.002f);
        Assert.Equal(0.5f, steps.Sum(), 2);
        // The simulated position is level with or ahead of the one shown on the transform.
        Assert.True(rb.Position.X >= rb.Transform.Position.X);
    }

    [Fact]
    public void Bad_input_is_logged_and_never_reaches_the_simulation()
    {
        var rb = Ball("b", Vector3.Zero);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        rb.Velocity = new Vector3(0, float.PositiveInfinity, 0);
        rb.Position = new Vector3(float.NaN, 0, 0);
        rb.Mass = -1f;
        var bad = new GameObject("bad").AddComponent<SphereCollider>();
        bad.Radius = 0f;
        var moved = Ball("moved", new Vector3(5, 0, 0));
        moved.UseGravity = false;
        // This step gives the "moved" ball a valid pose before its transform is spoiled, and that
        // is the pose it must return to.
        Host.Step(0.02f);
        moved.Transform.Position = new Vector3(float.NaN, 0, 0);
        Host.StepFrames(5, 0.02f);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), moved.Transform.Position);
        Assert.Equal(1f, rb.Mass);
        // Six bad values were given: force, velocity, position, mass, radius and the transform
        // position. Each has to leave an error.
        Assert.True(Logs.Entries.Count(e => e.Level == LogLevel.Error) >= 6);
        // A radius of zero builds no shape at all.
        Assert.Empty(bad.Shapes);
    }
}
