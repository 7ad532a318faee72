using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui.Events;
using Floatmere.Platform.InputLayer;
using Floatmere.Platform.Quality;
using Floatmere.Sdk;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Worlds.Audio;
using Floatmere.Worlds.Inventory;

namespace Floatmere.Platform;

/// <summary>
/// Start-up on the platform: plugin set-up, sign-in through the platform's access screen, then the
/// player's cloud store. Afterwards it follows changes of the signed-in player (tearing the
/// persistent managers down and returning to "Intro" with the new player's store), drives the
/// platform's access button and opens its achievements panel.
/// </summary>
public sealed class Bootstrap_Vantora : Bootstrap_Platform
{
    public const string UserNameKey = "MUL_USERNAME";
    public const int PlatformFrameRate = 30;
    /// <summary>After a sign-in the access button stays up at least this long (real seconds).</summary>
    public const float VantoraButtonHold = 1.5f;
    public const float ChangeUserFade = 1f;

    private bool _achievementsScreenOpen;
    private float _vantoraButtonTime;
    private Routine? _delayedHide;
    private Routine? _changeUserRoutine;
    private IAccessApi? _access;
    private GameObject? _lastSelectableBeforeAchievementsScreen;

    public bool ignoreVantoraButtonCommands;

    public event Action? EOnVantoraUIVisible;
    public event Action? EOnVantoraUIHidden;

    public static Bootstrap_Vantora? I => Bootstrap.I.IsAlive() ? Bootstrap.I!.BootstrapPlatform as Bootstrap_Vantora : null;

    public bool IsAchievementsScreenOpen => _achievementsScreenOpen;

    public float VantoraButtonTime => _vantoraButtonTime;

    /// <summary>Asks the platform for its sign-in screen; it shows only when nobody is signed in.</summary>
    public static void ShowAccessUIIfNecessary()
    {
#pragma warning disable CS0618 // the game signs in through the access screen and its hidden event
        VantoraGamesSdk.Instance?.AccessApi.ShowVantoraAccessUIIfNecessary();
#pragma warning restore CS0618
    }

    protected override IEnumerator InizializePlatformPlugin()
    {
        Application.TargetFrameRate = PlatformFrameRate;
        Bootstrap.I?.VantoraGameObj?.Instantiate();
        _access = VantoraGamesSdk.Instance?.AccessApi;
        if (_access is not null)
        {
            _access.OnPlayerAccessChanged += OnPlayerAccessChanged;
            _access.OnVantoraUIShown += OnVantoraUIVisible;
            _access.OnVantoraUIHidden += OnVantoraUIHidden;
        }
        yield return null;
    }

    protected override IEnumerator AuthenticateUser()
    {
        User = new User_Vantora();
        ShowAccessUIIfNecessary();
        yield return new WaitUntil(() => User is { IsAuthenticated: true });
    }

    protected override IEnumerator InitializeAndLoadData()
    {
        DataInterface.Initialize();
        DataInterface.Load();
        yield return new WaitUntil(() => DataInterface.IsReady);
        var name = User?.Name ?? "";
        DataInterface.SetString(UserNameKey, name);
        Log.Error("---- Settato MUL_USERNAME con il nome " + name);
    }

    public override void InitDebug() { }

    protected override void OnDestroy()
    {
        if (_access is null) return;
        _access.OnPlayerAccessChanged -= OnPlayerAccessChanged;
        _access.OnVantoraUIShown -= OnVantoraUIVisible;
        _access.OnVantoraUIHidden -= OnVantoraUIHidden;
    }

    protected override void Update()
    {
        if (_vantoraButtonTime > 0f) _vantoraButtonTime -= Time.UnscaledDeltaTime;
    }

    public void ShowVantoraButton(bool isAuth)
    {
        if (ignoreVantoraButtonCommands) return;
        StopRoutine(_delayedHide);
        _delayedHide = null;
        VantoraGamesSdk.Instance?.AccessApi.ShowVantoraAccessButton();
        if (isAuth) _vantoraButtonTime = VantoraButtonHold;
    }

    public void HideVantoraButton(bool force)
    {
        if (ignoreVantoraButtonCommands) return;
        StopRoutine(_delayedHide);
        _delayedHide = null;
        if (_vantoraButtonTime <= 0f || force) VantoraGamesSdk.Instance?.AccessApi.HideVantoraAccessButton();
        else _delayedHide = StartRoutine(HideWhenHoldEnds());
    }

    private IEnumerator HideWhenHoldEnds()
    {
        yield return new WaitUntil(() => _vantoraButtonTime <= 0f);
        _delayedHide = null;
        VantoraGamesSdk.Instance?.AccessApi.HideVantoraAccessButton();
    }

