/*
 * Carries a game from the menu's request to a running session. Single and Host requests go
 * straight to StartGame, which gets an idle runner and hands it to the scene loader; a Client
 * request first enters the lobby, and OnSessionListUpdated calls StartGame once the room is
 * listed. clientStatus decides whether Update counts the wait and whether a session list is acted
 * on. On the host, the join and leave callbacks keep _spawnedCharacters and connectedPlayers in
 * step, and OnShutdown empties both. RegisterTemplates has to run before a player joins, since it
 * sets the template id the spawn uses.
 */
using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Networking;
using Floatmere.Platform;
using Floatmere.Sdk;
using Floatmere.Stages;
using Floatmere.Startup;

namespace Floatmere.Sessions;

/// <summary>
/// Owns the session runner of every game, single player included: starts and leaves sessions,
/// publishes and refreshes the session properties the public list shows, follows the lobby for a
/// client, and spawns one networked <see cref="Player"/> per peer on the host. Its object lives in
/// the menu scene and goes with the runner into the stage, where it is found by its name.
/// </summary>
public sealed partial class BasicSpawner : Singleton<BasicSpawner>, ISessionCallbacks
{
    public const string ObjectName = "BasicSpawner";
    public const string StageManagerObjectName = "StageManager";
    public const string ActiveSetsKey = "ActiveSets", ActiveDLCKey = "ActiveDLC", PingKey = "Ping";
    public const string PublicRoomKey = "PublicRoom", HostingUsrKey = "HostingUsr", DucksCountKey = "DucksCount";
    public const string SinglePlayerSessionName = "ALL";
    public const string FirstGameKey = "FTUEStart";
    private const float PingRefreshSeconds = 15f;

    public float connectionTimer;
    public ClientStatus clientStatus = ClientStatus.NONE;
    public float clientMaxWaitSeconds = 60f;
    public string sessionEnteredByClient = "";
    public string sessionNameLobby = "-LOBBY-";
    private SessionRunner? _runner;
    /// <summary>
    /// Filled only on the server, as OnPlayerJoined returns early elsewhere. Its being empty also
    /// marks the first join of a session.
    /// </summary>
    private readonly Dictionary<PlayerRef, NetworkObject> _spawnedCharacters = new();
    /// <summary>
    /// Order matters: entry 0 is what HostPlayer returns, and ToClients sends through entry 1.
    /// </summary>
    public List<Player> connectedPlayers = new();

    public event Action<ConnectFailReason>? OnConnectionFail;
    public event Action? OnConnectionTimeout;
    public event Action<IReadOnlyList<SessionInfo>>? OnSessionListReceived;

    public int stageId;
    public string sessionName = "";
    public GeneralManager? GeneralManager;

    /// <summary>Ports and time-outs of the runner this object adds (scene data; tests keep it on loopback).</summary>
    public NetworkSettings? networkSettings;

    private Routine? _pingRefresh;

    protected override bool _isDontDestroy => false;

    /// <summary>The runner on this object, once one was added.</summary>
    public SessionRunner? Runner => _runner.IsAlive() ? _runner : _runner = GetComponent<SessionRunner>();

    public int ConnectedPlayersCount => connectedPlayers.Count;

    public Player? HostPlayer => connectedPlayers.Count > 0 ? connectedPlayers[0] : null;

    public ClientStatus GetClientStatus() => clientStatus;

    protected override void InitializeOnAwake() => FillDuckSelection();

    public void StartNetworkGame(GameMode mode, int stageId, Stage? stage, string sessionName, bool publicRoom)
    {
        if (mode != GameMode.Client)
        {
            _ = StartGame(mode, sessionName, stageId, stage, publicRoom);
            return;
        }
        // Set before JoinLobby, which passes it to the runner, and kept for OnSessionListUpdated
        // to compare with. The name held in sessionNameLobby means browsing instead of waiting for
        // one room.
        sessionEnteredByClient = sessionName;
        _ = JoinLobby(sessionName != sessionNameLobby ? ClientStatus.WaitingForRoom : ClientStatus.InLobby);
    }

