using Floatmere.Stages;
using Floatmere.Ui.SaveSlots;

namespace Floatmere.Ui;

/// <summary>
/// What the menus take from the session side of the menu scene: starting and loading games, save slots, the stage list.
/// </summary>
public interface IMenuSession
{
    bool HasSaves { get; }

    /// <summary>A game is on its way in: its sets and stage are chosen and must stay.</summary>
    bool IsStartingGame { get; }

    /// <summary>
    /// Starts a game; false when the start was refused (no sets, or no session name for a network game).
    /// </summary>
    bool StartGame(string sessionName, bool publicRoom);

    /// <summary>
    /// Loads a slot; true when a game started (a multiplayer slot only remembers itself for the host screen).
    /// </summary>
    bool LoadGame(int slot);

    void ResetSave();

    /// <summary>The multiplayer slot a load remembered for the host screen; -1 when none.</summary>
    int SaveSlot { get; set; }

    void GetSlots();

    void CloseGame();

    /// <summary>The stages in menu order; the stage selector filters this very list.</summary>
    List<Stage> Stages { get; }

    string StageToLoad { get; set; }

    void SetNextStage(int index);

    /// <summary>Reloads the menu scene (after clearing all data).</summary>
    void ReloadMenu();
}
