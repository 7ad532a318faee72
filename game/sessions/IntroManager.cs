using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Platform.InputLayer;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Sessions;

/// <summary>
/// The menu scene's entry to a game: prepares the ducks record when "Intro" opens, and starts new,
/// loaded, hosted or joined games for the menu screens with the stage the stage manager holds.
/// </summary>
public sealed class IntroManager : Singleton<IntroManager>
{
    public StageManager? stageManager;
    public BasicSpawner? basicSpawner;
    /// <summary>The multiplayer slot chosen to be resumed by hosting; -1 when none.</summary>
    public int saveSlot = -1;
    /// <summary>The rows of the menu's save-slot screen.</summary>
    public SaveSlot[] slots = [];
    /// <summary>
    /// The older add-sets question and the slot list, shown one at a time (scene data; either may be absent).
    /// </summary>
    public GameObject? saveSlotConfirm, saveSlots;
    public SaveSlot? selectedSaveSlot;

    private readonly Action<List<DuckSet>> _onModifiedSets = _ => { };

    protected override bool _isDontDestroy => false;

    protected override void InitializeOnAwake()
    {
        if (Bootstrap_Vantora.I is not { } platform) return;
        platform.ignoreVantoraButtonCommands = false;
        platform.ShowVantoraButton(false);
    }

    protected override void Start()
    {
        if (Saves.instance.IsAlive())
        {
            Saves.instance!.gameSave.isLoading = false;
            SaveSystem.ConvertSave();
            Saves.instance.ducksSave.Load();
        }
        if (!HasSaves) Log.Info("Save non trovato");
        InputManager.I?.ActivateInputs();
        var sets = SetsManager.I;
        if (sets.IsAlive()) sets!.OnModifiedSets += _onModifiedSets;
    }

    protected override void OnDisable()
    {
        var sets = SetsManager.I;
        if (sets.IsAlive()) sets!.OnModifiedSets -= _onModifiedSets;
    }

    public bool HasSaves => SaveSystem.CheckSaves();

    /// <summary>
    /// Resumes a slot: a single-player one starts at once, a multiplayer one waits for the host screen.
    /// </summary>
    public void LoadGame(int slot)
    {
        var saves = Saves.instance;
        var sets = SetsManager.I;
        if (!saves.IsAlive() || !sets.IsAlive()) return;
        var record = saves!.gameSave;
        if (record.isLoading) return;
        sets!.ClearSets();
        record.ResetSave();
        record.Load(slot);
        if (!string.IsNullOrEmpty(record.RoomID))
        {
            saveSlot = slot;
            return;
        }
        sets.SetGameMode(GameMode.Single);
        Log.Info("Clear sets");
        foreach (var id in record.sets.ToArray()) sets.AddSet(id, false);
        if (stageManager.IsAlive()) stageManager!.stageToLoad = record.stageID ?? DataInterface.DefaultStageID;
        if (StartGame("", false)) record.isLoading = true;
    }

    /// <summary>Starts a game of the current mode; false when the request was refused and nothing started.</summary>
    public bool StartGame(string sessionName, bool publicRoom)
    {
        var sets = SetsManager.I;
        var mode = sets.IsAlive() ? sets!.GameMode : GameMode.Single;
        if (mode != GameMode.Single && string.IsNullOrEmpty(sessionName))
        {
            Log.Error("session name is empty");
            return false;
        }
        if (mode == GameMode.Client) return StartNetworkGame(sessionName, false);
        if (!sets.IsAlive() || sets!.GetActiveSetsNumber() == 0)
        {
            Log.Error("IntroManager:StartGame: No added sets! Add at least a set");
            return false;
        }
        return StartNetworkGame(sessionName, publicRoom);
    }

    public bool StartNetworkGame(string sessionName, bool publicRoom)
    {
        if (!basicSpawner.IsAlive())
        {
            Log.Error("IntroManager: no BasicSpawner in the menu scene");
            return false;
        }
        var sets = SetsManager.I;
        var mode = sets.IsAlive() ? sets!.GameMode : GameMode.Single;
        int position = stageManager.IsAlive() ? stageManager!.GetStageIndex(stageManager.stageToLoad) : -1;
        var stage = stageManager.IsAlive() ? stageManager!.GetStage(stageManager.stageToLoad) : null;
        basicSpawner!.StartNetworkGame(mode, position, stage, sessionName, publicRoom);
        return true;
    }

    public void ResetSave() => Saves.instance?.gameSave.ResetSave();

    public void GetSlots()
    {
        foreach (var slot in slots)
            if (slot.IsAlive()) slot.Populate();
    }

    public void ResetSaveSubmenus()
    {
        foreach (var slot in slots)
            if (slot.IsAlive()) slot.CloseDLCPanel(true);
    }

    public void OpenSavePrompt(SaveSlot slot)
    {
        selectedSaveSlot = slot;
        saveSlotConfirm?.SetActive(true);
        saveSlots?.SetActive(false);
    }

    public void CloseSetPrompt()
    {
        if (selectedSaveSlot.IsAlive()) selectedSaveSlot!.AddDLC();
        selectedSaveSlot = null;
        saveSlotConfirm?.SetActive(false);
        saveSlots?.SetActive(true);
    }

    public void CloseGame() => Application.Quit();

    /// <summary>Leaves the session; with no runner object left, the menu scene starts over.</summary>
    public void Disconnect()
    {
        if (basicSpawner.IsAlive()) basicSpawner!.Disconnect();
        else SceneManager.LoadScene(SceneLoadingManager.MenuScene);
    }

    /// <summary>The direct stage load of the stage manager, outside a session.</summary>
    public void LoadStage()
    {
        if (!stageManager.IsAlive()) return;
        stageManager!.LoadStage(stageManager.stageToLoad);
        if (Saves.instance.IsAlive()) Saves.instance!.gameSave.isLoading = false;
    }
}
