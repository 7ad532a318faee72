using System.Collections;
using LiteNetLib;

namespace Floatmere.Engine.Networking;

/// <summary>
/// Runs one session, host-authoritative: offline (single player, no socket), host or client. Lives
/// on a game object; the world pumps it at the start of each frame (messages, remote calls, change
/// callbacks) and on each fixed step (the network tick, pose sends). Start, lobby and shutdown are
/// driven from here; objects, hosting and joining are in the other parts of this class.
/// </summary>
public sealed partial class SessionRunner : Behaviour
{
    private readonly List<ISessionCallbacks> _addedCallbacks = new();
    private readonly List<PlayerRef> _players = new();
    private readonly Dictionary<string, SessionProperty> _properties = new(StringComparer.Ordinal);
    private readonly MessageWriter _writer = new();
    private TaskCompletionSource<StartResult>? _starting;
    private ISessionDirectory? _directory;
    private IReadOnlyList<SessionInfo> _lastList = [];
    private long _nextListAt;
    private string? _soughtName;
    private NetworkSceneManager? _sceneManager;
    private bool _switching;
    private Routine? _switchRoutine;
    private readonly List<NetworkObject> _tickScratch = new();
    private int _playerCapacity = 8;
    private bool _isPrivate;

    public NetworkSettings Settings { get; set; } = new();

    public SessionMode Mode { get; private set; } = SessionMode.Single;

    /// <summary>Started (or starting) and not shut down.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Browsing the lobby; not in a session.</summary>
    public bool IsInLobby { get; private set; }

    /// <summary>Neither in a session nor in the lobby: never started, or shut down.</summary>
    public bool IsShutdown => !IsRunning && !IsInLobby;

    /// <summary>The host, or single player: this peer's word is the state.</summary>
    public bool IsServer => IsRunning && Mode != SessionMode.Client;

    public bool IsClient => IsRunning && Mode == SessionMode.Client;

    public bool IsSinglePlayer => IsRunning && Mode == SessionMode.Single;

    public PlayerRef LocalPlayer { get; private set; }

    public string SessionName { get; private set; } = "";

    public int SceneNumber { get; private set; } = -1;

    /// <summary>The fixed network tick: counted by the host, followed by clients.</summary>
    public int Tick { get; private set; }

    public float TickDeltaTime => GameObject.World.Clock.FixedDeltaTime;

    public int MaxPlayers => _playerCapacity;

    public IReadOnlyList<PlayerRef> ActivePlayers => _players;

    public IReadOnlyDictionary<string, SessionProperty> SessionProperties => _properties;

    public NetworkTemplateTable Templates { get; } = new();

    /// <summary>The last lobby list this runner received.</summary>
    public IReadOnlyList<SessionInfo> LastSessionList => _lastList;

    internal NetworkObjectRegistry Objects { get; } = new();

    public void AddCallbacks(ISessionCallbacks callbacks)
    {
        if (!_addedCallbacks.Contains(callbacks)) _addedCallbacks.Add(callbacks);
    }

    public void RemoveCallbacks(ISessionCallbacks callbacks) => _addedCallbacks.Remove(callbacks);

    /// <summary>Starts a session; the task ends once its first scene is in (or the start failed).</summary>
    public Task<StartResult> StartGame(SessionStartArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (IsRunning || IsInLobby) Stop(ShutdownReason.Ok, raise: true);
        Mode = args.Mode;
        // Cleaned as every peer cleans what it reads, so the name a joiner sends is the one compared.
        SessionName = NetworkText.SessionKey(args.SessionName);
        _playerCapacity = Math.Clamp(args.PlayerCount, 1, 64);
        _isPrivate = args.IsPrivate;
        _properties.Clear();
        if (args.Properties is not null)
            foreach (var (k, v) in args.Properties) _properties[k] = v;
        _sceneManager = args.SceneManager ?? GetComponent<NetworkSceneManager>() ?? GameObject.AddComponent<NetworkSceneManager>();
        _sceneManager.Runner = this;
        Tick = 0;
        SceneNumber = -1;
        Objects.Clear();
        _players.Clear();
        _starting = new TaskCompletionSource<StartResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        var task = _starting.Task;
        IsRunning = true;
        switch (Mode)
        {
            case SessionMode.Single:
                LocalPlayer = PlayerRef.Host;
                BeginSceneSwitch(args.SceneNumber, OnFirstServerScene);
                break;
            case SessionMode.Host:
                LocalPlayer = PlayerRef.Host;
                if (StartHosting()) BeginSceneSwitch(args.SceneNumber, OnFirstServerScene);
                break;
            case SessionMode.Client:
                LocalPlayer = PlayerRef.None;
                StartJoining(args);
                break;
            default:
                FailStart(ShutdownReason.Error, $"Unknown session mode {(int)Mode}.");
                break;
        }
        return task;
    }

