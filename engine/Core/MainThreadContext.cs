using System.Collections.Concurrent;

namespace Floatmere.Engine;

/// <summary>
/// The main thread's synchronization context: continuations and work posted from other threads
/// queue here and run at the end of a frame, so game code never runs off the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        _queue.Enqueue((_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null));
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Enqueue(Action action) => _queue.Enqueue((static s => ((Action)s!)(), action));

    public int Pending => _queue.Count;

    internal void Pump()
    {
        // Only what was queued before this pump began, so a continuation that queues again waits a frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in main-thread continuation: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
