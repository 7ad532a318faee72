namespace Floatmere.Engine;

/// <summary>
/// One running game: its scenes, clock, callbacks, routines and services. The static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, ...) speak to <see cref="Current"/>; a host
/// makes its world current while it steps it, so several worlds can share a process.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;
#if !DEBUG
    private static World? _lastCreated;
    private static bool _reportedNoneCurrent;
#endif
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
        var previous = _current;
        _current = this;
        Scenes = new SceneSystem(this);
        Catalogue = new AssetCatalogue(this);
#if !DEBUG
        _lastCreated = this;
#endif
        _current = previous ?? this;
    }

    /// <summary>
    /// The world being stepped on this thread (or made current by a host or <see cref="Enter"/>).
    /// Asking with none current is a fault of the caller: an error in debug builds; release builds
    /// log it once and answer the world created last.
    /// </summary>
    public static World Current
    {
        get => _current ?? NoneCurrent();
        internal set => _current = value;
    }

    internal static World? CurrentOrNull => _current;

    private static World NoneCurrent()
    {
#if DEBUG
        throw new InvalidOperationException("No world is current on this thread; step the world or enter it first.");
#else
        if (!_reportedNoneCurrent)
        {
            _reportedNoneCurrent = true;
            Log.Error($"No world is current on this thread; using the one created last.\n{Environment.StackTrace}");
        }
        return _lastCreated ?? throw new InvalidOperationException("No world exists; create a host first.");
#endif
    }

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
#if !DEBUG
        if (_lastCreated == this) _lastCreated = null;
#endif
        if (_current == this) _current = null;
    }
}
