using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform;

namespace Floatmere.Ui.InGame;

/// <summary>
/// The running stage as the stage manager offers it today. The manager has no viewpoint escape,
/// duck choice or mini-game yet, so those answer as "not there"; unsaved ducks are the ducks
/// standing in the scene beyond those the last save held.
/// </summary>
public sealed class GeneralManagerStage(GeneralManager manager) : IInGameStage
{
    public const string MenuSceneName = "Intro";
    public const float ExitFadeSeconds = 1.5f;

    private int _savedDucks = Saves.instance.IsAlive() ? Saves.instance!.gameSave.inSceneDucks.Count : 0;
    private bool _exiting;

    private GameMode Mode => SetsManager.I.IsAlive() ? SetsManager.I!.GameMode : GameMode.Single;

    public bool IsSinglePlayer => Mode == GameMode.Single;

    public bool IsClient => Mode == GameMode.Client;

    // A player object made before the stage loaded never reached this manager; in single player it is the only one.
    public bool HasLocalPlayer =>
        manager.IsAlive() && (manager.LocalPlayer.IsAlive() || (IsSinglePlayer && GameObject.FindObjectOfType<Player>().IsAlive()));

    public bool NeedToSave => manager.IsAlive() && manager.Ducks.Count(d => d.IsAlive()) > _savedDucks;

    public bool IsLoadingDucks => false;

    public bool DuckSelectionMode => false;

    public void EndDuckSelection(bool showCursor) { }

    public bool IsInDinoGame => false;

    public void CloseDinoGame() { }

    public bool CanPause(out int viewpoint)
    {
        viewpoint = -1;
        return true;
    }

    public void SwitchSunChair(int index, bool forceChange, bool switchToPrev) { }

    // The runner's ticks run on game time, so a zero time scale already holds the simulation.
    public void SetSimulationPaused(bool paused) { }

    public void Save()
    {
        if (!manager.IsAlive()) return;
        _savedDucks = manager.Ducks.Count(d => d.IsAlive());
        if (Saves.instance.IsAlive()) Saves.instance!.gameSave.spawnCounter = manager.spawnCounter;
    }

    public void GoToManinMenu()
    {
        if (_exiting) return;
        _exiting = true;
        if (SetsManager.I.IsAlive()) SetsManager.I!.IsExitingPlay = true;
        MenuServices.Current.Platform.DisableInputs();
        var fade = MenuManager.I.IsAlive() ? MenuManager.I!.Fade(true, ExitFadeSeconds) : null;
        if (fade is null) LeaveForMenu();
        else fade.OnComplete(LeaveForMenu);
    }

    public void Disconnect()
    {
        if (SetsManager.I.IsAlive()) SetsManager.I!.IsExitingPlay = true;
        if (manager.IsAlive() && manager.LocalPlayer.IsAlive()) manager.LocalPlayer!.Disconnect();
        Time.TimeScale = 1f;
    }

    private void LeaveForMenu()
    {
        Disconnect();
        SceneManager.LoadScene(MenuSceneName);
    }

    public float SpawnFill => manager.IsAlive() && manager.nextSpawnTime > 0f ? manager.spawnCounter / manager.nextSpawnTime : 0f;

    public int DucksCount => manager.IsAlive() ? manager.Ducks.Count(d => d.IsAlive()) : 0;

    public bool SpawnStop { get; set; }

    public void SwitchToDucksView() { }

    public void SwitchToHotspotView() { }
}
