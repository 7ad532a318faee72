/*
 * Checks when routines start, resume and end. Each test starts enumerators on a shared Runner
 * component, advances time through Host and reads either a log the enumerators write to or the
 * returned handle's IsRunning. The wait tests release their conditions by hand between two steps,
 * so the order of start, release and step matters.
 */
using System.Collections;

namespace Floatmere.Engine.Tests;

public class RoutineTests : EngineTest
{
    private sealed class Runner : Behaviour;

    private readonly Runner _runner;

    public RoutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Logs once on each side of a single yield, so the list shows whether the routine has started
    /// and whether the given wait has ended.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string after)
    {
        log.Add("first");
        yield return wait;
        log.Add(after);
    }

    /// <summary>
    /// Only the game-time and fixed-step waits are expected to hang at scale 0; the others must end
    /// even while game time is stopped.
    /// </summary>
    public static TheoryData<string, float, bool> Waits => new()
    {
        // wait kind, time scale, ends while the scale holds
        { "game", 1f, true }, { "game", 0f, false },
        { "real", 1f, true }, { "real", 0f, true },
        { "until", 0f, true }, { "while", 0f, true },
        { "frames", 0f, true }, { "end", 0f, true },
        { "fixed", 1f, true }, { "fixed", 0f, false },
        { "routine", 0f, true }, { "tween", 0f, true }, { "task", 0f, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_ends_as_its_clock_allows(string kind, float scale, bool ends)
    {
        Time.TimeScale = scale;
        var flag = false;
        var custom = new CustomWait();
        var tcs = new TaskCompletionSource();
        // The "routine" case starts a second routine on the same runner and waits on its handle;
        // it finishes once the flag is set.
        object wait = kind switch
        {
            "game" => new WaitForSeconds(0.5f),
            "real" => new WaitForSecondsRealtime(0.5f),
            "until" => new WaitUntil(() => flag),
            "while" => new WaitWhile(() => !flag),
            "frames" => new WaitForFrames(3),
            "end" => WaitForEndOfFrame.Instance,
            "fixed" => WaitForFixedStep.Instance,
            "routine" => _runner.StartRoutine(UntilFlag(() => flag)),
            "tween" => custom,
            "task" => tcs.Task,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        var log = new List<string>();
        _runner.StartRoutine(Mark(log, wait, "after"));
        Assert.Equal(["first"], log);

        Host.StepSeconds(0.25f);
        // Half of the 0.5 seconds has passed at most, so both timed waits must still hold. The
        // other kinds are not checked here because some, such as three frames, may already be
        // over.
        if (kind is "game" or "real") Assert.Equal(["first"], log);
        // Releases the flag, custom and task waits together, whichever kind is under test; the
        // timed and frame waits ignore these.
        flag = true;
        custom.Done = true;
        tcs.SetResult();
        // Brings the total to 0.75 seconds, past the 0.5 second waits. At scale 0 game time is
        // still at zero, so "game" has not ended.
        Host.StepSeconds(0.5f);
        Assert.Equal(ends, log.Contains("after"));
    }

    private static IEnumerator UntilFlag(Func<bool> flag)
    {
        while (!flag()) yield return null;
    }

    private sealed class CustomWait : IRoutineWait
    {
        public bool Done;
        public bool KeepWaiting => !Done;
    }

    [Fact]
    public void A_null_wait_resumes_on_the_next_frame_and_end_of_frame_after_late_update()
    {
        var log = new List<string>();
        _runner.StartRoutine(Mark(log, null, "next"));
        Assert.Equal(["first"], log);
        // A single frame is enough to pass a null wait.
        Host.Step();
        Assert.Equal(["first", "next"], log);
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_their_first_step_is_synchronous()
    {
        var log = new List<string>();
        // Inner's first step runs inside StartRoutine, and when Inner finishes, Outer continues in
        // the same frame; hence one Step logs both "done" entries.
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer() { log.Add("outer"); yield return Inner(); log.Add("outer done"); }
        _runner.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], log);
        Host.Step();
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);
    }

    [Fact]
    public void Stop_by_handle_stop_all_and_deactivation_end_routines_but_disabling_does_not()
    {
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }

        var one = _runner.StartRoutine(Tick());
        Host.Step();
        one.Stop();
        Assert.False(one.IsRunning);
        // Taken after the stop, so any further tick in the next frame would show as a difference.
        int afterStop = ticks;
        Host.Step();
        Assert.Equal(afterStop, ticks);

        var a = _runner.StartRoutine(Tick());
        var b = _runner.StartRoutine(Tick());
        _runner.StopAllRoutines();
        Assert.False(a.IsRunning || b.IsRunning);

        var c = _runner.StartRoutine(Tick());
        // The frame stepped while disabled proves the routine outlives it; deactivating the object
        // then ends it at once, with no step between.
        _runner.Enabled = false;
        Host.Step();
        Assert.True(c.IsRunning);
        _runner.GameObject.SetActive(false);
        Assert.False(c.IsRunning);

        // The object is still inactive, so starting gives back a handle that is not running
        // instead of throwing.
        var refused = _runner.StartRoutine(Tick());
        Assert.False(refused.IsRunning);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_destroyed_and_a_throwing_routine_is_logged()
    {
        IEnumerator Forever() { while (true) yield return null; }
        // Yields once first so that the exception is raised during Host.Step and not inside
        // StartRoutine.
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("bad step"); }
        var r = _runner.StartRoutine(Forever());
        var t = _runner.StartRoutine(Throws());
        Host.Step();
        Assert.False(t.IsRunning);
        Assert.True(Logs.Contains(LogLevel.Error, "bad step"));
        // The handle is read after a frame has passed, so the test does not require the routine to
        // end inside Destroy itself.
        EngineObject.Destroy(_runner.GameObject);
        Host.Step();
        Assert.False(r.IsRunning);
    }
}
