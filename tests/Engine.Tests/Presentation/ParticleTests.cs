/*
 * Exercises the particle system on a simulated clock: emission, bursts, lifetime curves, the
 * particle cap, drawing registration and self-removal. Tests build a system through Make, or
 * through ParticleSystem.CreateBurst for the self-removing case. They then advance time with Host
 * and compare counts or state with values worked out from rate, duration and lifetime.
 * Configuration has to come before activation or the first step, because emission starts from
 * those settings.
 */
using System.Numerics;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Tests.Presentation;

public class ParticleTests : EngineTest
{
    /// <summary>
    /// The object is inactive while the component is added and configured, so a system that plays
    /// on awake starts with the caller's settings and not the defaults. Reactivating it last is
    /// what lets playback begin.
    /// </summary>
    private static ParticleSystem Make(string name, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        configure(ps);
        go.SetActive(true);
        return ps;
    }

    private static List<Billboard> Collect(IBillboardSource source)
    {
        var list = new List<Billboard>();
        source.CollectBillboards(list);
        return list;
    }

    [Fact]
    public void Rate_and_bursts_emit_for_the_duration_and_particles_outlive_the_stop()
    {
        var ps = Make("fx", p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.RateOverTime = 10f;
            p.StartLifetime = 3f;
            p.Bursts.Add(new ParticleBurst(0f, 20));
            p.Bursts.Add(new ParticleBurst(0.5f, 5, Cycles: 2, Interval: 0.1f));
        });
        Host.StepSeconds(1.2f);
        // The burst at 0 s gives 20, ten per second for one second gives 10, and two cycles of 5
        // at 0.5 s and 0.6 s give 10. The 3 s lifetime means none has died by 1.2 s.
        Assert.Equal(20 + 10 + 10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        // Emission ended at 1 s, so the youngest particle dies by about 4 s; this step brings the
        // clock to 4.2 s.
        Host.StepSeconds(3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Looping_systems_fire_their_bursts_every_cycle_and_stop_on_request()
    {
        var ps = Make("loop", p =>
        {
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            // The lifetime outlasts the whole test, so the count only falls when the particles are
            // cleared.
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        Host.StepSeconds(1.6f); // cycles start at 0, 0.5, 1.0, 1.5
        Assert.Equal(12, ps.ParticleCount);
        ps.Stop();
        Host.StepSeconds(1f);
        Assert.Equal(12, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_follow_their_life_curves_and_gravity_pulls_down()
    {
        var ps = Make("shade", p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 2f;
            p.StartSpeed = 0f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 0.5f, 1f);
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
            p.GravityModifier = 1f;
            p.SimulationSpace = ParticleSpace.World;
            // Zero radius and zero start speed leave gravity as the only cause of movement, so the
            // height can be checked against free fall.
            p.ShapeRadius = 0f;
        });
        ps.Emit(1);
        // Sixty frames are one second, half of the 2 s lifetime. Alpha is then 0.5, size is 2 ×
        // 0.5 = 1, and green stays at the start colour's 0.5 because the gradient is white
        // throughout.
        Host.StepFrames(60);
        var b = Assert.Single(Collect(ps));
        Assert.Equal(0.5f, b.Color.A, 2);
        Assert.Equal(0.5f, b.Color.G, 2);
        Assert.Equal(1f, b.Size, 2);
        Assert.InRange(b.Position.Y, -5.1f, -4.8f); // half g t squared
    }

    [Fact]
    public void Particles_cap_at_the_maximum_and_the_system_is_drawn_only_while_enabled()
    {
        var ps = Make("cap", p =>
        {
            p.PlayOnAwake = false;
            p.MaxParticles = 50;
        });
        ps.Emit(80);
        Assert.Equal(50, ps.ParticleCount);
        var registry = World.Service<RenderRegistry>();
        Assert.Contains(ps, registry.BillboardSources);
        ps.Enabled = false;
        Assert.DoesNotContain(ps, registry.BillboardSources);
    }

    [Fact]
    public void A_self_removing_burst_plays_its_children_and_destroys_itself_when_all_are_done()
    {
        ParticleSystem? child = null;
        var burst = ParticleSystem.CreateBurst("splash", new Vector3(0, 1, 0), 12, p =>
        {
            p.StartLifetime = 0.5f;
            var sparkle = new GameObject("sparkle", p.Transform);
            child = sparkle.AddComponent<ParticleSystem>();
            // The child does not start by itself; its particles appear because playing the parent
            // plays it too.
            child.PlayOnAwake = false;
            child.Looping = false;
            child.Duration = 0.1f;
            child.RateOverTime = 0f;
            child.StartLifetime = 1f;
            child.Bursts.Add(new ParticleBurst(0f, 4));
        });
        Host.Step();
        Assert.Equal(12, burst.ParticleCount);
        Assert.Equal(4, child!.ParticleCount);
        // The parent's particles last 0.5 s and are gone by now, while the child's last 1 s. The
        // parent still counts as alive through its child, and its object is destroyed only after
        // both are finished.
        Host.StepSeconds(0.7f);
        Assert.True(burst.IsAlive()); // the child still has particles
        Assert.True(burst.IsAlive());
        Host.StepSeconds(0.6f);
        Assert.False(burst.GameObject.IsAlive());
    }

    [Fact]
    public void Stop_callback_is_raised_once_when_the_last_particle_dies()
    {
        int raised = 0;
        var ps = Make("cb", p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.StartLifetime = 0.3f;
            p.StopAction = ParticleStopAction.Callback;
        });
        ps.Stopped += _ => raised++;
        // Emission ends at 0.2 s and the last particle dies by about 0.5 s. The rest of the second
        // would expose a repeated callback.
        Host.StepSeconds(1f);
        Assert.Equal(1, raised);
        Assert.False(ps.IsPlaying);
    }
}
