/*
 * Carries the outcome of one request to three kinds of listener: the Completed event, the Task and
 * routines that poll KeepWaiting. Succeed and Fail both end in Finish, where the first call
 * settles the handle and later ones do nothing.
 */
namespace Floatmere.Engine;

/// <summary>An asynchronous catalogue request: valid until released; done when it succeeded or failed.</summary>
public sealed class AssetHandle<T> : IRoutineWait where T : class
{
    private readonly TaskCompletionSource<T?> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Func<float>? _progress;

    internal AssetHandle(string address, Func<float>? progress = null)
    {
        Address = address;
        _progress = progress;
    }

    public string Address { get; }

    public bool IsValid { get; private set; } = true;

    public AssetStatus Status { get; private set; }

    public bool IsDone => Status != AssetStatus.None;

    public float PercentComplete => IsDone ? 1f : _progress?.Invoke() ?? 0f;

    public T? Result { get; private set; }

    public Task<T?> Task => _done.Task;

    public event Action<AssetHandle<T>>? Completed;

    bool IRoutineWait.KeepWaiting => !IsDone;

    public void Release()
    {
        IsValid = false;
        Result = null;
    }

    internal void Succeed(T result) => Finish(AssetStatus.Succeeded, result);

    internal void Fail() => Finish(AssetStatus.Failed, null);

    private void Finish(AssetStatus status, T? result)
    {
        if (IsDone) return;
        Status = status;
        Result = result;
        // Status and Result are set before the handlers run, so they can read both. A throwing
        // handler is logged, which lets the task below still complete, but handlers subscribed
        // after it are not called.
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in completion of '{Address}': {e.Message}"); }
        _done.TrySetResult(result);
    }
}
