using Floatmere.Engine;

namespace Floatmere.Platform;

/// <summary>
/// The platform answers on its own threads; game code awaits its calls through here so that
/// every continuation runs on the main thread, whether or not the caller was inside a frame.
/// </summary>
public static class PlatformCall
{
    /// <summary>
    /// Starts asynchronous work as a frame would, so its awaits resume on the current world's main
    /// thread (inside a frame) also when the caller runs outside one.
    /// </summary>
    public static void Start(Func<Task> work)
    {
        var caller = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Current.MainThread);
        try { _ = work(); }
        finally { SynchronizationContext.SetSynchronizationContext(caller); }
    }

    public static Task<T> OnMainThread<T>(Task<T> call)
    {
        var main = World.Current.MainThread;
        var answer = new TaskCompletionSource<T>();
        call.ContinueWith(done => main.Enqueue(() =>
        {
            if (done.IsFaulted) answer.TrySetException(done.Exception!.InnerExceptions);
            else if (done.IsCanceled) answer.TrySetCanceled();
            else answer.TrySetResult(done.Result);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return answer.Task;
    }
}
