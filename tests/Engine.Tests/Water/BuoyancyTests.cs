/*
 * Floats the DuckFixture duck on a 40 by 40 lake, steps the engine's host through simulated time
 * and asserts on the heights, samples and contacts that result. Most tests go lake first, duck
 * second, then steps, with HeadOnly as the shared start for those that need a duck held by its
 * head point alone. The other tests cover how often a buoyancy point samples the water, the
 * underwater camera state and the match between drawn waves and sampled ones. Assertions use
 * ranges because the duck keeps moving.
 */
using System.Numerics;
using Floatmere.Engine.Physics;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Water;

namespace Floatmere.Engine.Tests.Water;

public class BuoyancyTests : EngineTest
{
    /// <summary>A duck floated for a while, then left with only its head point at the given strength.</summary>
    private DuckFixture HeadOnly(float strength)
    {
        Lake();
        var duck = new DuckFixture(new Vector3(0, 0.3f, 0));
        // These two seconds run with all five points active, so the callers start from a duck
        // already afloat and see only the effect of losing the four body points.
        Host.StepSeconds(2f);
        duck.SetBodyPoints(false);
        duck.Head.Strength = strength;
        return duck;
    }

    private static WaterSurface Lake()
    {
        var go = new GameObject("lake");
        var water = go.AddComponent<WaterSurface>();
        water.Size = new Vector2(40, 40);
        return water;
    }

