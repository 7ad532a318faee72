/*
 * Carries out the menus' session requests on the intro and stage managers of the scene. The
 * managers are looked up again on each access, so one that goes away is noticed at the next call.
 * Without them, requests do nothing and reads give a fallback such as false, -1 or an empty list.
 */
using Floatmere.Engine;
using Floatmere.Platform;
using Floatmere.Sessions;
using Floatmere.Stages;
using Floatmere.Startup;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Ui;

/// <summary>The session side of the menu scene: its intro manager and stage manager.</summary>
public sealed class IntroManagerMenuSession : IMenuSession
{
    /// <summary>
    /// Turns a manager that is no longer alive into a plain null, so the ?. and ?? fallbacks below
    /// work for it.
    /// </summary>
    private static IntroManager? Intro => IntroManager.I.IsAlive() ? IntroManager.I : null;

    private static StageManager? Stages_ => StageManager.I.IsAlive() ? StageManager.I : null;

    public bool HasSaves => SaveSystem.CheckSaves();

    public bool IsStartingGame =>
        (SceneLoadingManager.I.IsAlive() && SceneLoadingManager.I!.isLoading) || (BasicSpawner.I.IsAlive() && BasicSpawner.I!.Runner is not null);

    public bool StartGame(string sessionName, bool publicRoom) => Intro?.StartGame(sessionName, publicRoom) ?? false;

    public bool LoadGame(int slot)
    {
        if (Intro is not { } intro) return false;
        intro.LoadGame(slot);
        // The result comes from the save's isLoading flag, read right after the call, so true
        // means a load is under way, not finished.
        return Saves.instance.IsAlive() && Saves.instance!.gameSave.isLoading;
    }

    public void ResetSave() => Intro?.ResetSave();

    public int SaveSlot
    {
        get => Intro?.saveSlot ?? -1;
        set
        {
            if (Intro is { } intro) intro.saveSlot = value;
        }
    }

    public void GetSlots() => Intro?.GetSlots();

    public void CloseGame() => Application.Quit();

    public List<Stage> Stages => Stages_?.stages ?? [];

    public string StageToLoad
    {
        get => Stages_?.stageToLoad ?? "";
        set
        {
            if (Stages_ is { } stages) stages.stageToLoad = value;
        }
    }

    public void SetNextStage(int index)
    {
        // The unsigned cast checks both ends at once: -1 becomes 4294967295, which is never below
        // the count.
        if (Stages_ is { } stages && (uint)index < (uint)stages.stages.Count) stages.SetNextStage(index);
    }

    public void ReloadMenu() => SceneManager.LoadScene("Intro");
}
