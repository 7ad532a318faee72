using System.Text.Json;
using Floatmere.Engine;
using Floatmere.Engine.Bridge;

namespace Floatmere.Device;

/// <summary>
/// The running platform games library of the emulated phone: its config, its thread, the
/// signed-in player and the services behind the Java SDK object. Answers and events go back to
/// the program through the callback objects it was handed, always from the library's thread.
/// </summary>
public sealed class DeviceLibrary : IDisposable
{
    private readonly object _gate = new();
    private JavaProxy? _eventCallback;
    private JavaProxy? _crashConfigListener;
    private DevicePlayer? _player;
    private readonly List<JavaProxy> _waitingForAccess = new();

    internal DeviceLibrary(DeviceConfig config)
    {
        Config = config;
        Worker = new LibraryWorker();
        _player = config.SignedIn ? config.Profile : null;
        Blobs = new DeviceBlobStore(this);
        Achievements = new DeviceAchievements(this);
        Stats = new DeviceStats(this);
        Telemetry = new DeviceTelemetry();
    }

    public DeviceConfig Config { get; }

    public DeviceOverlay Overlay { get; } = new();

    /// <summary>The signed-in player; absent while nobody is signed in.</summary>
    public DevicePlayer? CurrentPlayer
    {
        get { lock (_gate) return _player; }
    }

    internal LibraryWorker Worker { get; }
    internal DeviceBlobStore Blobs { get; }
    internal DeviceAchievements Achievements { get; }
    internal DeviceStats Stats { get; }
    internal DeviceTelemetry Telemetry { get; }

    /// <summary>Waits until every answer and event queued so far has been delivered.</summary>
    public bool WaitIdle(int milliseconds = 5000) => Worker.WaitIdle(TimeSpan.FromMilliseconds(milliseconds));

    /// <summary>Signs another player in, as a switch of account on the phone would.</summary>
    public void SwitchPlayer(DevicePlayer player)
    {
        DevicePlayer? previous;
        lock (_gate)
        {
            previous = _player;
            _player = player;
        }
        SendUserStateChange(player, previous);
        SendCrashConfig();
    }

    /// <summary>The signed-in player loses access (signed out elsewhere).</summary>
    public void LoseAccess()
    {
        DevicePlayer? previous;
        lock (_gate)
        {
            previous = _player;
            _player = null;
        }
        if (previous is null) return;
        SendUserStateChange(null, previous);
        SendCrashConfig();
    }

    public void Dispose()
    {
        Overlay.Dismiss();
        Worker.Dispose();
    }

    internal void RegisterEventCallback(JavaProxy callback)
    {
        lock (_gate) _eventCallback = callback;
        var debug = Config.Debug;
        if (debug.AccessLostAfterSeconds > 0) Worker.PostAfter(TimeSpan.FromSeconds(debug.AccessLostAfterSeconds), LoseAccess);
        if (debug.PlayerSwitchAfterSeconds > 0 && debug.SwitchToPlayer is { } next)
            Worker.PostAfter(TimeSpan.FromSeconds(debug.PlayerSwitchAfterSeconds), () => SwitchPlayer(next));
    }

    internal void RegisterCrashConfigListener(JavaProxy listener)
    {
        lock (_gate) _crashConfigListener = listener;
    }

    /// <summary>Answers one asynchronous call, later and from the library's thread.</summary>
    internal void Answer(JavaProxy? callback, Func<VxResult> work)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Worker.Post(() =>
        {
            VxResult result;
            try { result = work(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                result = VxResult.Fail(ErrorCodes.DiskAccess, "Disk access failed: " + e.Message);
            }
            Deliver(callback, "onResult", result);
        });
    }

    /// <summary>An error answer for calls that need a signed-in player, or none.</summary>
    internal VxResult? RequirePlayer(out DevicePlayer player)
    {
        player = CurrentPlayer!;
        return player is null ? VxResult.Fail(ErrorCodes.PlayerNotSelected, "No player is signed in.") : null;
    }