    /// <summary>Starts the runner through the scene transition; nobody waits for it.</summary>
    public async Task StartGame(GameMode mode, string sessionName, int stageID, Stage? stage, bool publicRoom)
    {
        // Cleared before the first await, so the wait in Update stops and a session list arriving
        // meanwhile cannot start a second join.
        clientStatus = ClientStatus.NONE;
        var runner = await FreshRunner();

        var stageManager = GameObject.Find(StageManagerObjectName)?.GetComponent<StageManager>();
        if (stageID < 0 && mode != GameMode.Client) Log.Warning($"BasicSpawner:StartGame: unknown stage for a {mode} game; starting the first stage");
        var saves = Saves.instance;
        // The index is brought into the list's range before its id is recorded: with five stages,
        // 7 becomes 4 and -1 becomes 0.
        if (stageManager.IsAlive() && stageManager!.stages.Count > 0 && saves.IsAlive())
            saves!.gameSave.stageID = stageManager.GetStageIDbyIndex(stageID < 0 ? 0 : Math.Min(stageID, stageManager.stages.Count - 1));

        // Scene numbers run one ahead of stage indexes: index 0 gives scene 1, index 2 gives scene
        // 3, and an unknown stage (-1) also gives scene 1. The stageId field therefore holds a
        // scene number, not a list index.
        int sceneNumber = stageID < 0 ? 1 : stageID + 1;
        stageId = sceneNumber;
        this.sessionName = sessionName;
        var sets = SetsManager.I;
        if (sets.IsAlive())
        {
            sets!.SessionName = sessionName;
            sets.IsExitingPlay = false;
        }

        // Only a host has properties to publish; single-player and client starts pass null.
        var properties = mode == GameMode.Host ? HostProperties(stage, publicRoom) : null;
        SendStartTelemetry(mode);

        var loading = SceneLoadingManager.I;
        if (!loading.IsAlive())
        {
            Log.Error("BasicSpawner:StartGame: no scene loading manager; the game cannot start");
            return;
        }
        await loading!.StartGame(runner, mode, sessionName, sceneNumber, properties);
    }

    public async Task JoinLobby(ClientStatus newStatus)
    {
        // The old session is shut down first, so the timer and the new status start only once the
        // runner is free.
        var runner = await FreshRunner();
        connectionTimer = 0f;
        clientStatus = newStatus;
        var result = await runner.JoinSessionLobby(newStatus == ClientStatus.WaitingForRoom ? sessionEnteredByClient : null);
        if (result.Ok) return;
        // A refused lobby raises the same event as a wait that ran out. Listeners run before the
        // status is cleared, so they can still read which state failed.
        OnConnectionTimeout?.Invoke();
        clientStatus = ClientStatus.NONE;
        Log.Error($"Failed to Start: {result.Reason}");
    }

    /// <summary>Leaves the session or the lobby; the runner's object stays.</summary>
    public void Disconnect()
    {
        if (Runner is { } runner) runner.Shutdown(destroyGameObject: false);
    }

    public void SetDucksCount(int newCount) => Publish(new() { [DucksCountKey] = newCount });

    /// <summary>Re-sends the set and pack lists unchanged and the current average round trip.</summary>
    public void UpdateSessionPing()
    {
        var runner = Runner;
        if (runner is null) return;
        var changes = new Dictionary<string, SessionProperty> { [PingKey] = GetAveragePing() };
        foreach (var key in new[] { ActiveSetsKey, ActiveDLCKey })
            if (runner.SessionProperties.TryGetValue(key, out var value)) changes[key] = value;
        Publish(changes);
    }

