using System.Diagnostics;
using Floatmere.Engine.Hosting;

namespace Floatmere.Game.Tests.Ui.Multiplayer;

/// <summary>
/// Steps worlds by the real time gone by, as a running game does, so that games in different
/// processes keep the same clock; at most one frame per <c>frame</c>.
/// </summary>
public static class RealTimeSteps
{
    private const float LongestStep = 0.25f;

    public static bool Until(IReadOnlyList<HeadlessHost> worlds, Func<bool> until, int timeoutMs, TimeSpan frame)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (clock.ElapsedMilliseconds < timeoutMs)
        {
            if (until()) return true;
            var wait = last + frame - clock.Elapsed;
            Thread.Sleep(wait > TimeSpan.Zero ? wait : TimeSpan.FromMilliseconds(1));
            var now = clock.Elapsed;
            float delta = MathF.Min((float)(now - last).TotalSeconds, LongestStep);
            last = now;
            foreach (var world in worlds) world.Step(delta);
        }
        return until();
    }
}