    public void ShowAchievementsPanel()
    {
        _achievementsScreenOpen = true;
        VantoraGamesSdk.Instance?.AchievementsApi.ShowAchievementsPanel();
        RememberSelection();
        DisableGameInputs();
    }

    private void OnVantoraUIVisible()
    {
        RememberSelection();
        DisableGameInputs();
        EOnVantoraUIVisible?.Invoke();
    }

    // The platform's screen takes the focus; the menu control that had it gets it back afterwards.
    private void RememberSelection() => _lastSelectableBeforeAchievementsScreen ??= EventSystem.Current.CurrentSelectedGameObject;

    private void OnVantoraUIHidden()
    {
        if (User is null)
        {
            Log.Error("---- Creo una istanza USER");
            User = new User_Vantora();
        }
        if (User.IsAuthenticated) Log.Error("---- USER (User by Quillaro) già autenticato");
        else
        {
            Log.Error("---- USER non autenticato (User by Quillaro), faccio login adesso");
            User.Authenticate<object?>(null);
            ShowVantoraButton(true);
        }
        if (_achievementsScreenOpen)
        {
            _achievementsScreenOpen = false;
            ShowVantoraButton(false);
        }
        if (InputManager.I.IsAlive()) InputManager.I!.ActivateInputs();
        if (_lastSelectableBeforeAchievementsScreen.IsAlive()) EventSystem.Current.SetSelectedGameObject(_lastSelectableBeforeAchievementsScreen);
        _lastSelectableBeforeAchievementsScreen = null;
        EOnVantoraUIHidden?.Invoke();
    }

    private void OnPlayerAccessChanged(PlayerAccessEvent accessEvent)
    {
        Log.Error(string.Format("---- ACCESS EVENT: {0} - Prev {1} - Current {2}", accessEvent.EventType, accessEvent.Previous, accessEvent.Current));
        if (accessEvent.EventType == PlayerAccessEventType.AccessLost && IsInitialized && User is { IsAuthenticated: true })
        {
            ChangeUser();
            ShowAccessUIIfNecessary();
            return;
        }
        if (accessEvent.EventType != PlayerAccessEventType.PlayerSwitched)
        {
            Log.Error("---- Non faccio nulla in OnPlayerAccessChanged");
            return;
        }
        ChangeUser();
    }

    /// <summary>Forgets the player and its store at once, then rebuilds the game around the next player.</summary>
    public void ChangeUser()
    {
        User = null;
        DataInterface.CloseForPlayerChange();
        User = new User_Vantora();
        IsInitialized = false;
        StopRoutine(_changeUserRoutine);
        _changeUserRoutine = StartRoutine(ChangeUserRoutine());
    }

    private IEnumerator ChangeUserRoutine()
    {
        if (InputManager.I.IsAlive()) InputManager.I!.DisableInputs();
        // The player sees the game fade to black before everything they had goes away.
        if (MenuManager.I is { } menu && menu.IsAlive())
        {
            menu.Fade(true, ChangeUserFade);
            yield return new WaitForSecondsRealtime(ChangeUserFade);
        }
        Time.TimeScale = 0f;
        DestroyPersistentManagers();
        // A switch names the next player at once; after a loss this brings up the sign-in screen.
        User!.Authenticate<object?>(null);
        yield return new WaitUntil(() => User is { IsAuthenticated: true });
        yield return InitializeAndLoadData();
        IsInitialized = true;
        Time.TimeScale = 1f;
        SceneManager.LoadScene("Intro");
        _changeUserRoutine = null;
    }

    /// <summary>The managers the menu scene brings; the next "Intro" brings them again for the new player.</summary>
    private static void DestroyPersistentManagers()
    {
        if (SetsManager.I.IsAlive()) Destroy(SetsManager.I!.GameObject);
        if (Saves.instance.IsAlive()) Destroy(Saves.instance!.GameObject);
        if (SceneLoadingManager.I.IsAlive()) Destroy(SceneLoadingManager.I!.GameObject);
        if (AudioMixers.instance.IsAlive()) Destroy(AudioMixers.instance!.GameObject);
        if (InventoryManager.Instance.IsAlive()) Destroy(InventoryManager.Instance!.GameObject);
        if (QualityManager.Instance.IsAlive()) Destroy(QualityManager.Instance!.GameObject);
    }

    private static void DisableGameInputs()
    {
        if (InputManager.I.IsAlive()) InputManager.I!.DisableInputs();
    }
}