    /// <summary>
    /// The average positive round trip to the spawned players in milliseconds, else a plausible random one.
    /// </summary>
    public int GetAveragePing()
    {
        var runner = Runner;
        var trips = runner is null ? [] : _spawnedCharacters.Keys.Select(runner.GetPlayerRtt).Where(rtt => rtt > 0f).ToList();
        // Zero trips were filtered out so they cannot pull the average down: 0.125 s, 0.375 s and
        // 0 give 250 ms, not 166.
        return trips.Count == 0 ? GameRandom.Range(100, 150) : (int)(trips.Average() * 1000f);
    }

    protected override void Update()
    {
        if (clientStatus != ClientStatus.WaitingForRoom) return;
        connectionTimer += Time.DeltaTime;
        // Reaching the limit exactly still waits; the first frame beyond it raises the event, and
        // clearing the status keeps it from firing again.
        if (connectionTimer <= clientMaxWaitSeconds) return;
        OnConnectionTimeout?.Invoke();
        clientStatus = ClientStatus.NONE;
    }

    void ISessionCallbacks.OnPlayerJoined(SessionRunner runner, PlayerRef player)
    {
        if (!runner.IsServer) return;
        // Tested before the player is added, so only the first join of a networked session starts
        // the ping routine. Any earlier routine is stopped first, leaving one loop at a time.
        if (_spawnedCharacters.Count == 0 && !runner.IsSinglePlayer)
        {
            StopRoutine(_pingRefresh);
            _pingRefresh = StartRoutine(RefreshPing());
        }
        var spawned = runner.Spawn(_playerTemplateId, default, System.Numerics.Quaternion.Identity, player);
        var component = spawned?.GetComponent<Player>();
        if (spawned is null || component is null)
        {
            Log.Error($"BasicSpawner: no player object could be spawned for {player}");
            return;
        }
        _spawnedCharacters[player] = spawned;
        connectedPlayers.Add(component);
        if (connectedPlayers.Count == 1) component.SceneIsLoaded = true;
    }

    void ISessionCallbacks.OnPlayerLeft(SessionRunner runner, PlayerRef player)
    {
        // Removing the entry is also the guard: a client, or a host whose spawn for this player
        // failed, has none and stops here.
        if (!_spawnedCharacters.Remove(player, out var spawned)) return;
        if (GeneralManager.IsAlive()) GeneralManager!.OnMultiplayerUserLeft(player.PlayerId);
        // Runs before Despawn, while the object can still be matched, and drops entries that are
        // no longer alive as well.
        connectedPlayers.RemoveAll(p => !p.IsAlive() || p.GameObject == spawned.GameObject);
        runner.Despawn(spawned);
    }

    void ISessionCallbacks.OnShutdown(SessionRunner runner, ShutdownReason reason)
    {
        // Disconnect leaves the runner's object in place, so the ping loop would not end by
        // itself. Emptying the dictionary lets the next session's first join start it again.
        StopRoutine(_pingRefresh);
        _spawnedCharacters.Clear();
        connectedPlayers.Clear();
    }

    void ISessionCallbacks.OnDisconnectedFromServer(SessionRunner runner, ShutdownReason reason) => Log.Error("Disconnected from server");

    void ISessionCallbacks.OnConnectFailed(SessionRunner runner, ConnectFailReason reason)
    {
        if (OnConnectionFail is { } listeners) listeners(reason);
        // Refused during the start transition, with the menu that would say why already gone: the next menu says it.
        else if (SceneLoadingManager.I is { } loading && loading.IsAlive()) loading.RememberRefusedJoin(reason);
    }

