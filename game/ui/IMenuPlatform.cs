using Floatmere.Engine.Input;
using Floatmere.Platform.InputLayer;

namespace Floatmere.Ui;

/// <summary>
/// What the menus take from the platform layer: the menu input player and the device in use,
/// switching inputs, the platform's own screens and access button, reachability and the store's
/// review flow.
/// </summary>
public interface IMenuPlatform
{
    InputPlayer PlayerUI { get; }

    bool IsUsingController { get; }

    bool IsUsingTouch { get; }

    ControllerVersion LastControllerVersion { get; }

    /// <summary>
    /// The keyboard and mouse are an input of their own (the desktop), with their own controls picture.
    /// </summary>
    bool OffersKeyboardAndMouse { get; }

    event Action<ControllerVersion>? LastControllerChanged;

    bool AreInputsActivated { get; }

    void ActivateInputs();

    void DisableInputs();

    void ShowCursor(bool enable);

    /// <summary>The cloud-save conflict panel is open.</summary>
    bool IsConflictPanelOpen { get; }

    event Action? ConflictPanelClosed;

    /// <summary>Raised once the platform's own screen has become visible.</summary>
    event Action? PlatformScreenVisible;

    void ShowAccessButton(bool isAuth);

    void HideAccessButton(bool force);

    bool IgnoreAccessButtonCommands { get; set; }

    void ShowAchievementsPanel();

    void UnlockAllAchievements();

    bool IsNetworkReachable { get; }

    /// <summary>Asks the store for its review flow; completes with false when the request failed.</summary>
    Task<bool> RequestReviewAsync();
}
