namespace Floatmere.Ui.InGame;

/// <summary>
/// What the pause flow and the in-game menus take from the running stage: its mode, its local
/// player, whether anything is unsaved, its viewpoints and duck choice, saving and leaving.
/// </summary>
public interface IInGameStage
{
    bool IsSinglePlayer { get; }

    bool IsClient { get; }

    bool HasLocalPlayer { get; }

    /// <summary>
    /// The stage runs a session; a stage opened without one (a scenery viewer) has no player to wait for.
    /// </summary>
    bool HasSession { get; }

    /// <summary>A duck has spawned since the last save.</summary>
    bool NeedToSave { get; }

    /// <summary>Saved ducks are still being re-created after a load.</summary>
    bool IsLoadingDucks { get; }

    bool DuckSelectionMode { get; }

    void EndDuckSelection(bool showCursor);

    bool IsInDinoGame { get; }

    void CloseDinoGame();

    /// <summary>
    /// False at a viewpoint excluded from the automatic camera; <paramref name="viewpoint"/> is its way out or -1.
    /// </summary>
    bool CanPause(out int viewpoint);

    void SwitchSunChair(int index, bool forceChange, bool switchToPrev);

    /// <summary>Pauses or resumes the single-player session's simulation.</summary>
    void SetSimulationPaused(bool paused);

    /// <summary>Clears the unsaved flag and copies the spawn schedule into the live game record.</summary>
    void Save();

    /// <summary>Inputs off, a fade to black, the session left, back to the menu.</summary>
    void GoToManinMenu();

    /// <summary>Ends the session and resets the time scale without loading the menu.</summary>
    void Disconnect();

    /// <summary>Progress towards the next duck, 0 to 1; negative while the spawn widget is hidden.</summary>
    float SpawnFill { get; }

    int DucksCount { get; }

    /// <summary>Spawning is paused by the player.</summary>
    bool SpawnStop { get; set; }

    void SwitchToDucksView();

    void SwitchToHotspotView();
}