    [Fact]
    public void A_dropped_duck_settles_floating_upright_and_keeps_bobbing()
    {
        Lake();
        var duck = new DuckFixture(new Vector3(0, 1.5f, 0));
        // Pins the child order DuckFixture builds: the points hold indices 2 to 6, after the two
        // plain children.
        Assert.Equal("point0", duck.Root.Transform.GetChild(2).Name);
        Assert.Equal("point4", duck.Root.Transform.GetChild(6).Name);
        Host.StepSeconds(5f);
        Assert.InRange(duck.Height, -0.3f, 0.3f);
        Assert.True(duck.Uprightness > 0.95f, $"uprightness {duck.Uprightness}");

        // Starting from the opposite extremes lets the first frame set both values; the range is
        // then measured over 180 frames, after the five seconds of settling.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            Host.Step();
            low = MathF.Min(low, duck.Height);
            high = MathF.Max(high, duck.Height);
        }
        Assert.True(high - low > 0.005f, $"bob range {high - low}");
        Assert.InRange(low, -0.4f, 0.3f);
    }

    [Fact]
    public void Four_points_off_and_the_head_at_strength_one_sinks_the_duck()
    {
        var duck = HeadOnly(1f);
        // The forced check outlasts the four seconds stepped below, so the head samples the water
        // throughout the sinking.
        duck.Head.ForceCheckPhysicForSeconds(10f);
        Host.StepSeconds(4f);
        Assert.True(duck.Height < -0.4f, $"height {duck.Height}");
    }

    [Fact]
    public void A_nearly_weightless_head_makes_the_duck_dive_and_it_comes_back_when_restored()
    {
        var duck = HeadOnly(0.0001f);
        Host.StepSeconds(1f);
        Assert.True(duck.Height < -0.5f, $"height {duck.Height}");

        // Both changes are needed to undo the dive: the body points were inactive and the head had
        // almost no strength.
        duck.SetBodyPoints(true);
        duck.Head.Strength = 1f;
        Host.StepSeconds(8f);
        Assert.InRange(duck.Height, -0.4f, 0.3f);
    }

    [Fact]
    public void Only_the_head_at_strength_three_floats_the_head_with_the_body_under()
    {
        var duck = HeadOnly(3f);
        Host.StepSeconds(5f);
        var head = duck.Head.Transform.Position.Y;
        Assert.InRange(head, -0.4f, 0.1f);
        Assert.True(duck.Height < head, $"body {duck.Height} head {head}");
    }

    [Fact]
    public void The_throttle_samples_on_its_phase_frames_unless_a_check_is_forced()
    {
        // Each point draws its phase; a fixed seed keeps it outside the frames stepped here.
        GameRandom.Seed(7);
        var module = new GameObject("module").AddComponent<WaterModule>();
        // Only 23 frames pass before the forced check, far fewer than this interval, so a point
        // gets no regular turn to sample again.
        module.UpdateInterval = 1000;
        var lake = Lake();
        // Waves make the water height change with time. On flat water an unchanged sample would
        // prove nothing, and the forced one would not differ.
        lake.WaveHeight = 0.5f;
        var duck = new DuckFixture(new Vector3(0, 0.2f, 0));
        Host.StepFrames(3, 0.02f);
        float first = duck.Head.SampledHeight;
        Host.StepFrames(20, 0.02f);
        Assert.Equal(first, duck.Head.SampledHeight);

        duck.Head.ForceCheckPhysicForSeconds(3f);
        Host.Step(0.02f);
        Assert.NotEqual(first, duck.Head.SampledHeight);
        Assert.True(duck.Head.IsForceChecking);
    }

    [Fact]
    public void A_later_forced_check_replaces_the_pending_end()
    {
        Lake();
        var duck = new DuckFixture(Vector3.Zero);
        duck.Head.ForceCheckPhysicForSeconds(3f);
        Host.StepSeconds(1f, 0.02f);
        // The first check would have ended 2 seconds after this call and the new one ends after
        // 10. Stepping 9.9 seconds shows the old end was dropped, and 0.2 more passes the new end;
        // if the durations added up, the check would still be running.
        duck.Head.ForceCheckPhysicForSeconds(10f);
        Host.StepSeconds(9.9f, 0.02f);
        Assert.True(duck.Head.IsForceChecking);
        Host.StepSeconds(0.2f, 0.02f);
        Assert.False(duck.Head.IsForceChecking);
    }

    [Fact]
    public void A_duck_dropped_in_enters_the_water_trigger_once_per_collider_and_stays_in()
    {
        var lake = Lake();
        // Starting at height 2 keeps the colliders clear of the water at first, so the entries
        // happen during the simulation.
        var duck = new DuckFixture(new Vector3(0, 2f, 0));
        var log = duck.Root.AddComponent<Physics.ContactLog>();
        Host.StepSeconds(4f);
        Assert.True(lake.Trigger!.IsTrigger);
        Assert.Equal("water", lake.Trigger.GameObject.Tag);
        // Body, trigger and head collider each meet the water once; the body object hears all three.
        Assert.Equal(3, log.Count("trigger enter Water Volume"));
        // No exits means that bobbing never lifts a collider back out of the water volume.
        Assert.Equal(0, log.Count("trigger exit Water Volume"));
    }

    [Fact]
    public void The_camera_knows_when_it_is_under_water()
    {
        Lake();

        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var fog = cam.AddComponent<UnderwaterFog>();
        cam.Transform.Position = new Vector3(0, -1, 0);
        // The fog's state is read after a step, once the camera's new position has been through an
        // update.
        Host.Step();
        Assert.True(fog.IsUnderwater);
        Assert.True(Engine.Water.Water.IsCameraUnderwater);
        cam.Transform.Position = new Vector3(0, 2, 0);
        Host.Step();
        Assert.False(fog.IsUnderwater);
    }

    [Fact]
    public void The_drawn_surface_follows_the_same_waves_the_points_sample()
    {
        var lake = Lake();
        lake.WaveHeight = 0.4f;
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        Host.StepFrames(10);
        var surface = lake.GetComponentInChildren<MeshFilter>()!;
        // The mesh stays flat without a window even though the wave height is already 0.4.
        Assert.DoesNotContain(surface.Mesh!.Vertices, p => MathF.Abs(p.Y) > 0.01f);
        // The surface is animated only for a window to show; nothing else here draws.
        World.App.HasWindow = true;
        Host.StepFrames(10);
        Assert.Equal(WaterSurface.ShaderName, surface.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
        var mesh = surface.Mesh!;
        var v = mesh.Vertices[mesh.Vertices.Length / 3];
        // The lake is never moved, so the vertex's own x and z serve as the position to sample;
        // the heights must agree to three decimals.
        Assert.Equal(lake.HeightAt(v.X, v.Z), v.Y, 3);
        Assert.Contains(mesh.Vertices, p => MathF.Abs(p.Y) > 0.01f);
    }
}
