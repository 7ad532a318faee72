using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Sessions;
using Floatmere.Stages;

namespace Floatmere.Ui.InGame;

/// <summary>The running stage through its stage manager.</summary>
public sealed class GeneralManagerStage(GeneralManager manager) : IInGameStage
{
    private GameMode Mode => SetsManager.I.IsAlive() ? SetsManager.I!.GameMode : GameMode.Single;

    // The session itself says whether it is networked, so a networked peer's pause never stops game time.
    public bool IsSinglePlayer => manager.IsAlive() && manager.Runner is { IsRunning: true } runner ? runner.IsSinglePlayer : Mode == GameMode.Single;

    public bool IsClient => manager.IsAlive() && manager.Runner is { IsRunning: true } runner ? runner.IsClient : Mode == GameMode.Client;

    // A player object made before the stage loaded may not have reached this manager; in single player it is the only
    // one.
    public bool HasLocalPlayer =>
        manager.IsAlive() && (manager.LocalPlayer.IsAlive() || (IsSinglePlayer && GameObject.FindObjectOfType<Player>().IsAlive()));

    public bool HasSession => manager.IsAlive() && manager.Runner is not null;

    public bool NeedToSave => manager.IsAlive() && manager.NeedToSave;

    public bool IsLoadingDucks => manager.IsAlive() && manager.IsLoadingDucks;

    public bool DuckSelectionMode => manager.IsAlive() && manager.duckSelectionMode;

    public void EndDuckSelection(bool showCursor) => manager.EndDuckSelection(showCursor);

    public bool IsInDinoGame => manager.IsAlive() && manager.IsInDinoGame;

    public void CloseDinoGame() => manager.CloseDinoGame();

    public bool CanPause(out int viewpoint)
    {
        viewpoint = -1;
        return !manager.IsAlive() || manager.CanPause(out viewpoint);
    }

    public void SwitchSunChair(int index, bool forceChange, bool switchToPrev) => manager.SwitchSunChair(index, forceChange, switchToPrev);

    // The runner's ticks run on game time, so a zero time scale already holds the simulation.
    public void SetSimulationPaused(bool paused) { }

    public void Save()
    {
        if (manager.IsAlive()) manager.Save();
    }

    public void GoToManinMenu()
    {
        if (manager.IsAlive()) manager.GoToManinMenu();
    }

    public void Disconnect()
    {
        if (SetsManager.I.IsAlive()) SetsManager.I!.IsExitingPlay = true;
        if (manager.IsAlive() && manager.LocalPlayer.IsAlive()) manager.LocalPlayer!.Disconnect();
        Time.TimeScale = 1f;
    }

    public float SpawnFill => manager.IsAlive() ? manager.GetSpawnTimeFillAmount() : 0f;

    public int DucksCount => manager.IsAlive() ? manager.GetDucksCounter() : 0;

    public bool SpawnStop
    {
        get => manager.IsAlive() && manager.spawnStop;
        set
        {
            if (manager.IsAlive()) manager.spawnStop = value;
        }
    }

    public void SwitchToDucksView() => manager.SwitchToDucksView();

    public void SwitchToHotspotView() => manager.SwitchToHotspotView();
}