    /// <summary>
    /// Browses the lobby: lists arrive through <see cref="ISessionCallbacks.OnSessionListUpdated"/>
    /// until shutdown. A private session answers only to its own code, given as <paramref name="soughtName"/>.
    /// </summary>
    public Task<StartResult> JoinSessionLobby(string? soughtName = null)
    {
        if (IsRunning || IsInLobby) Stop(ShutdownReason.Ok, raise: true);
        _directory = Settings.CreateDirectory();
        _directory.ListReceived += OnListReceived;
        if (!_directory.StartBrowsing())
        {
            CloseDirectory();
            return Task.FromResult(new StartResult(false, ShutdownReason.SocketError, "The lobby socket could not be opened."));
        }
        IsInLobby = true;
        _soughtName = soughtName;
        _nextListAt = 0;
        return Task.FromResult(StartResult.Success);
    }

    /// <summary>Leaves the session or the lobby; by default the runner's object goes too.</summary>
    public Task Shutdown(bool destroyGameObject = true, ShutdownReason reason = ShutdownReason.Ok)
    {
        Stop(reason, raise: true);
        if (destroyGameObject && !IsDestroyed) Destroy(GameObject);
        return Task.CompletedTask;
    }

    /// <summary>Round-trip time to a player, in seconds; 0 for this peer or when unknown.</summary>
    public float GetPlayerRtt(PlayerRef player)
    {
        if (_hostSocket is not null && _connections.Values.FirstOrDefault(c => c.Player == player) is { } c) return c.Peer.RoundTripTime / 1000f;
        if (_server is not null && player == PlayerRef.Host) return _server.RoundTripTime / 1000f;
        return 0f;
    }

    /// <summary>Host: publishes the given keys; the others keep their values.</summary>
    public void UpdateSessionProperties(IReadOnlyDictionary<string, SessionProperty> changes)
    {
        if (!IsServer)
        {
            Log.Warning("Only the host publishes session properties.");
            return;
        }
        foreach (var (k, v) in changes)
        {
            if (_properties.Count >= SessionInfo.MaxProperties && !_properties.ContainsKey(k)) continue;
            _properties[NetworkText.Cut(k, SessionInfo.MaxKeyLength)] = v;
        }
        if (_hostSocket is not null) SendToReady(WriteSessionProperties(), DeliveryMethod.ReliableOrdered);
    }

    /// <summary>Host: moves the whole session to another scene.</summary>
    public void LoadScene(int sceneNumber)
    {
        if (!IsServer || _switching)
        {
            Log.Warning("Only a running host can switch the session's scene, one switch at a time.");
            return;
        }
        if (_hostSocket is not null)
        {
            FlushProperties();
            _writer.Reset().Byte((byte)MessageKind.SwitchScene);
            _writer.Int(sceneNumber);
            SendToReady(_writer, DeliveryMethod.ReliableOrdered);
        }
        BeginSceneSwitch(sceneNumber, () => { });
    }

    protected override void Awake() => GameObject.World.Service<NetworkService>().Add(this);

    protected override void OnDestroy()
    {
        Stop(ShutdownReason.Ok, raise: false);
        if (GameObject.World.TryGetService<NetworkService>(out var service)) service.Remove(this);
    }

    internal void Receive()
    {
        PollLobby();
        if (!IsRunning) return;
        _announcer?.Poll();
        _hostSocket?.PollEvents();
        _clientSocket?.PollEvents();
        if (!IsRunning) return;
        ProcessInbound();
        FlushProperties();
    }

    internal void FixedTick()
    {
        if (!IsRunning || _switching) return;
        Tick++;
        // A copy, as a tick may spawn or despawn.
        _tickScratch.Clear();
        _tickScratch.AddRange(Objects.All);
        foreach (var obj in _tickScratch)
        {
            if (!obj.IsSpawned) continue;
            foreach (var b in obj.BoundBehaviours)
                if (b.TypeInfo.Ticks && b.IsActiveAndEnabled && b.IsSpawned) b.CallFixedUpdateNetwork();
        }
        if (_hostSocket is not null && Tick % Math.Max(1, Settings.PoseSendInterval) == 0) SendPoses();
    }

