namespace Floatmere.Engine.Localization;

/// <summary>
/// The localization system's start-up: a routine can yield it, code can await <see cref="Task"/>.
/// It counts as finished on success and on failure alike.
/// </summary>
public sealed class LocalizationInitialization : IRoutineWait
{
    private readonly TaskCompletionSource<bool> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool IsDone => _done.Task.IsCompleted;

    public bool Succeeded => IsDone && _done.Task.Result;

    /// <summary>Completes with true on success, false on failure; never faults.</summary>
    public Task<bool> Task => _done.Task;

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal void Complete(bool succeeded) => _done.TrySetResult(succeeded);
}
