/*
 * Holds the pause state and turns it into effects: PauseGame flips IsPaused, stops or resumes
 * audio, raises the matching event for the menus and HUD, then sets the time scale in single
 * player. Input, the app going to the background and the duck choice all come through that method.
 * Saving and leaving share toMenu: the buttons record where the player is heading, and Save or
 * ExitGameBtn later hands it to ExitGame. Everything about the running game is asked of Stage.
 */
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Atmosphere;
using Floatmere.Engine.Audio;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.Collection;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.InGame;

/// <summary>
/// The pause state of a running game and everything that follows it: in single player time and
/// the simulation stop; in multiplayer only this peer's menu opens and its audio pauses. Also
/// saves into a slot, reacts to the app leaving the foreground, and keeps the older panel prompts.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public const int PauseAction = 15, BackAction = 28;

    public event EventHandler? OnPauseEnter;
    public event EventHandler? OnPauseExit;

    public MenuButton? saveButton;
    public GeneralManager? generalManager;
    /// <summary>
    /// Trails IsPaused until the next Update copies it over, which lets that frame recognise a
    /// pause that has just changed.
    /// </summary>
    public bool WasPaused;
    public bool IsPaused;
    /// <summary>
    /// Sources listed here keep playing through a pause.
    /// </summary>
    public List<AudioSource> MusicAux = new();
    public GameObject? DepthPause;
    public GameObject? ExitPrompt, PausePanel, savePrompt, saveSovrascrivi;
    public GameObject? inventoryUI;
    public List<AudioSource> playingAux = new();
    /// <summary>
    /// Where ExitGame goes after a save. Normal matches none of its cases, so the game simply
    /// continues.
    /// </summary>
    public SavePromptBehaviour toMenu = SavePromptBehaviour.Normal;
    public int saveToSlot;

    private InputPlayer? _playerGame;
    private IInGameStage? _stage;

    /// <summary>
    /// The stage this pause belongs to; over the stage manager on the same object unless a scene or test sets another.
    /// </summary>
    public IInGameStage Stage
    {
        // Built on first use and able to find the manager itself, because other components may ask
        // for it before Start has run.
        get => _stage ??= new GeneralManagerStage(generalManager ?? GetComponent<GeneralManager>()!);
        set => _stage = value;
    }

    public bool NeedToSave => Stage.NeedToSave;

    protected override void Start()
    {
        generalManager ??= GetComponent<GeneralManager>();
        _playerGame = Input_Platform.PlayerGame;
        if (DepthPause is not null && !IsPaused) DepthPause.SetActive(false);
        if (saveButton is not null && Stage.IsClient) saveButton.GameObject.SetActive(false);
        SetSkyVolumes(EffectsVolume);
    }

    protected override void Update()
    {
        // The old value is taken before the copy below. After a resume it is still true for one
        // Update, so the press that closed the menu cannot open it again in that frame; the next
        // Update accepts input.
        bool wasPaused = WasPaused;
        if (WasPaused != IsPaused) WasPaused = IsPaused;
        HandlePauseInput(wasPaused);
        if (saveButton?.Button is { } button) button.Interactable = !Stage.IsLoadingDucks;
    }

    private void HandlePauseInput(bool wasPaused)
    {
        if (_playerGame is not { IsPlaying: true } player || wasPaused || IsPaused) return;
        bool pause = player.GetButtonDown(PauseAction), back = player.GetButtonDown(BackAction);
        if (!pause && !back) return;
        var stage = Stage;
        // An open dino game takes either button first: the press closes it and does not reach the
        // pause.
        if (stage.IsInDinoGame)
        {
            stage.CloseDinoGame();
            return;
        }
        // Back leaves a viewpoint that has a way out and does nothing elsewhere. The pause button
        // pressed alone still pauses there.
        if (!stage.CanPause(out int viewpoint) && viewpoint != -1 && back)
        {
            if (stage.DuckSelectionMode) stage.EndDuckSelection(false);
            stage.SwitchSunChair(viewpoint, false, false);
        }
        else if (pause) PauseGame();
    }

    /// <summary>Flips the pause; the only way the pause state changes.</summary>
    public void PauseGame()
    {
        Log.Error("PauseManager:PauseGame");
        if (Stage.DuckSelectionMode) Stage.EndDuckSelection(false);
        IsPaused = !IsPaused;
        if (!IsPaused)
        {
            EventSystem.Current.SetSelectedGameObject(null);
            ResumeAllAudio();
            OnPauseExit?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            StopAllAudio();
            OnPauseEnter?.Invoke(this, EventArgs.Empty);
        }
        // Comes after the events, so their handlers run while the time scale still has its former
        // value.
        SinglePlayerPause();
    }

    public void SinglePlayerPause()
    {
        Log.Error("PauseManager:SinglePlayerPause");
        // A networked peer stops here, leaving game time running for the shared session.
        if (!Stage.IsSinglePlayer) return;
        Time.TimeScale = IsPaused ? 0f : 1f;
        Log.Error("PauseManager:SinglePlayerPause:TimeScale: " + Time.TimeScale);
        Stage.SetSimulationPaused(IsPaused);
    }

    public void StopAllAudio()
    {
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
        {
            if (!source.IsPlaying) continue;
            // Sources that were silent are not recorded, so resuming leaves them alone.
            playingAux.Add(source);
            if (!MusicAux.Contains(source)) source.Pause();
        }
        SetSkyVolumes(0f);
    }

    public void ResumeAllAudio()
    {
        foreach (var source in playingAux)
            if (source.IsAlive()) source.UnPause();
        playingAux.Clear();
        SetSkyVolumes(EffectsVolume);
    }

    public void SetVolume(Slider slider) => AudioListener.Volume = slider.Value;

    public void Save(int slot)
    {
        saveToSlot = slot;
        Save();
    }

    /// <summary>Writes the live game into the chosen slot and asks for the store's flush, all in this frame.</summary>
    public void Save()
    {
        var saves = Saves.instance;
        if (!saves.IsAlive())
        {
            Log.Error("PauseManager: no save manager; nothing saved");
            return;
        }
        // The date and the stage's state must be in the record before gameSave.Save writes it to
        // the slot.
        saves!.gameSave.saveDate = DateTime.Now.Ticks;
        Stage.Save();
        saves.gameSave.Save(saveToSlot);
        saves.SavePersistent();
        // Carries on to where the player was heading. The early return above skips this, so a save
        // that could not happen does not lead to an exit.
        ExitGame(toMenu);
    }

    public void ManageAppInBackground(bool toBackground)
    {
        if (toBackground)
        {
            // PauseGame is a toggle, so calling it on a paused game would resume it.
            if (IsPaused || !Stage.HasLocalPlayer || WasPaused) return;
            Log.Error("PauseManager: the game went to the background");
            PauseGame();
            return;
        }
        bool exiting = SetsManager.I.IsAlive() && SetsManager.I!.IsExitingPlay;
        // On return, a single-player game stays paused, while a networked one goes back to the
        // menu unless an exit is already under way.
        if (!Stage.IsSinglePlayer && !exiting) Stage.GoToManinMenu();
    }

    protected override void OnApplicationPause(bool paused) => ManageAppInBackground(paused);

    protected override void OnApplicationFocus(bool focused) => Log.Error("PauseManager:OnApplicationFocus " + focused);

    /// <summary>A networked stage opens paused in the album, where this peer chooses the duck it brings.</summary>
    public void PauseForMultiplayerDuckSelection()
    {
        if (!IsPaused) PauseGame();
        if (DuckUIManager.I.IsAlive()) _ = DuckUIManager.I!.ActivateMultiplayerDuckSelectionMode();
        else Log.Error("PauseManager: no album manager for the duck choice");
        // May be called before Start has filled the field.
        generalManager ??= GetComponent<GeneralManager>();
        generalManager?.ActivateMultiplayerDuckSelectionMode();
    }

    /// <summary>The duck is chosen: the game resumes and the album leaves its choice mode.</summary>
    public void EndMultiplayerDuckSelection()
    {
        if (IsPaused) PauseGame();
        if (DuckUIManager.I.IsAlive()) DuckUIManager.I!.EndMultiplayerDuckSelectionMode();
    }

    public bool CheckForSavePrompt()
    {
        // True means the overwrite question is now on screen and the caller must wait for its
        // answer; false lets MainMenu and CloseGame leave at once. Clients, loading ducks and an
        // already saved game give false.
        if (Stage.IsClient || Stage.IsLoadingDucks) return false;
        if (!NeedToSave) return false;
        saveSovrascrivi?.SetActive(true);
        PausePanel?.SetActive(false);
        return true;
    }

    public void SaveButton()
    {
        CheckForSavePrompt();
        toMenu = SavePromptBehaviour.Game;
    }

    public void MainMenu()
    {
        // Set before the question opens, because the answer arrives in a later call that reads it.
        toMenu = SavePromptBehaviour.Menu;
        if (!CheckForSavePrompt()) ExitGame(SavePromptBehaviour.Menu);
    }

    public void CloseGame()
    {
        toMenu = SavePromptBehaviour.Desktop;
        if (!CheckForSavePrompt()) ExitGame(SavePromptBehaviour.Desktop);
    }

    public void ExitGame(SavePromptBehaviour value)
    {
        switch (value)
        {
            case SavePromptBehaviour.Game:
                ExitPrompt?.SetActive(false);
                saveSovrascrivi?.SetActive(false);
                PausePanel?.SetActive(true);
                break;
            case SavePromptBehaviour.Menu:
                Stage.Disconnect();
                break;
            case SavePromptBehaviour.Desktop:
                QuitApplication();
                break;
        }
    }

    public void ExitGameBtn() => ExitGame(toMenu);

    public void DontOverrideBtn()
    {
        ExitPrompt?.SetActive(false);
        saveSovrascrivi?.SetActive(false);
        savePrompt?.SetActive(true);
    }

    /// <summary>Quits after writing any flush still waiting, so a save the player asked for reaches storage.</summary>
    public static void QuitApplication()
    {
        // Raised first, since ManageAppInBackground reads it to avoid starting a trip to the menu
        // during the exit.
        if (SetsManager.I.IsAlive()) SetsManager.I!.IsExitingPlay = true;
        if (Saves.instance.IsAlive()) Saves.instance!.FlushNow();
        Application.Quit();
    }

    /// <summary>
    /// Full volume when no settings are loaded.
    /// </summary>
    private static float EffectsVolume => Saves.instance.IsAlive() && Saves.instance!.settingsSave is { } s ? s.sfxVolume : 1f;

    private static void SetSkyVolumes(float volume)
    {
        if (Sky.Instance is not { } sky) return;
        sky.AmbientMasterVolume = volume;
        sky.WeatherMasterVolume = volume;
        sky.ThunderMasterVolume = volume;
    }
}
