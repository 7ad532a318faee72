using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui;

/// <summary>
/// The session side of the menu scene as the menus see it: refuses a start without sets or
/// without a room name, loads single-player slots, keeps the stage list and the next stage.
/// Starting records the game it would run; the session runner takes it from there.
/// </summary>
public sealed class StandInMenuSession(List<MenuStage> stages) : IMenuSession
{
    public const string FirstStageID = "BaseStage";

    /// <summary>The multiplayer slot a load remembered for the host screen; -1 when none.</summary>
    public int saveSlot = -1;

    public int SaveSlot { get => saveSlot; set => saveSlot = value; }

    public List<MenuStage> Stages { get; } = stages;

    public string StageToLoad { get; set; } = FirstStageID;

    /// <summary>The stage, mode and sets of the last game started, for whoever runs it.</summary>
    public (string Stage, GameMode Mode, string Sets)? StartedGame { get; private set; }

    public bool HasSaves => SaveSystem.CheckSaves();

    public bool StartGame(string sessionName, bool publicRoom)
    {
        var sets = SetsManager.I;
        var mode = sets.IsAlive() ? sets!.GameMode : GameMode.Single;
        if (mode != GameMode.Single && string.IsNullOrEmpty(sessionName))
        {
            Log.Error("session name is empty");
            return false;
        }
        if (mode != GameMode.Client && (!sets.IsAlive() || sets!.GetActiveSetsNumber() == 0))
        {
            Log.Error("IntroManager:StartGame: No added sets! Add at least a set");
            return false;
        }
        StartedGame = (StageToLoad, mode, sets.IsAlive() ? sets!.GetActiveSetAsString() : "");
        Log.Info($"Starting a {mode} game on {StageToLoad} with the sets {StartedGame.Value.Sets}.");
        if (Saves.instance.IsAlive()) Saves.instance!.gameSave.isLoading = false;
        return true;
    }

    public bool LoadGame(int slot)
    {
        var sets = SetsManager.I;
        var saves = Saves.instance;
        if (!sets.IsAlive() || !saves.IsAlive()) return false;
        sets!.ClearSets();
        var record = saves!.gameSave;
        if (record.isLoading) return false;
        record.ResetSave();
        record.Load(slot);
        if (!string.IsNullOrEmpty(record.RoomID))
        {
            saveSlot = slot;
            return false;
        }
        sets.SetGameMode(GameMode.Single);
        Log.Info("Clear sets");
        foreach (var id in record.sets.ToList()) sets.AddSet(id, false);
        StageToLoad = record.stageID ?? FirstStageID;
        bool started = StartGame("", false);
        record.isLoading = started;
        return started;
    }

    public void ResetSave()
    {
        if (Saves.instance.IsAlive()) Saves.instance!.gameSave.ResetSave();
    }

    public void GetSlots() { }

    public void CloseGame() => Application.Quit();

    public void SetNextStage(int index)
    {
        if ((uint)index < (uint)Stages.Count) StageToLoad = Stages[index].stageID;
    }

    public void ReloadMenu() => SceneManager.LoadScene("Intro");
}
