using System.Diagnostics;
using System.Globalization;
using Floatmere.Engine.Hosting;

namespace Floatmere.Bench.Physics;

/// <summary>
/// Floating ducks for 60 s of game time, headless, through the engine and through a bare Jitter world
/// with the same bodies and forces, in the same process. Prints the cost per fixed step, the ratio,
/// and the bytes allocated per engine step once settled.
/// </summary>
public static class PhysicsBench
{
    private const int WarmUpSteps = 250;
    private const int MeasuredSteps = 3000;

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [100, 500, 1000];
        // One short untimed round first, so both sides run jitted code at full tier.
        MeasureEngine(50, 1000);
        MeasureBare(50, 1000);
        Console.WriteLine("ducks  engine us/step  bare us/step  ratio  engine bytes/step  bare bytes/step");
        foreach (var n in counts)
        {
            var (engineMicros, bytes) = MeasureEngine(n);
            var (bareMicros, bareBytes) = MeasureBare(n);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,5}  {engineMicros,14:F1}  {bareMicros,12:F1}  {engineMicros / bareMicros,5:F2}  {bytes,17:F1}  {bareBytes,15:F1}"));
        }
        return 0;
    }

    private static (double Micros, double Bytes) MeasureEngine(int ducks, int steps = MeasuredSteps)
    {
        var home = Path.Combine(Path.GetTempPath(), "floatmere-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("FLOATMERE_HOME", home);
        using var host = new HeadlessHost();
        FloatingDucksScene.Build(ducks);
        float dt = host.World.Clock.FixedDeltaTime;
        host.StepFrames(WarmUpSteps, dt);
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.StepFrames(steps, dt);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        try { Directory.Delete(home, true); } catch (IOException) { }
        return (watch.Elapsed.TotalMicroseconds / steps, allocated / (double)steps);
    }

    private static (double Micros, double Bytes) MeasureBare(int ducks, int steps = MeasuredSteps)
    {
        using var bare = new BareJitterDucks(ducks);
        for (int i = 0; i < WarmUpSteps; i++) bare.Step();
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) bare.Step();
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMicroseconds / steps, allocated / (double)steps);
    }
}
