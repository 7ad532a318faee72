using System.Collections;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Tweening;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Startup;
using Floatmere.Ui.Multiplayer;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The menu manager of the menu scene: fades the scene in once localization is ready, opens the
/// title screen, moves between the menu screens, and ends every road out of the menu (a new
/// game, a saved slot, "continue", quitting).
/// </summary>
public sealed class MainMenuManager : MenuManager
{
    public const float FadeInDelay = 0.5f;
    public const float FadeInSeconds = 1.5f;
    public const float RatePromptDelay = 3f;

    /// <summary>Object templates warmed up once the menu shows, so the first game starts quicker.</summary>
    public static readonly string[] WarmUpTemplates = ["Duck45N8", "DLC1Duck18Donut", "DLC3Duck1Shark", "DLC5_Duck1_Sushi", "DuckBallChristmas7 Variant"];

    public int _slotToLoad;
    public bool _loadNewGame;

    private bool _initialized;

    public StageSelector? StageSelector { get; set; }

    protected override void InitializeOnAwake()
    {
        base.InitializeOnAwake();
        Platform.ShowCursor(false);
    }

    protected override void Start()
    {
        // The scene's session side opens the menu; without one, the menu opens itself.
        if (!_initialized && !Initialize()) Platform.ActivateInputs();
        StartRoutine(FadeInWhenReady());
    }

    private IEnumerator FadeInWhenReady()
    {
        yield return LocalizationSystem.Current.InitializationOperation;
        yield return WaitForEndOfFrame.Instance;
        if (_fade is not null) _fade.Alpha = 1f;
        Fade(false, FadeInSeconds)?.SetDelay(FadeInDelay).OnComplete(Platform.ActivateInputs);
        var catalogue = GameObject.World.Catalogue;
        foreach (var address in WarmUpTemplates)
            if (catalogue.GetTemplate(address) is not null) catalogue.LoadTemplateAsync(address);
    }

    /// <summary>Opens the title screen and, when the rule allows, the rate prompt 3 s later; always false.</summary>
    public bool Initialize()
    {
        _initialized = true;
        ShowMenuScreen(MainMenuType.Intro);
        TellRefusedJoin();
        if (CanShowRatePopup()) this.RunDelayed(ShowRatePopup, RatePromptDelay, unscaled: true);
        return false;
    }

    // A join the host refused after the menu had gone, or a shared game whose host left, comes
    // back as the connection screen's message.
    private void TellRefusedJoin()
    {
        if (SceneLoadingManager.I is not { } loading || !loading.IsAlive()) return;
        bool refused = loading.TakeRefusedJoin(out var reason);
        bool lost = loading.TakeLostSession();
        if ((!refused && !lost) || GetScreen(MainMenuType.MultiplayerConnection) is not MultiplayerConnectionScreen connection) return;
        if (refused) connection.OnConnectionFail(reason);
        else connection.OnConnectionLost();
        ShowMultiplayerConnection();
    }

    public void ShowIntro() => ShowMenuScreen(MainMenuType.Intro);

    public void ShowControls()
    {
        Session.ResetSave();
        ShowMenuScreen(MainMenuType.Controls);
    }

    public void ShowSettings()
    {
        Settings.OpenSettings();
        ShowMenuScreen(MainMenuType.Settings);
    }

    public void ShowCredits() => ShowMenuScreen(MainMenuType.Credits);

    public void ShowStages()
    {
        StageSelector?.SetStage();
        StageSelector?.Setup();
        ShowMenuScreen(MainMenuType.Stages);
    }

    public void ShowDLCs()
    {
        StageSelector?.SetStage();
        ShowMenuScreen(MainMenuType.DLCs);
    }

    public void ShowSaves()
    {
        Session.GetSlots();
        ShowMenuScreen(MainMenuType.Saves);
    }

    public void ShowMultiplayerMode() => ShowMenuScreen(MainMenuType.MultiplayerMode);

    public void ShowMultiplayerJoin() => ShowMenuScreen(MainMenuType.MultiplayerJoin);

    public void ShowMultiplayerHost() => ShowMenuScreen(MainMenuType.MultiplayerHost);

    public void ShowMultiplayerConnection() => ShowMenuScreen(MainMenuType.MultiplayerConnection);

    public void ShowMultiplayerJoinLobby() => ShowMenuScreen(MainMenuType.MultiplayerJoinLobby);

    public void NextStage() => StageSelector?.AdvanceStage();

    public void PrevStage() => StageSelector?.BackStage();

    public void SetSlotToLoad(int slot) => _slotToLoad = slot;

    /// <summary>
    /// Leaves the menu into a game. A start the session refuses gives the inputs, the access
    /// button and the menu back, so the player is never left locked out.
    /// </summary>
    public void LoadLevel()
    {
        Platform.HideAccessButton(false);
        Platform.DisableInputs();
        bool started;
        if (_loadNewGame || (CurrentMenu.IsAlive() && CurrentMenu!.Type == MainMenuType.DLCs))
        {
            _loadNewGame = false;
            started = Session.StartGame("ALL", false);
        }
        else started = Session.LoadGame(_slotToLoad);
        if (started) return;
        if (Saves.instance.IsAlive()) Saves.instance!.gameSave.isLoading = false;
        Platform.ActivateInputs();
        Platform.ShowAccessButton(false);
        if (CurrentMenu.IsAlive()) CurrentMenu!.SelectDefaultButton();
    }

    /// <summary>
    /// "Continue": the single-player slot saved last (the lowest slot on a tie), or a new game on
    /// the first stage with the first set when none is usable. Multiplayer saves go through the
    /// save-slot screen, which takes them to the host screen.
    /// </summary>
    public void FindLastSave()
    {
        int chosen = -1;
        long newest = 0;
        for (int slot = 0; slot < 6; slot++)
        {
            if (!SaveSystem.Load(out var data, slot) || !string.IsNullOrEmpty(data.RoomID)) continue;
            if (chosen < 0 || data.saveDate > newest)
            {
                chosen = slot;
                newest = data.saveDate;
            }
        }
        if (chosen >= 0) _slotToLoad = chosen;
        if (chosen >= 0 && newest is not (0 or long.MinValue or long.MaxValue))
        {
            LoadLevel();
            return;
        }
        _loadNewGame = true;
        if (SetsManager.I.IsAlive())
        {
            SetsManager.I!.SetGameMode(GameMode.Single);
            SetsManager.I.AddFirstSet();
        }
        Session.SetNextStage(0);
        LoadLevel();
    }

    public void ExitGame() => Session.CloseGame();
}
