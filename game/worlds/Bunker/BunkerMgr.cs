/*
 * Drives a bunker visit as a small state machine in which each finished fade triggers the next
 * step. OnBunkerEnter and OnBunkerExit set status and start a fade to black; when the Fade routine
 * ends it calls OnFadeCompleted, which reads status to choose what happens behind the black screen
 * and starts the fade back. The status must therefore be set before a fade can finish. The fade
 * back ends in OnFadeCompleted too, where Inside needs nothing more and Invisible switches the
 * object off.
 */
using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui;
using Floatmere.Ui.InGame;
using Floatmere.Worlds.Audio;

namespace Floatmere.Worlds.Bunker;

/// <summary>
/// Going into the bunker and out again: a fade to black, the switch to the inside viewpoint (or
/// back to the duck), the sounds crossing over between the pool and the bunker, and the fade back.
/// Input is off from the start of each fade to black until shortly before the picture returns.
/// One fade runs at a time, and the way out is taken only once the picture inside is back.
/// </summary>
public sealed class BunkerMgr : Behaviour
{
    public const int InsideViewpoint = 4;
    /// <summary>
    /// Alpha per second: at 0.5 a full fade takes 2 seconds.
    /// </summary>
    public const float FadeSpeed = 0.5f;
    public const float FadeBackDelay = 3f;
    /// <summary>
    /// Counted from the same moment as FadeBackDelay, so input returns 3 - 2.8 = 0.2 seconds before
    /// the picture starts to clear.
    /// </summary>
    public const float InputsBackAfter = 2.8f;
    public const float SoundsDown = 3f, SoundsUp = 6f, PoolSoundsUp = 3f;

    public BunkerStatus status;
    public Image? blackScreen;
    public GeneralManager? generalManager;
    public AudioSourcesController? ambient;
    public AudioSourcesController? radio;
    public AudioMixerController? poolSFX;
    public MobileInGameUIManager? _mobileUI;

    private Routine? _fade;

    /// <summary>A fade to or from black is under way.</summary>
    public bool IsFading => _fade is { IsRunning: true };

    protected override void Awake()
    {
        _mobileUI = MenuManager.I is InGameUIManager menu && menu.IsAlive() ? menu.MobileUI : null;
        generalManager ??= GeneralManager.I;
    }

    public void OnBunkerEnter()
    {
        status = BunkerStatus.Entering;
        // The end of the previous visit switched this object off, so it goes on again before the
        // fade routine is started on it.
        GameObject.SetActive(true);
        if (generalManager.IsAlive()) generalManager!.CanSwitchHotSpotWithButton = false;
        StartFade(toBlack: true, 0f, FadeSpeed);
        radio?.StartFadeDown(SoundsDown);
        poolSFX?.StartFadeDown(SoundsDown);
        SetInputs(false);
        _mobileUI?.HideControls(true);
    }

    public void OnBunkerExit()
    {
        // The status turns Inside while the screen is still black, so IsFading is needed as well
        // to hold back the exit until the picture has cleared.
        if (status != BunkerStatus.Inside || IsFading) return;
        // Stays off until the fade back has ended and OnFadeCompleted runs with Invisible.
        if (generalManager.IsAlive()) generalManager!.CanUnlockMouse = false;
        status = BunkerStatus.Exiting;
        StartFade(toBlack: true, 0f, FadeSpeed);
        ambient?.StartFadeDown(SoundsDown);
        SetInputs(false);
    }

    public void OnFadeCompleted()
    {
        switch (status)
        {
            case BunkerStatus.Entering:
                generalManager?.SwitchSunChair(InsideViewpoint, false, false);
                status = BunkerStatus.Inside;
                StartFade(toBlack: false, FadeBackDelay, FadeSpeed);
                ambient?.StartFadeUp(SoundsUp, 0f);
                this.RunDelayed(() => SetInputs(true), InputsBackAfter);
                break;
            case BunkerStatus.Exiting:
                status = BunkerStatus.Invisible;
                generalManager?.SwitchSunChair(0, false, false);
                StartFade(toBlack: false, FadeBackDelay, FadeSpeed);
                if (generalManager.IsAlive()) generalManager!.CanSwitchHotSpotWithButton = true;
                radio?.StartFadeUp(SoundsUp, 0f);
                poolSFX?.StartFadeUp(PoolSoundsUp);
                // This fires before the Invisible case below switches the object off, because
                // InputsBackAfter is shorter than FadeBackDelay. Keep that order when changing
                // either value.
                this.RunDelayed(() =>
                {
                    SetInputs(true);
                    _mobileUI?.HideControls(false);
                }, InputsBackAfter);
                break;
            case BunkerStatus.Invisible:
                if (generalManager.IsAlive()) generalManager!.CanUnlockMouse = true;
                GameObject.SetActive(false);
                break;
        }
    }

    private void StartFade(bool toBlack, float delay, float speed)
    {
        // A new fade takes over from one still running.
        if (IsFading) StopRoutine(_fade);
        _fade = StartRoutine(Fade(toBlack, delay, speed));
    }

    private IEnumerator Fade(bool toBlack, float delay, float speed)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Without a screen there is nothing to fade, but completion is still reported so that the
        // visit moves on instead of stopping halfway.
        if (!blackScreen.IsAlive())
        {
            _fade = null;
            OnFadeCompleted();
            yield break;
        }
        var screen = blackScreen!;
        if (toBlack)
        {
            screen.GameObject.SetActive(true);
            // Starts from the present alpha, so a fade that takes over at 0.4 needs only 1.2
            // seconds to reach black.
            while (Alpha(screen) < 1f)
            {
                SetAlpha(screen, Math.Min(1f, Alpha(screen) + Time.DeltaTime * speed));
                yield return null;
            }
        }
        else
        {
            while (Alpha(screen) > 0f)
            {
                SetAlpha(screen, Alpha(screen) - Time.DeltaTime * speed);
                yield return null;
            }
            screen.GameObject.SetActive(false);
        }
        // Cleared before the call because OnFadeCompleted may start the next fade: StartFade would
        // otherwise find this routine running and stop it, and clearing afterwards would lose the
        // new handle.
        _fade = null;
        OnFadeCompleted();
    }

    private static float Alpha(Image image) => image.Color.A;

    private static void SetAlpha(Image image, float alpha) => image.Color = image.Color with { A = alpha };

    private static void SetInputs(bool on)
    {
        if (!InputManager.I.IsAlive()) return;
        if (on) InputManager.I!.ActivateInputs();
        else InputManager.I!.DisableInputs();
    }
}
