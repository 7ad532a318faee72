using System.Collections;

namespace Floatmere.Engine.Tests.FramePasses;

/// <summary>The routine pass resumes, drops and appends routines in one sweep; these pin its edges.</summary>
public sealed class RoutinePassTests : EngineTest
{
    private sealed class Runner : Behaviour { }

    [Fact]
    public void A_throw_mid_pass_ends_only_that_routine_and_routines_started_mid_pass_join_next_frame()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        int before = 0, after = 0, spawned = 0, shortLived = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        IEnumerator ThrowOnSecondStep() { yield return null; throw new InvalidOperationException("mid-pass"); }
        IEnumerator EndsAfterTwo() { shortLived++; yield return null; shortLived++; }
        IEnumerator Spawner()
        {
            yield return null;
            runner.StartRoutine(Count(() => spawned++));
        }

        runner.StartRoutine(Count(() => before++));
        var thrower = runner.StartRoutine(ThrowOnSecondStep());
        var shortOne = runner.StartRoutine(EndsAfterTwo());
        runner.StartRoutine(Spawner());
        runner.StartRoutine(Count(() => after++));
        Host.StepFrames(3);

        Assert.False(thrower.IsRunning);
        Assert.False(shortOne.IsRunning);
        Assert.True(Logs.Contains(LogLevel.Error, "mid-pass"));
        Assert.Equal((4, 4, 2), (before, after, shortLived));
        // Started inside frame 1's pass (its first step runs at once), then resumed in frames 2 and 3.
        Assert.Equal(3, spawned);
    }
}
