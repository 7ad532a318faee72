using System.Collections.Concurrent;
using Floatmere.Engine;

namespace Floatmere.Device;

/// <summary>
/// The library's own thread: every answer and event leaves from here, in the order it was
/// queued, so no answer ever arrives inside the call that asked for it or on the main thread.
/// </summary>
internal sealed class LibraryWorker : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly List<Timer> _timers = new();
    private readonly Thread _thread;
    private int _pending;

    public LibraryWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "vx-library" };
        _thread.Start();
    }

    public bool IsWorkerThread => Thread.CurrentThread == _thread;

    public void Post(Action work)
    {
        Interlocked.Increment(ref _pending);
        try
        {
            _queue.Add(work);
        }
        catch (InvalidOperationException)
        {
            Interlocked.Decrement(ref _pending);
            Log.Warning("The platform library has stopped; a late answer was dropped.");
        }
    }

    public void PostAfter(TimeSpan delay, Action work)
    {
        lock (_timers)
        {
            if (_queue.IsAddingCompleted) return;
            _timers.Add(new Timer(_ => Post(work), null, delay, Timeout.InfiniteTimeSpan));
        }
    }

    /// <summary>Waits until no work is queued or running, including work that queued work posted in turn.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        if (IsWorkerThread) return true;
        var deadline = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _pending) > 0)
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        lock (_timers)
        {
            foreach (var t in _timers) t.Dispose();
            _timers.Clear();
            _queue.CompleteAdding();
        }
        if (!IsWorkerThread) _thread.Join(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        foreach (var work in _queue.GetConsumingEnumerable())
        {
            try { work(); }
            catch (Exception e) { Log.Error($"Platform library: {e.GetType().Name}: {e.Message}"); }
            finally { Interlocked.Decrement(ref _pending); }
        }
    }
}
