namespace Floatmere.Engine;

/// <summary>
/// One running game: its scenes, clock, callbacks, routines and services. The static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, ...) speak to <see cref="Current"/>; a host
/// makes its world current while it steps it, so several worlds can share a process.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;
    private static World? _lastCreated;
    // The world created before this one, which becomes the fallback again if this one goes first
    // (an off-screen world made and dropped while a game runs); weak, so old worlds can be collected.
    private readonly WeakReference<World>? _createdBefore;
    private readonly Dictionary<Type, WorldService> _services = new();
    private readonly List<WorldService> _serviceOrder = new();

    public World()
    {
        Clock = new WorldClock();
        Callbacks = new CallbackRegistry();
        Creation = new CreationBatch();
        Routines = new RoutineScheduler(Clock);
        Destroyer = new Destroyer(Clock);
        MainThread = new MainThreadContext();
        if (_lastCreated is not null) _createdBefore = new WeakReference<World>(_lastCreated);
        var previous = _current;
        _current = this;
        Scenes = new SceneSystem(this);
        Catalogue = new AssetCatalogue(this);
        _lastCreated = this;
        _current = previous ?? this;
    }

    /// <summary>The world being stepped on this thread, else the one created last.</summary>
    public static World Current
    {
        get => _current ?? _lastCreated ?? throw new InvalidOperationException("No world exists; create a host first.");
        internal set => _current = value;
    }

    internal static World? CurrentOrNull => _current;

    public WorldClock Clock { get; }

    public ApplicationState App { get; } = new();

    public SceneSystem Scenes { get; }

    public AssetCatalogue Catalogue { get; }

    public MainThreadContext MainThread { get; }

    public FrameHooks Hooks { get; } = new();

    public bool IsDisposed { get; private set; }

    internal CallbackRegistry Callbacks { get; }
    internal CreationBatch Creation { get; }
    internal RoutineScheduler Routines { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>The world's single instance of a service, created and attached on first use.</summary>
    public T Service<T>() where T : WorldService, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _services[typeof(T)] = created;
        _serviceOrder.Add(created);
        created.Attach(this);
        return created;
    }

    public bool TryGetService<T>(out T service) where T : WorldService
    {
        var found = _services.TryGetValue(typeof(T), out var s);
        service = (T)s!;
        return found;
    }

    /// <summary>Runs one frame: real time advanced by <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        using var _ = Enter();
        FrameLoop.Run(this, realDelta);
    }

    /// <summary>Makes this world current on the calling thread until the scope is disposed.</summary>
    public WorldScope Enter() => new(this);

    /// <summary>Runs the application-pause callback on every live behaviour.</summary>
    public void RaiseApplicationPause(bool paused)
    {
        App.Paused = paused;
        using var _ = Enter();
        foreach (var b in Scenes.AllBehaviours(Callback.ApplicationPause)) b.CallApplicationPause(paused);
    }

    public void RaiseApplicationFocus(bool focused)
    {
        App.Focused = focused;
        using var _ = Enter();
        foreach (var b in Scenes.AllBehaviours(Callback.ApplicationFocus)) b.CallApplicationFocus(focused);
    }

    public void RaiseApplicationQuit()
    {
        using var _ = Enter();
        foreach (var b in Scenes.AllBehaviours(Callback.ApplicationQuit)) b.CallApplicationQuit();
        foreach (var s in _serviceOrder) s.OnQuit();
    }

    /// <summary>Destroys everything, so references kept elsewhere count as absent.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        using (Enter())
        {
            Scenes.DestroyEverything();
            Routines.StopAll();
            for (int i = _serviceOrder.Count - 1; i >= 0; i--) _serviceOrder[i].Dispose();
        }
        IsDisposed = true;
        if (_lastCreated == this) _lastCreated = LiveWorldBefore();
    }

    private World? LiveWorldBefore()
    {
        var world = this;
        while (world._createdBefore is { } before && before.TryGetTarget(out var earlier))
        {
            if (!earlier.IsDisposed) return earlier;
            world = earlier;
        }
        return null;
    }
}
