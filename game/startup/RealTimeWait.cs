using System.Collections;
using Floatmere.Engine;

namespace Floatmere.Startup;

/// <summary>
/// Awaitable waits on the world's real-time clock, run as routines of a behaviour: transitions
/// keep their pace when game time is stopped, and a headless world steps them like any routine.
/// </summary>
internal static class RealTimeWait
{
    public static Task Seconds(Behaviour owner, float seconds) => Run(owner, new WaitForSecondsRealtime(seconds));

    /// <summary>
    /// Tests the condition now and then every <paramref name="pollSeconds"/> of real time until it holds.
    /// </summary>
    public static Task Until(Behaviour owner, Func<bool> condition, float pollSeconds = 0.01f) =>
        condition() ? Task.CompletedTask : Run(owner, Poll(condition, pollSeconds));

    private static IEnumerator Poll(Func<bool> condition, float pollSeconds)
    {
        while (!condition()) yield return new WaitForSecondsRealtime(pollSeconds);
    }

    private static Task Run(Behaviour owner, object wait)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        owner.StartRoutine(Once(wait, done));
        return done.Task;
    }

    private static IEnumerator Once(object wait, TaskCompletionSource done)
    {
        yield return wait;
        done.TrySetResult();
    }
}
