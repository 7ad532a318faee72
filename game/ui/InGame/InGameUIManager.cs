using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;

namespace Floatmere.Ui.InGame;

/// <summary>
/// The menu manager of a stage: brings the game in from black once the local player exists,
/// shows the pause menu over a dimmed background while paused, opens the in-game screens, and
/// runs the ways out of the game through the save-before-exit question.
/// </summary>
public sealed class InGameUIManager : MenuManager
{
    public const float WarmUpSeconds = 2f;
    public const float FadeInSeconds = 1.5f;
    public const float PauseBackgroundSeconds = 0.5f;
    public const float TouchPauseCooldown = 0.2f;

    public CanvasGroup? _pauseBackground;
    public EmoteWheel? _emoteWheel;
    public MobileInGameUIManager? _mobileUI;
    public event Action? OnWarmingCompleted;

    /// <summary>
    /// The stage's pause manager (scene data); found on the stage manager when the scene leaves it out.
    /// </summary>
    public PauseManager? _pauseManager;
    private float _pauseCooldown;

    public SavePromptBehaviour SavePromptState { get; set; } = SavePromptBehaviour.Normal;

    public PauseManager? PauseManager => _pauseManager;

    public MobileInGameUIManager? MobileUI => _mobileUI;

    public void ShowEmoteWheel()
    {
        if (_emoteWheel.IsAlive()) _emoteWheel!.Show();
    }

    private IInGameStage? Stage => _pauseManager.IsAlive() ? _pauseManager!.Stage : null;

    protected override void InitializeOnAwake()
    {
        base.InitializeOnAwake();
        _pauseManager ??= GeneralManager.I.IsAlive() ? GeneralManager.I!.GetComponent<PauseManager>() : null;
        if (_pauseManager is null) Log.Error("InGameUIManager: the stage has no PauseManager");
        else
        {
            _pauseManager.OnPauseEnter += OnPauseEnter;
            _pauseManager.OnPauseExit += OnPauseExit;
        }
        Platform.ShowCursor(false);
        if (_fade is not null) _fade.Alpha = 1f;
    }

    protected override void OnDestroy()
    {
        if (_pauseManager is not null)
        {
            _pauseManager.OnPauseEnter -= OnPauseEnter;
            _pauseManager.OnPauseExit -= OnPauseExit;
        }
        base.OnDestroy();
    }

    protected override void Start() => StartRoutine(WarmUp());

    private IEnumerator WarmUp()
    {
        yield return null;
        if (Stage is { HasSession: false })
        {
            if (_fade is not null) _fade.Alpha = 0f;
            Platform.ActivateInputs();
            yield break;
        }
        yield return new WaitWhile(() => Stage is not { HasLocalPlayer: true });
        yield return new WaitForSecondsRealtime(WarmUpSeconds);
        if (Stage is { IsSinglePlayer: true }) RaiseWarmingCompleted();
        var fade = Fade(false, FadeInSeconds);
        if (fade is null) Platform.ActivateInputs();
        else fade.OnComplete(Platform.ActivateInputs);
    }

    /// <summary>
    /// The game is ready to be played: after the warm-up in single player, when the duck choice ends in multiplayer.
    /// </summary>
    public void RaiseWarmingCompleted() => OnWarmingCompleted?.Invoke();

    protected override void Update()
    {
        if (!CurrentMenu.IsAlive() || CurrentMenu!.Type == MainMenuType.None)
        {
            if (_pauseCooldown > 0f) _pauseCooldown -= Time.DeltaTime;
        }
        else _pauseCooldown = TouchPauseCooldown;
        if (Platform.IsUsingTouch && _pauseCooldown <= 0f && Platform.PlayerUI.GetButtonDown(MenuActions.Cancel)
            && _pauseManager.IsAlive() && !_pauseManager!.IsPaused)
            _pauseManager.PauseGame();
    }

    private void OnPauseEnter(object? sender, EventArgs e)
    {
        Platform.ShowCursor(Platform.LastControllerVersion == ControllerVersion.Keyboard);
        // A click on the pause menu must not also pick from a wheel left open beneath it.
        if (_emoteWheel.IsAlive() && _emoteWheel!.IsOpen) _emoteWheel.Close(true);
        ShowMenuScreen(MainMenuType.Pause);
        FadeBackground(true);
    }

    private void OnPauseExit(object? sender, EventArgs e)
    {
        ShowMenuScreen(MainMenuType.None);
        FadeBackground(false);
    }

    private void FadeBackground(bool show)
    {
        if (_pauseBackground is null) return;
        _pauseBackground.BlocksRaycasts = show;
        Tweens.Kill(_pauseBackground);
        MenuTweens.Fade(_pauseBackground, show ? 1f : 0f, PauseBackgroundSeconds);
    }

    public void ShowPauseMenu() => ShowMenuScreen(MainMenuType.Pause);

    public void Resume() => _pauseManager?.PauseGame();

    public void ShowCollection() => ShowMenuScreen(MainMenuType.Collection);

    public void ShowControls() => ShowMenuScreen(MainMenuType.Controls);

    public void ShowSettings()
    {
        Settings.OpenSettings();
        ShowMenuScreen(MainMenuType.Settings);
    }

    public void ShowSaves() => ShowMenuScreen(MainMenuType.Saves);

    public void Save() => _pauseManager?.Save();

    public void GoToManinMenu()
    {
        if (Stage is not { } stage) return;
        if (!stage.NeedToSave)
        {
            stage.GoToManinMenu();
            return;
        }
        SavePromptState = SavePromptBehaviour.MeainMenu;
        ShowMenuScreen(MainMenuType.SaveBeforeExit);
    }

    public void ExitGame()
    {
        if (Stage is not { NeedToSave: true })
        {
            PauseManager.QuitApplication();
            return;
        }
        SavePromptState = SavePromptBehaviour.Quitting;
        ShowMenuScreen(MainMenuType.SaveBeforeExit);
    }

    public void ConfirmBeforeExit() => ShowMenuScreen(MainMenuType.Saves);

    public void CancelSaveAndExit() => SavePromptCompleted();

    /// <summary>The player backed out of the question: the exit is off, so a later save stays in the game.</summary>
    public void CancelSavePrompt()
    {
        SavePromptState = SavePromptBehaviour.Normal;
        ShowPauseMenu();
    }

    public void SavePromptCompleted()
    {
        var state = SavePromptState;
        // Once the exit is under way nothing must turn a later save into another exit.
        SavePromptState = SavePromptBehaviour.Normal;
        if (state == SavePromptBehaviour.MeainMenu) Stage?.GoToManinMenu();
        else PauseManager.QuitApplication();
    }
}