    /// <summary>Closes everything at once, so a runner can start again on the same object.</summary>
    internal void Stop(ShutdownReason reason, bool raise)
    {
        bool wasActive = IsRunning || IsInLobby;
        IsRunning = false;
        IsInLobby = false;
        foreach (var obj in Objects.All.ToArray())
        {
            obj.Unbind();
            if (!obj.IsSceneObject) Destroy(obj.GameObject);
        }
        Objects.Clear();
        _players.Clear();
        _inbound.Clear();
        if (_switchRoutine is not null && _sceneManager.IsAlive()) _sceneManager!.StopRoutine(_switchRoutine);
        _switchRoutine = null;
        _switching = false;
        StopHosting();
        StopJoining();
        CloseDirectory();
        LocalPlayer = PlayerRef.None;
        _starting?.TrySetResult(new StartResult(false, reason, "The runner shut down before it started."));
        _starting = null;
        if (!wasActive || !raise) return;
        Raise(c => c.OnShutdown(this, reason));
    }

    private void PollLobby()
    {
        if (_directory is null) return;
        if (IsInLobby && Environment.TickCount64 >= _nextListAt)
        {
            _nextListAt = Environment.TickCount64 + (long)Settings.ListRefresh.TotalMilliseconds;
            _directory.RequestList(_soughtName);
        }
        _directory.Poll();
    }

    private void CloseDirectory()
    {
        if (_directory is null) return;
        _directory.ListReceived -= OnListReceived;
        _directory.Dispose();
        _directory = null;
    }

    private void OnListReceived(IReadOnlyList<SessionInfo> list)
    {
        _lastList = list;
        if (IsInLobby) Raise(c => c.OnSessionListUpdated(this, list));
        else OnJoinListReceived(list);
    }

    private void OnFirstServerScene()
    {
        AddPlayer(LocalPlayer);
        CompleteStart();
    }

    private void CompleteStart()
    {
        var starting = _starting;
        _starting = null;
        starting?.TrySetResult(StartResult.Success);
    }

    private void FailStart(ShutdownReason reason, string message)
    {
        Log.Error($"Failed to start the session: {message}");
        var starting = _starting;
        _starting = null;
        Stop(reason, raise: true);
        starting?.TrySetResult(new StartResult(false, reason, message));
    }

    private void AddPlayer(PlayerRef player)
    {
        if (_players.Contains(player)) return;
        _players.Add(player);
        Raise(c => c.OnPlayerJoined(this, player));
    }

    private void RemovePlayer(PlayerRef player)
    {
        if (!_players.Remove(player)) return;
        Raise(c => c.OnPlayerLeft(this, player));
    }

    private void BeginSceneSwitch(int sceneNumber, Action then)
    {
        int previous = SceneNumber;
        SceneNumber = sceneNumber;
        _switching = true;
        foreach (var obj in Objects.All.Where(o => o.IsSceneObject).ToArray())
        {
            Objects.Remove(obj);
            obj.Unbind();
        }
        Raise(c => c.OnSceneLoadStart(this));
        var manager = _sceneManager!;
        void Finished(IReadOnlyList<NetworkObject> found)
        {
            if (!IsRunning || SceneNumber != sceneNumber) return;
            uint index = 0;
            foreach (var obj in found)
            {
                if (!obj.IsAlive() || obj.IsSpawned) continue;
                obj.TemplateId = -1;
                obj.InputAuthority = PlayerRef.Host;
                obj.Bind(this, NetworkObjectRegistry.SceneIdBase + index++);
                Objects.Add(obj);
            }
            foreach (var obj in Objects.All.Where(o => o.IsSceneObject).ToArray())
                foreach (var b in obj.Behaviours) b.CallSpawned();
            _switching = false;
            // Clients that got ready meanwhile were promised this scene's state.
            if (_hostSocket is not null) SendToReady(WriteSceneState(), DeliveryMethod.ReliableOrdered);
            Raise(c => c.OnSceneLoadDone(this));
            then();
        }
        _switchRoutine = manager.StartRoutine(Guarded(manager.Switch(previous, sceneNumber, Finished), sceneNumber));
    }

    /// <summary>Runs a switch, nested steps included, so that a failure anywhere in it ends the start.</summary>
    private IEnumerator Guarded(IEnumerator inner, int sceneNumber)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(inner);
        while (stack.Count > 0)
        {
            object? current;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                current = stack.Peek().Current;
            }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} while switching to scene {sceneNumber}: {e.Message}");
                if (_starting is not null) FailStart(ShutdownReason.Error, e.Message);
                else _switching = false;
                yield break;
            }
            if (current is IEnumerator nested) stack.Push(nested);
            else yield return current;
        }
    }

    private void Raise(Action<ISessionCallbacks> call)
    {
        var targets = GameObject.GetComponents<ISessionCallbacks>().Concat(_addedCallbacks).Distinct().ToArray();
        foreach (var target in targets)
        {
            try { call(target); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in session callback of {target.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
