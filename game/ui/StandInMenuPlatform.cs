/*
 * Answers the menus' platform questions from the world's input and event systems, which are asked
 * for on each use rather than stored. The constructor reads the last active controller and
 * subscribes to its changes; OnControllerChanged then keeps _version current, and the controller
 * and touch answers are derived from that one field. Turning inputs on or off goes through
 * SwitchInputs, so both players, the event system and AreInputsActivated change together.
 */
using System.Net.NetworkInformation;
using Floatmere.Engine;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Ui;

/// <summary>
/// The platform side of the menus read straight from the engine's input: player 0 drives the
/// menus, a gamepad counts as a controller, keyboard and mouse as the keyboard, anything else as
/// touch. There is no platform screen, access button or conflict panel, and the review flow logs.
/// </summary>
public sealed class StandInMenuPlatform : IMenuPlatform
{
    public const int MenuPlayerId = 0;
    public const int GamePlayerId = 1;

    private readonly World _world;
    private ControllerVersion _version;
    private bool _inputsOn = true;

    public StandInMenuPlatform(World world)
    {
        _world = world;
        _version = VersionOf(Input.LastActiveController);
        Input.LastActiveControllerChanged += OnControllerChanged;
    }

    private InputSystem Input => _world.Service<InputSystem>();

    private EventSystem Events => _world.Service<EventSystem>();

    public InputPlayer PlayerUI => Input.GetPlayer(MenuPlayerId);

    public bool IsUsingController => _version == ControllerVersion.GameCore;

    public bool IsUsingTouch => _version == ControllerVersion.Mobile;

    public ControllerVersion LastControllerVersion => _version;

    public event Action<ControllerVersion>? LastControllerChanged;

    public bool AreInputsActivated => _inputsOn;

    public void ActivateInputs() => SwitchInputs(true);

    public void DisableInputs() => SwitchInputs(false);

    private void SwitchInputs(bool on)
    {
        _inputsOn = on;
        PlayerUI.IsPlaying = on;
        // The game player is switched too, because menu controls such as the saved row's toggle
        // listen to it rather than to the menu player.
        Input.GetPlayer(GamePlayerId).IsPlaying = on;
        Events.SendNavigationEvents = on;
        Events.AcceptMouse = on;
        Events.AcceptTouch = on;
    }

    public void ShowCursor(bool enable) { }

    public bool IsConflictPanelOpen => false;

    /// <summary>
    /// The empty accessors accept a subscriber and drop it, so nothing is held and the handler is
    /// not called.
    /// </summary>
    public event Action? ConflictPanelClosed { add { } remove { } }

    public event Action? PlatformScreenVisible { add { } remove { } }

    public void ShowAccessButton(bool isAuth) { }

    public void HideAccessButton(bool force) { }

    public bool IgnoreAccessButtonCommands { get; set; }

    public void ShowAchievementsPanel() => Log.Info("The achievements panel is not available on this platform.");

    public void UnlockAllAchievements() => Log.Info("QUILLARO:UnlockAllAchievements");

    public bool IsNetworkReachable
    {
        get
        {
            // True means that some network interface is up, not that a server can be reached; a
            // failed query counts as offline.
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    public Task<bool> RequestReviewAsync()
    {
        Log.Info("In-app review requested: this platform has no store review flow.");
        return Task.FromResult(true);
    }

    private void OnControllerChanged(Controller? controller)
    {
        var version = VersionOf(controller);
        // Going from keyboard to mouse maps to the same version, so it raises no event.
        if (version == _version) return;
        // Stored before the event, so a handler that reads IsUsingController already sees the new
        // device.
        _version = version;
        LastControllerChanged?.Invoke(version);
    }

    /// <summary>
    /// A mouse gives Keyboard, but gives Mobile while PointerIsTouch is set; a null controller also
    /// falls through to Mobile.
    /// </summary>
    private ControllerVersion VersionOf(Controller? controller) => controller?.Type switch
    {
        ControllerType.Joystick => ControllerVersion.GameCore,
        ControllerType.Keyboard or ControllerType.Mouse when !Input.PointerIsTouch => ControllerVersion.Keyboard,
        _ => ControllerVersion.Mobile,
    };
}
