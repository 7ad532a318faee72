using System.Collections;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Startup;

namespace Floatmere.Ui;

/// <summary>
/// The screens of one scene: one open at a time, found by its kind, with the one before it kept
/// for going back. A change locks menu input for its 0.2 s of real time; the last request wins.
/// Also owns the full-screen fade layer the scene transitions use, and the rate prompt.
/// </summary>
public abstract partial class MenuManager : Singleton<MenuManager>
{
    public const float ChangeStepSeconds = 0.1f;

    public BaseScreen[] _menues = [];
    public PopupPanel? _ratePopup;
    public CanvasGroup? _fade;

    /// <summary>The flow's multiplayer flag, chosen on the title screen.</summary>
    public bool isMultiplayer;

    private Routine? _showRoutine;
    private bool _locked;

    public BaseScreen? CurrentMenu { get; private set; }

    public BaseScreen? PrevMenu { get; private set; }

    /// <summary>True while a screen change holds the menu input.</summary>
    public bool IsChangingScreen => _locked;

    protected IMenuPlatform Platform => MenuServices.Current.Platform;

    protected IMenuSession Session => MenuServices.Current.Session;

    protected IMenuSettings Settings => MenuServices.Current.Settings;

    protected override bool _isDontDestroy => false;

    protected override void InitializeOnAwake()
    {
        if (_fade is not null) _fade.Alpha = 1f;
        Platform.LastControllerChanged += OnRateControllerChanged;
        var scaler = GetComponentInParent<CanvasScaler>();
        if (scaler is not null)
        {
            float aspect = G.I.IsAlive() ? G.I!.AspectRatio : (float)Screen.Width / Screen.Height;
            scaler.ReferenceResolution = new Vector2(aspect * 1080f, 1080f);
        }
    }

    protected override void OnDestroy()
    {
        if (I == this) Platform.LastControllerChanged -= OnRateControllerChanged;
        // A manager that goes away mid-change must not leave the menus locked.
        if (IsChangingScreen) Unlock();
    }

    /// <summary>
    /// Asks for a screen change; it happens over the next 0.1 s. Asking for the open screen does nothing.
    /// </summary>
    protected void ShowMenuScreen(MainMenuType type)
    {
        if (CurrentMenu.IsAlive() && CurrentMenu!.Type == type) return;
        Lock();
        if (_showRoutine is not null) StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(ShowMenuScreenRoutine(type));
    }

    private IEnumerator ShowMenuScreenRoutine(MainMenuType type)
    {
        yield return new WaitForSecondsRealtime(ChangeStepSeconds);
        var target = GetScreen(type);
        if (CurrentMenu.IsAlive()) CurrentMenu!.Hide(type);
        PrevMenu = CurrentMenu;
        CurrentMenu = target;
        target?.Show();
        yield return new WaitForSecondsRealtime(ChangeStepSeconds);
        Unlock();
        _showRoutine = null;
    }

    private void Lock()
    {
        _locked = true;
        Platform.PlayerUI.IsPlaying = false;
        var events = EventSystem.Current;
        events.AcceptTouch = false;
        events.AcceptMouse = false;
    }

    private void Unlock()
    {
        _locked = false;
        var events = EventSystem.Current;
        events.AcceptTouch = true;
        events.AcceptMouse = true;
        Platform.PlayerUI.IsPlaying = true;
    }

    /// <summary>The one screen of that kind; none (with an error) when there is none or more than one.</summary>
    public BaseScreen? GetScreen(MainMenuType type)
    {
        if (type == MainMenuType.None) return null;
        var found = _menues.Where(s => s.IsAlive() && s.Type == type).ToList();
        if (found.Count == 1) return found[0];
        Log.Error($"Errore nella gestione dei menu. Il menu {type} non esiste o ne esiste più di uno");
        return null;
    }

    /// <summary>
    /// Fades the layer to opaque (linear) or to clear (in-sine) on real time; callers chain on the tween.
    /// </summary>
    public Tween? Fade(bool fadeOut, float duration)
    {
        if (_fade is null) return null;
        Tweens.Kill(_fade);
        _fade.BlocksRaycasts = fadeOut;
        return MenuTweens.Fade(_fade, fadeOut ? 1f : 0f, duration).SetEase(fadeOut ? Ease.Linear : Ease.InSine);
    }
}
