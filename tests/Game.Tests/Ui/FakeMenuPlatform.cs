/*
 * Plays the platform's part for menus under test, with no real device, network or platform screen
 * behind it. One private version field answers the questions about the device in use, and Use both
 * changes it and tells subscribers. A test sets the plain properties to shape what a menu sees,
 * and reads the two counters to learn what a menu asked for. The remaining calls do nothing.
 */
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Platform.InputLayer;
using Floatmere.Ui;

namespace Floatmere.Game.Tests.Ui;

/// <summary>
/// The platform side of the menus with the device in use, the network and the platform screens set by the test.
/// </summary>
public sealed class FakeMenuPlatform(World world) : IMenuPlatform
{
    private ControllerVersion _version = ControllerVersion.Keyboard;

    public InputPlayer PlayerUI => world.Service<InputSystem>().GetPlayer(0);

    /// <summary>
    /// Keyboard, the starting version, makes both this and IsUsingTouch false.
    /// </summary>
    public bool IsUsingController => _version == ControllerVersion.GameCore;

    public bool IsUsingTouch => _version == ControllerVersion.Mobile;

    public ControllerVersion LastControllerVersion => _version;

    public bool OffersKeyboardAndMouse { get; set; }

    public event Action<ControllerVersion>? LastControllerChanged;

    public bool AreInputsActivated { get; private set; } = true;

    public bool ConflictPanelOpen { get; set; }

    public bool IsConflictPanelOpen => ConflictPanelOpen;

    /// <summary>
    /// Subscribers are dropped, so setting ConflictPanelOpen back to false notifies nobody.
    /// </summary>
    public event Action? ConflictPanelClosed { add { } remove { } }

    public event Action? PlatformScreenVisible;

    public bool IgnoreAccessButtonCommands { get; set; }

    public bool Reachable { get; set; } = true;

    public bool IsNetworkReachable => Reachable;

    public int AchievementPanels { get; private set; }

    public int Reviews { get; private set; }

    public void Use(ControllerVersion version)
    {
        // Stored before the event is raised, so a handler that reads LastControllerVersion already
        // sees the new one.
        _version = version;
        LastControllerChanged?.Invoke(version);
    }

    public void RaisePlatformScreenVisible() => PlatformScreenVisible?.Invoke();

    public void ActivateInputs() => AreInputsActivated = true;

    public void DisableInputs() => AreInputsActivated = false;

    public void ShowCursor(bool enable) { }

    public void ShowAccessButton(bool isAuth) { }

    public void HideAccessButton(bool force) { }

    public void ShowAchievementsPanel() => AchievementPanels++;

    public void UnlockAllAchievements() { }

    public Task<bool> RequestReviewAsync()
    {
        Reviews++;
        return Task.FromResult(true);
    }
}
