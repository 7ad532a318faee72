using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui;

/// <summary>The menus' session side over the menu scene's own intro manager, which hands every start to the session runner.</summary>
public sealed class IntroManagerMenuSession(IntroManager intro, List<MenuStage> stages) : IMenuSession
{
    public bool HasSaves => intro.HasSaves;

    public List<MenuStage> Stages { get; } = stages;

    public int SaveSlot { get => intro.saveSlot; set => intro.saveSlot = value; }

    public string StageToLoad
    {
        get => intro.stageManager.IsAlive() ? intro.stageManager!.stageToLoad : "";
        set
        {
            if (intro.stageManager.IsAlive()) intro.stageManager!.stageToLoad = value;
        }
    }

    public bool StartGame(string sessionName, bool publicRoom) => intro.StartGame(sessionName, publicRoom);

    public bool LoadGame(int slot)
    {
        var record = Saves.instance.IsAlive() ? Saves.instance!.gameSave : null;
        if (record is null || record.isLoading) return false;
        intro.LoadGame(slot);
        return record.isLoading;
    }

    public void ResetSave() => intro.ResetSave();

    public void GetSlots() { }

    public void CloseGame() => intro.CloseGame();

    public void SetNextStage(int index)
    {
        if ((uint)index < (uint)Stages.Count) StageToLoad = Stages[index].stageID;
    }

    public void ReloadMenu() => SceneManager.LoadScene("Intro");
}
