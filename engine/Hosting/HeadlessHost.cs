namespace Floatmere.Engine.Hosting;

/// <summary>
/// Runs a world with no window and no GPU: tests and benchmarks step it frame by frame with a
/// chosen delta. Render components keep their state and are simply not drawn.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost()
    {
        World = new World();
        World.Current = World;
    }

    public World World { get; }

    public void Step(float delta = DefaultDelta) => World.Step(delta);

    public void StepFrames(int frames, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) World.Step(delta);
    }

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        var end = World.Clock.RealTime + seconds - 1e-6;
        while (World.Clock.RealTime < end) World.Step(delta);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float delta = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(delta);
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
