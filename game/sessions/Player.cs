using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Networking;
using Floatmere.L10n;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Stages;
using Floatmere.Worlds.Events;
using Floatmere.Worlds.Weather;

namespace Floatmere.Sessions;

/// <summary>
/// The networked object the host spawns for every peer, its own included. It carries the session's
/// weather and the calls through which clients ask for the start state and their duck, and through
/// which the host keeps clients in step. On every peer each one also speaks for the local player.
/// The calls that keep clients in step are the host's alone: a client's copy is refused.
/// </summary>
public sealed class Player : NetworkBehaviour
{
    public const int MaxNameLength = 25;
    private const int GameInfoLength = 3;

    public string Username = "";
    public GeneralManager? generalManager;
    public BasicSpawner? basicSpawner;
    public MeteoManager? MeteoManager;
    public readonly NetworkProperty<int> CurrentWeather = new();
    public bool SceneIsLoaded;

    /// <summary>This peer's player id in the runner; -1 without one.</summary>
    public int ID => (Runner ?? BasicSpawner.I?.Runner)?.LocalPlayer is { IsValid: true } local ? local.PlayerId : -1;

    protected override void Awake()
    {
        Username = DataInterface.GetString(Bootstrap_Vantora.UserNameKey, "");
        generalManager = GeneralManager.I.IsAlive() ? GeneralManager.I : null;
        MeteoManager = generalManager?.GetComponent<MeteoManager>();
        CurrentWeather.Changed += OnWeatherChanged;
    }

    protected override void Start()
    {
        if (generalManager.IsAlive()) generalManager!.LocalPlayer = this;
        if (Runner is { IsClient: true })
        {
            basicSpawner = GameObject.Find(BasicSpawner.ObjectName)?.GetComponent<BasicSpawner>();
            CallRemote(RPC_OnPlayerRequestStartInfo);
            // A late joiner takes the weather the host's player already carries.
            if (Object?.InputAuthority == PlayerRef.Host) ApplyWeather(CurrentWeather.Value);
        }
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Leaves the session: the template table is emptied and the runner shuts down with its object.</summary>
    public void Disconnect()
    {
        var runner = Runner ?? BasicSpawner.I?.Runner;
        if (runner is null) return;
        runner.Templates.Clear();
        runner.Shutdown(destroyGameObject: true);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_SetStartingInfo(float[] info, int hours, int minutes, int seconds)
    {
        if (SceneIsLoaded || !generalManager.IsAlive() || !TryReadGameInfo(info, out var gameInfo)) return;
        SceneIsLoaded = true;
        generalManager!.SetGameInfo(gameInfo);
        Sky.Instance?.SetTime(hours, minutes, seconds);
        Log.Info($"SetTime {hours}, {minutes}, {seconds} Spawn {gameInfo.spawnCounter}");
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_SynchSpawnCounter(float[] info)
    {
        if (generalManager.IsAlive() && TryReadGameInfo(info, out var gameInfo)) generalManager!.SetGameInfo(gameInfo);
    }

    /// <summary>-1 shows a falling star; any other index starts that environment event.</summary>
    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_PlayEvent(int eventIndex)
    {
        if (!generalManager.IsAlive() || generalManager!.GetComponent<EnvEventsManager>() is not { } events) return;
        if (eventIndex == -1) events.ShowFallingStar();
        else events.StartEvent(eventIndex);
    }

    [RemoteCall(Source = RemoteCallSource.HostOnly)]
    public void RPC_UnlockAchievement(AchievementType achievement)
    {
        if (!AchievementsManager.IsDone(achievement)) AchievementsManager.UnlockAchievement(achievement);
    }

    [RemoteCall]
    public void RPC_OnPlayerRequestStartInfo()
    {
        if (Runner is not { IsServer: true } || !generalManager.IsAlive()) return;
        var sky = Sky.Instance;
        CallRemote(RPC_SetStartingInfo, generalManager!.GetGameInfo().ToArray(), sky?.Hours ?? 0, sky?.Minutes ?? 0, sky?.Seconds ?? 0);
    }

    /// <summary>
    /// Host: a client's duck choice. The player is the sender, whatever the call says; the duck must be
    /// one a player may bring, the name is cleaned like any shown name, and a player chooses once.
    /// </summary>
    [RemoteCall]
    public void RPC_OnClientSelectedDuck(string duckID, string playerName, int playerID)
    {
        if (Runner is not { IsServer: true } || !generalManager.IsAlive()) return;
        int sender = RemoteSender.PlayerId;
        var spawner = BasicSpawner.I;
        string brought = spawner.IsAlive() ? spawner!.CanBeSelected(duckID ?? "") : "";
        if (brought.Length == 0 || !spawner!.Ducks.ContainsKey(brought))
        {
            Log.Warning($"Player {sender} chose the duck '{duckID}', which cannot be brought; ignored");
            return;
        }
        if (generalManager!.HasPlayerDuck(sender))
        {
            Log.Warning($"Player {sender} already has a duck; the second choice is ignored");
            return;
        }
        if (playerID != sender) Log.Warning($"Player {sender} sent a duck choice for player {playerID}; it is taken as theirs");
        StartRoutine(generalManager.SpawnDuckAsync(brought, false, CleanName(playerName), sender));
    }

    internal static string CleanName(string? name)
    {
        var trimmed = (name ?? "").Trim();
        var manager = LocalizationManager.I;
        var censored = manager.IsAlive() ? manager!.GetCensoredString(trimmed) : trimmed;
        return NameText.Cut(censored, MaxNameLength);
    }

    private static bool TryReadGameInfo(float[]? info, out GeneralManager.GameInfo gameInfo)
    {
        gameInfo = default;
        if (info is not { Length: GameInfoLength })
        {
            Log.Warning($"A spawn schedule of {info?.Length ?? 0} values was dropped");
            return false;
        }
        gameInfo = new GeneralManager.GameInfo(info[0], info[1], info[2]);
        return true;
    }

    private void OnWeatherChanged(int previous, int current)
    {
        if (Runner is { IsClient: true }) ApplyWeather(current);
    }

    /// <summary>Clients follow the host's weather; one already applied is not applied again.</summary>
    private void ApplyWeather(int weather)
    {
        if (!generalManager.IsAlive() || !MeteoManager.IsAlive() || MeteoManager!.currentWeather == weather) return;
        MeteoManager.ChangeWeather(weather);
    }
}