    internal void ShowAccessUIIfNecessary()
    {
        if (CurrentPlayer is not null)
        {
            SendEvent("onVantoraUiVisible", "");
            SendEvent("onVantoraUiHidden", "");
            return;
        }
        if (Overlay.Kind == OverlayKind.SignIn) return;
        ShowOverlay(OverlayKind.SignIn, "Sign in to Vantora", [Config.Profile.Handle, "Continue to sign in"], SignInFromOverlay);
    }

    internal void RequestPlayerAccess(JavaProxy callback)
    {
        bool mustSignIn;
        lock (_gate)
        {
            mustSignIn = _player is null;
            if (mustSignIn) _waitingForAccess.Add(callback);
        }
        if (mustSignIn) ShowAccessUIIfNecessary();
        else Answer(callback, () => VxResult.Ok(new VxPlayerAccess(CurrentPlayer!.PlayerId)));
    }

    internal void ShowAchievementsPanel()
    {
        var lines = Achievements.PanelLines();
        ShowOverlay(OverlayKind.Achievements, "Achievements", lines, () => SendEvent("onVantoraUiHidden", ""));
    }

    internal VxCrashConfig CrashConfig() => new()
    {
        projectId = Config.CrashReportProjectId,
        playerId = CurrentPlayer?.PlayerId,
        applicationId = "com.floatmere.game",
        applicationVersion = Application.Version,
        applicationBuildVersion = typeof(DeviceLibrary).Assembly.GetName().Version?.ToString() ?? "0",
        deviceModel = "Desktop " + Environment.OSVersion.Platform,
        deviceOSVersion = Environment.OSVersion.VersionString,
        applicationIsInForeground = true,
    };

    internal void SendEvent(string eventId, string eventMsg)
    {
        var text = JsonSerializer.Serialize(new Dictionary<string, string> { ["eventId"] = eventId, ["eventMsg"] = eventMsg });
        Worker.Post(() =>
        {
            JavaProxy? callback;
            lock (_gate) callback = _eventCallback;
            if (callback is null) Log.Warning($"Platform library: no event callback registered; {eventId} dropped.");
            else Deliver(callback, "onVxEvent", text);
        });
    }

    private void ShowOverlay(OverlayKind kind, string title, IReadOnlyList<string> lines, Action onClosed)
    {
        int generation = Overlay.Show(kind, title, lines, () => Worker.Post(onClosed));
        SendEvent("onVantoraUiVisible", "");
        if (Config.OverlayAutoDismissSeconds > 0)
            Worker.PostAfter(TimeSpan.FromSeconds(Config.OverlayAutoDismissSeconds), () => Overlay.Close(generation));
    }

    private void SignInFromOverlay()
    {
        DevicePlayer player = Config.Profile;
        List<JavaProxy> waiting;
        lock (_gate)
        {
            _player ??= player;
            player = _player;
            waiting = _waitingForAccess.ToList();
            _waitingForAccess.Clear();
        }
        SendUserStateChange(player, null);
        SendEvent("onVantoraUiHidden", "");
        foreach (var callback in waiting) Answer(callback, () => VxResult.Ok(new VxPlayerAccess(player.PlayerId)));
        SendCrashConfig();
    }

    private void SendUserStateChange(DevicePlayer? current, DevicePlayer? previous)
    {
        var message = new Dictionary<string, object>();
        if (current is not null) message["current"] = new Dictionary<string, string> { ["playerId"] = current.PlayerId };
        if (previous is not null) message["previous"] = new Dictionary<string, string> { ["playerId"] = previous.PlayerId };
        SendEvent("onUserStateChange", JsonSerializer.Serialize(message));
    }

    private void SendCrashConfig()
    {
        JavaProxy? listener;
        lock (_gate) listener = _crashConfigListener;
        if (listener is null) return;
        var config = CrashConfig();
        Worker.Post(() => Deliver(listener, "onConfigChanged", config));
    }

    private static void Deliver(JavaProxy callback, string method, object? argument)
    {
        try
        {
            callback.Invoke(method, argument);
        }
        catch (JavaException e)
        {
            Log.Warning($"Platform library: the program's {method} failed: {e.Message}");
        }
    }
}
