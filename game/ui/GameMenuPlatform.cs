/*
 * Answers the menus from the input manager while one is alive, and otherwise from a device version
 * and an on/off flag kept here and fed by the engine's input system. The manager is looked up
 * again on each call, so the answers switch source as it comes or goes. Events are different: the
 * constructor hooks up whichever platform objects exist at that moment and passes their events on
 * as this class's own.
 */
using System.Net.NetworkInformation;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Platform;
using Floatmere.Platform.Achievements;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Ui;

/// <summary>
/// The menus' platform side: the input manager, the platform bootstrap, the conflict panel's
/// holder and the achievements. Where the input manager is absent (a menu scene loaded on its
/// own), the engine's input answers: player 0 drives the menus, a gamepad counts as a
/// controller, keyboard and mouse as the keyboard, anything else as touch.
/// </summary>
public sealed class GameMenuPlatform : IMenuPlatform
{
    public const int MenuPlayerId = 0;
    public const int GamePlayerId = 1;

    private readonly World _world;
    private ControllerVersion _engineVersion;
    private bool _engineInputsOn = true;

    public GameMenuPlatform(World world)
    {
        _world = world;
        // Needs _world set above, since Input resolves through it. Reading the version now gives
        // the right device before the first change event arrives.
        _engineVersion = VersionOf(Input.LastActiveController);
        Input.LastActiveControllerChanged += OnEngineControllerChanged;
        // The manager, the conflict panel's holder and the bootstrap must already exist here for
        // their events to reach the menus.
        if (Manager is { } manager) manager.OnLastControllerChanged += RaiseControllerChanged;
        if (VantoraUI.I.IsAlive()) VantoraUI.I!.OnVantoraUIClosed += RaiseConflictPanelClosed;
        if (Bootstrap_Vantora.I is { } bootstrap) bootstrap.EOnVantoraUIVisible += RaisePlatformScreenVisible;
    }

    /// <summary>
    /// Turns a manager that is not alive into null, so that ?. and ?? at the callers pick the
    /// engine's answer.
    /// </summary>
    private static InputManager? Manager => InputManager.I.IsAlive() ? InputManager.I : null;

    private InputSystem Input => _world.Service<InputSystem>();

    private EventSystem Events => _world.Service<EventSystem>();

    public InputPlayer PlayerUI => Manager?.PlayerUI ?? Input.GetPlayer(MenuPlayerId);

    /// <summary>
    /// The comparison binds tighter than ??, so it is evaluated only when there is no manager.
    /// </summary>
    public bool IsUsingController => Manager?.IsUsingController ?? _engineVersion == ControllerVersion.GameCore;

    public bool IsUsingTouch => Manager?.IsUsingTouch ?? _engineVersion == ControllerVersion.Mobile;

    public ControllerVersion LastControllerVersion => Manager?.LastControllerVersion ?? _engineVersion;

    /// <summary>
    /// Only the mobile input platform answers for itself; any other platform, or no manager, counts
    /// as having keyboard and mouse when the app has a window.
    /// </summary>
    public bool OffersKeyboardAndMouse => Manager?.Platform is InputPlatform_Mobile phone ? phone.KeyboardAndMouseCount : _world.App.HasWindow;

    public event Action<ControllerVersion>? LastControllerChanged;

    public bool AreInputsActivated => Manager?.AreInputsActivated ?? _engineInputsOn;

    public void ActivateInputs() => SwitchInputs(true);

    public void DisableInputs() => SwitchInputs(false);

    private void SwitchInputs(bool on)
    {
        if (Manager is { } manager)
        {
            if (on) manager.ActivateInputs();
            else manager.DisableInputs();
            // With a manager the engine's players, events and flag stay untouched here.
            return;
        }
        // Without a manager, both players and the UI's navigation, mouse and touch events switch
        // together; the flag is what AreInputsActivated then reports.
        _engineInputsOn = on;
        PlayerUI.IsPlaying = on;
        Input.GetPlayer(GamePlayerId).IsPlaying = on;
        Events.SendNavigationEvents = on;
        Events.AcceptMouse = on;
        Events.AcceptTouch = on;
    }

    public void ShowCursor(bool enable) => Manager?.ShowCursor(enable);

    public bool IsConflictPanelOpen => VantoraUI.I.IsAlive() && VantoraUI.I!.IsVantoraUiOpen;

    public event Action? ConflictPanelClosed;

    public event Action? PlatformScreenVisible;

    public void ShowAccessButton(bool isAuth) => Bootstrap_Vantora.I?.ShowVantoraButton(isAuth);

    public void HideAccessButton(bool force) => Bootstrap_Vantora.I?.HideVantoraButton(force);

    public bool IgnoreAccessButtonCommands
    {
        // Without a bootstrap this reads false and a write is dropped, so setting true does not
        // read back as true.
        get => Bootstrap_Vantora.I?.ignoreVantoraButtonCommands ?? false;
        set
        {
            if (Bootstrap_Vantora.I is { } bootstrap) bootstrap.ignoreVantoraButtonCommands = value;
        }
    }

    public void ShowAchievementsPanel() => AchievementsManager.ShowAchievementsPanel();

    public void UnlockAllAchievements() => AchievementsManager.UnlockAllAchievements();

    public bool IsNetworkReachable
    {
        get
        {
            // A failed network query counts as unreachable, so callers need no handling of their
            // own.
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    /// <summary>The desktop has no store review flow: the request is logged and counts as done.</summary>
    public Task<bool> RequestReviewAsync()
    {
        Log.Info("In-app review requested: this platform has no store review flow.");
        return Task.FromResult(true);
    }

    private void RaiseControllerChanged(ControllerVersion version) => LastControllerChanged?.Invoke(version);

    private void RaiseConflictPanelClosed() => ConflictPanelClosed?.Invoke();

    private void RaisePlatformScreenVisible() => PlatformScreenVisible?.Invoke();

    private void OnEngineControllerChanged(Controller? controller)
    {
        var version = VersionOf(controller);
        // Moving from keyboard to mouse usually maps to the same version and raises nothing.
        if (version == _engineVersion) return;
        _engineVersion = version;
        // The version is stored even while a manager exists, ready for when it is gone, but only
        // the manager's event is passed on then, so listeners don't hear one change twice.
        if (Manager is null) RaiseControllerChanged(version);
    }

    /// <summary>
    /// A mouse or keyboard counts as Keyboard only while the pointer is not touch; otherwise it
    /// falls through to Mobile, as does a null controller.
    /// </summary>
    private ControllerVersion VersionOf(Controller? controller) => controller?.Type switch
    {
        ControllerType.Joystick => ControllerVersion.GameCore,
        ControllerType.Keyboard or ControllerType.Mouse when !Input.PointerIsTouch => ControllerVersion.Keyboard,
        _ => ControllerVersion.Mobile,
    };
}
