using Floatmere.Platform;
using Floatmere.Ui.InGame;

namespace Floatmere.Game.Tests.Ui.InGame;

/// <summary>
/// A running stage whose mode, unsaved ducks and viewpoint the test sets, recording what the menus ask of it.
/// </summary>
public sealed class FakeStage : IInGameStage
{
    public bool IsSinglePlayer { get; set; } = true;

    public bool IsClient { get; set; }

    public bool HasLocalPlayer { get; set; } = true;

    public bool HasSession { get; set; } = true;

    public bool NeedToSave { get; set; }

    public bool IsLoadingDucks { get; set; }

    public bool DuckSelectionMode { get; set; }

    public bool IsInDinoGame { get; set; }

    /// <summary>The escape viewpoint of the excluded viewpoint the view sits at; -1 when it sits at none.</summary>
    public int ExcludedViewpointEscape { get; set; } = -1;

    public List<int> Switches { get; } = new();

    public int MenuExits { get; private set; }

    public int Saves { get; private set; }

    public bool? SimulationPaused { get; private set; }

    public void EndDuckSelection(bool showCursor) => DuckSelectionMode = false;

    public void CloseDinoGame() => IsInDinoGame = false;

    public bool CanPause(out int viewpoint)
    {
        viewpoint = ExcludedViewpointEscape;
        return viewpoint == -1;
    }

    public void SwitchSunChair(int index, bool forceChange, bool switchToPrev) => Switches.Add(index);

    public void SetSimulationPaused(bool paused) => SimulationPaused = paused;

    public void Save()
    {
        Saves++;
        NeedToSave = false;
    }

    public void GoToManinMenu() => MenuExits++;

    public void Disconnect() { }

    public float SpawnFill { get; set; }

    public int DucksCount { get; set; }

    public bool SpawnStop { get; set; }

    public string View { get; private set; } = "";

    public void SwitchToDucksView() => View = "ducks";

    public void SwitchToHotspotView() => View = "hotspots";
}
