/*
 * Steps an empty world and then one holding a full particle system, and reports the difference as
 * the cost of the particles. Each world has its own host, disposed before the next is made, so
 * nothing from one is stepped in the other. Gathering billboards is timed apart from the frame, on
 * the particles the frame timing leaves alive.
 */
using Floatmere.Engine;
using Floatmere.Engine.Animation;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Particles;
using Floatmere.Engine.Rendering;
using Floatmere.Startup;

namespace Floatmere.Bench.Presentation;

/// <summary>One frame with 10,000 live particles, against the same frame with none.</summary>
internal static class ParticleBench
{
    public static void Run(bool quick)
    {
        int rounds = quick ? 3 : 10, calls = quick ? 30 : 200;
        double empty, busy, collect;
        using (var host = new HeadlessHost())
        {
            empty = PresentationBench.Measure(() => host.Step(), calls, rounds);
        }
        using (var host = new HeadlessHost())
        {
            var go = new GameObject("fountain");
            // Kept inactive until the settings below are in place, so the system first becomes
            // active fully configured.
            go.SetActive(false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.MaxParticles = 10_000;
            // Far longer than the run, at most 11 rounds of 200 frames, so no particle should
            // expire and the load stays constant.
            ps.StartLifetime = 1e6f;
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.GravityModifier = 0.2f;
            ps.Drag = 0.1f;
            ps.SimulationSpace = ParticleSpace.World;
            ps.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            ps.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
            go.SetActive(true);
            ps.Emit(10_000);
            busy = PresentationBench.Measure(() => host.Step(), calls, rounds);
            // Sized up front and cleared on each call, which keeps its capacity, so list growth
            // stays out of the timing.
            var list = new List<Billboard>(10_000);
            IBillboardSource source = ps;
            collect = PresentationBench.Measure(() => { list.Clear(); source.CollectBillboards(list); }, calls, rounds);
            if (ps.ParticleCount != 10_000) throw new InvalidOperationException("particles died during the run");
        }
        PresentationBench.Report("frame with 10,000 live particles", busy, $"{busy - empty:F1} us for the particles");
        PresentationBench.Report("empty frame", empty, "baseline");
        PresentationBench.Report("collect 10,000 billboards for drawing", collect, "");
    }
}
