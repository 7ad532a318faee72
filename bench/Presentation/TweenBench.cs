/*
 * Measures frame time and allocated bytes for an empty world, then for one running 500 endless
 * tweens, and prints the difference in time. Timing comes first in each host, so the byte count is
 * taken on a world that has already run many frames. The tween count is checked last, since a
 * tween that ended early would make the busy figures too low.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Hosting;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Tweening;

namespace Floatmere.Bench.Presentation;

/// <summary>
/// A frame with 500 running tweens of every common kind, against an empty frame, and the bytes it allocates.
/// </summary>
internal static class TweenBench
{
    private const int Tweens500 = 500;

    public static void Run(bool quick)
    {
        int rounds = quick ? 3 : 10, calls = quick ? 50 : 400;
        double empty, busy;
        long emptyBytes, busyBytes;
        using (var host = new HeadlessHost())
        {
            empty = PresentationBench.Measure(() => host.Step(), calls, rounds);
            emptyBytes = BytesPerFrame(host);
        }
        using (var host = new HeadlessHost())
        {
            Populate();
            busy = PresentationBench.Measure(() => host.Step(), calls, rounds);
            busyBytes = BytesPerFrame(host);
            if (host.World.Service<TweenSystem>().ActiveCount != Tweens500) throw new InvalidOperationException("tweens ended during the run");
        }
        PresentationBench.Report("frame with 500 running tweens", busy, $"{busy - empty:F1} us for the tweens; {busyBytes} bytes allocated per frame (goal 0)");
        PresentationBench.Report("empty frame", empty, $"baseline; {emptyBytes} bytes per frame");
    }

    private static void Populate()
    {
        var material = new Material("glow", Color.Black);
        float value = 0f;
        // The remainder by 5 gives 100 tweens of each kind. Since 5 is odd, i and i + 5 differ in
        // parity, so each kind is run with both eases.
        for (int i = 0; i < Tweens500; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            Tween tween = (i % 5) switch
            {
                0 => t.TweenPosition(new Vector3(i, 1, 0), 1f),
                1 => t.TweenLocalRotation(new Vector3(0, 720, 0), 2f, RotationMode.Beyond360),
                2 => material.TweenColor(Color.White, 0.7f),
                3 => Tweens.To(() => value, v => value = v, 10f, 1.3f),
                _ => t.TweenPunchScale(new Vector3(0.2f), 0.8f),
            };
            // Endless loops keep every tween active however many frames are measured.
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.OutQuad : Ease.InOutFlash, 4);
        }
    }

    /// <summary>
    /// Averages over 200 frames after 10 unmeasured ones, counting this thread's allocations only.
    /// The division is between whole numbers, so a total of 199 bytes reports 0 and 500 bytes
    /// reports 2.
    /// </summary>
    private static long BytesPerFrame(HeadlessHost host)
    {
        const int frames = 200;
        host.StepFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