    void ISessionCallbacks.OnSessionListUpdated(SessionRunner runner, IReadOnlyList<SessionInfo> sessions)
    {
        // Browsing passes this check too, because StartNetworkGame stores the lobby name in the
        // same field.
        if (sessionEnteredByClient == "") return;
        // Only a client still looking acts on a list; a late one after the start changes nothing.
        switch (clientStatus)
        {
            case ClientStatus.WaitingForRoom:
                // Compared as the lobby cleans names, so a code with marks a peer drops still matches.
                var sought = NetworkText.SessionKey(sessionEnteredByClient);
                var found = sessions.FirstOrDefault(s => NetworkText.SessionKey(s.Name) == sought);
                if (found is not null)
                {
                    // Joins under the listed name, not the typed one, since the two may differ in
                    // the marks SessionKey ignores.
                    _ = StartGame(GameMode.Client, found.Name, -1, null, false);
                    return;
                }
                // The first list without the room ends the search at once; clientMaxWaitSeconds
                // only covers the time before a list arrives.
                clientStatus = ClientStatus.NONE;
                OnConnectionFail?.Invoke(ConnectFailReason.Timeout);
                break;
            case ClientStatus.InLobby:
                OnSessionListReceived?.Invoke(sessions);
                break;
        }
    }

    /// <summary>A runner on this object that is not running: the old one shut down and awaited, or a new one.</summary>
    private async Task<SessionRunner> FreshRunner()
    {
        // Three cases: no live runner, so one is added and given its settings; a running one,
        // whose shutdown is awaited; or one already shut down, which is reused as it is.
        if (!_runner.IsAlive())
        {
            _runner = GameObject.AddComponent<SessionRunner>();
            if (networkSettings is not null) _runner.Settings = networkSettings;
        }
        else if (!_runner!.IsShutdown) await _runner.Shutdown(destroyGameObject: false);
        return _runner!;
    }

    private Dictionary<string, SessionProperty> HostProperties(Stage? stage, bool publicRoom)
    {
        var sets = SetsManager.I;
        var added = sets.IsAlive() ? sets!.GetAddedSets() : [];
        var packs = new List<int>();
        // The stage's pack comes first, then one entry per added set that has a pack, repeats
        // included: stage pack 3 with sets of packs 3 and 5 gives "3,3,5".
        if (stage?.boundDLC is { } stagePack) packs.Add((int)stagePack.dlc);
        packs.AddRange(added.Where(s => s.boundDLC is not null).Select(s => (int)s.boundDLC!.dlc));
        return new Dictionary<string, SessionProperty>
        {
            [ActiveSetsKey] = sets.IsAlive() ? sets!.GetActiveSetAsString() : "",
            [ActiveDLCKey] = string.Join(",", packs),
            [PingKey] = GameRandom.Range(100, 150),
            [PublicRoomKey] = publicRoom ? 1 : 0,
            [HostingUsrKey] = DataInterface.GetString(Bootstrap_Vantora.UserNameKey, ""),
            [DucksCountKey] = 1,
        };
    }

    private static void SendStartTelemetry(GameMode mode)
    {
        LogTelemetry(new NewGameStart());
        if (mode != GameMode.Single || DataInterface.GetBool(FirstGameKey)) return;
        // The flag is saved before the event is sent, so the first-game event is attempted once
        // even if sending fails.
        DataInterface.SetBool(FirstGameKey, true);
        DataInterface.Save();
        LogTelemetry(new FirstTimeUserExperienceStart());
    }

    private static void LogTelemetry(InGameEvent inGameEvent)
    {
        // The try also covers a missing SDK instance, so a telemetry failure is logged and the
        // game start goes on.
        try { VantoraGamesSdk.Instance.TelemetryApi.LogEvent(inGameEvent); }
        catch (Exception e) { Log.Error($"Telemetry {inGameEvent.GetType().Name} not sent: {e.Message}"); }
    }

    private void Publish(Dictionary<string, SessionProperty> changes)
    {
        // Clients, single-player games and a missing runner are passed over silently, so callers
        // need not check the mode first.
        if (Runner is { IsServer: true, IsSinglePlayer: false } runner) runner.UpdateSessionProperties(changes);
    }

    private IEnumerator RefreshPing()
    {
        while (Runner is not null)
        {
            // Waits before the first update, so the random ping from HostProperties stands for the
            // first 15 seconds.
            yield return new WaitForSeconds(PingRefreshSeconds);
            UpdateSessionPing();
        }
    }
}
