/*
 * Covers ray casts, overlap queries, the layer collision matrix and joints. The query tests place
 * static boxes, step once and then compare what comes back; the other two let bodies fall or hang
 * for some seconds and check where they end up.
 */
using System.Numerics;
using Floatmere.Engine.Physics;
using static Floatmere.Engine.Physics.Physics;
using static Floatmere.Engine.Tests.Physics.PhysicsFixtures;

namespace Floatmere.Engine.Tests.Physics;

public class QueryTests : EngineTest
{
    [Fact]
    public void Ray_cast_reports_the_nearest_hit_and_respects_length_mask_and_triggers()
    {
        Layers.Define(8, "Props");
        var wall = Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var fog = Box("fog", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true);
        var prop = Box("prop", new Vector3(0, 0, 8), new Vector3(4, 4, 1));
        prop.GameObject.Layer = Layers.NameToLayer("Props");
        Host.Step();

        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Triggers count by default, so the fog, whose near face is at z 1.5, hides the wall
        // behind it.
        Assert.Same(fog, hit.Collider);
        Assert.True(Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit, triggers: QueryTriggers.Ignore));
        Assert.Same(wall, hit.Collider);
        // The wall's centre at 5 less half its depth of 1 gives 4.5. A ray of length 4 therefore
        // stops short of it.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.False(Raycast(Vector3.Zero, Vector3.UnitZ, 4f, triggers: QueryTriggers.Ignore));
        // The mask lets the ray pass both the fog and the wall and reach the prop.
        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Layers.GetMask("Props")));
        Assert.Same(prop, hit.Collider);
        // A direction that isn't a number counts as a miss and doesn't throw.
        Assert.False(Raycast(Vector3.Zero, new Vector3(float.NaN, 0, 0)));
    }

    [Fact]
    public void Overlaps_fill_the_buffer_in_a_stable_order_filtered_by_layer()
    {
        var colliders = new List<Collider>();
        for (int i = 0; i < 6; i++)
        {
            // Alternating signs give x 0, -0.3, 0.6, -0.9, 1.2 and -1.5, so creation order differs
            // from left to right order.
            var c = Box("b" + i, new Vector3(i % 2 == 0 ? i * 0.3f : -i * 0.3f, 0, 0), Vector3.One * 0.5f);
            if (i == 3) c.GameObject.Layer = 9;
            colliders.Add(c);
        }
        Box("far", new Vector3(20, 0, 0), Vector3.One);
        Host.Step();

        var buffer = new Collider[10];
        int n = OverlapSphere(Vector3.Zero, 3f, buffer, Layers.All & ~(1 << 9));
        Assert.Equal(["b0", "b1", "b2", "b4", "b5"], buffer[..n].Select(c => c.Name));

        var small = new Collider[2];
        // More boxes overlap than fit, so the result is the number written, 2, and not the number
        // found.
        Assert.Equal(2, OverlapBox(Vector3.Zero, new Vector3(3, 1, 1), small, MathX.Euler(0, 30, 0)));
        Assert.Equal(["b0", "b1"], small.Select(c => c.Name));
        Assert.Equal(0, OverlapSphere(new Vector3(10, 0, 0), 1f, buffer));
    }

    [Fact]
    public void The_layer_matrix_lets_ignored_layers_pass_through_each_other()
    {
        var ground = Ground();
        ground.GameObject.Layer = 8;
        IgnoreLayerCollision(8, 9);
        var ghost = Ball("ghost", new Vector3(0, 1, 0));
        ghost.GameObject.Layer = 9;
        var solid = Ball("solid", new Vector3(3, 1, 0));
        Host.StepSeconds(1.5f);
        // Set as 8 and 9 but read as 9 and 8: the matrix is symmetric.
        Assert.True(GetIgnoreLayerCollision(9, 8));
        // The ground's underside is at -1, so below -2 the ghost has passed right through.
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 1);
    }

    [Fact]
    public void Joints_hold_bodies_until_destroyed()
    {
        var anchor = Ball("anchor", Vector3.Zero);
        anchor.IsKinematic = true;
        var hanging = Ball("hanging", new Vector3(0, -1, 0));
        var spring = hanging.GameObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = anchor;
        spring.Spring = 200f;
        spring.Damper = 5f;
        var welded = Ball("welded", new Vector3(4, 0, 0));
        // With no connected body set, the joint holds the ball where it is in the world.
        welded.GameObject.AddComponent<FixedJoint>();
        Host.StepSeconds(2f);
        // At rest the spring stretches by weight over stiffness, about 9.8 / 200 = 0.05, which
        // lies inside this range.
        Assert.InRange(hanging.Transform.Position.Y, -1.2f, -0.9f);
        Assert.InRange(welded.Transform.Position.Y, -0.05f, 0.05f);

        EngineObject.Destroy(spring);
        EngineObject.Destroy(welded.GetComponent<FixedJoint>());
        Host.StepSeconds(1f);
        Assert.True(hanging.Transform.Position.Y < -3f);
        Assert.True(welded.Transform.Position.Y < -3f);
    }
}
