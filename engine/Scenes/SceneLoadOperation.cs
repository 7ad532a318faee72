namespace Floatmere.Engine;

/// <summary>
/// A scene load or unload in flight. Progress climbs to 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; activation happens at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    private readonly TaskCompletionSource<SceneLoadOperation> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneLoadOperation(SceneDefinition? definition, LoadSceneMode mode, bool immediate)
    {
        Definition = definition;
        Mode = mode;
        Immediate = immediate;
    }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene once done (the unloaded one for an unload).</summary>
    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    public Task<SceneLoadOperation> Task => _done.Task;

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal SceneDefinition? Definition { get; }
    internal LoadSceneMode Mode { get; }
    internal bool Immediate { get; }
    internal Scene? UnloadTarget { get; init; }
    internal int Frames;

    internal void Complete(bool failed)
    {
        if (IsDone) return;
        Failed = failed;
        IsDone = true;
        if (!failed) Progress = 1f;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in scene load completion: {e.Message}"); }
        _done.TrySetResult(this);
    }
}
