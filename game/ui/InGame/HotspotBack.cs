using Floatmere.Engine;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;

namespace Floatmere.Ui.InGame;

/// <summary>
/// The back control of a viewpoint left out of the automatic camera: it goes to the viewpoint named as its way out.
/// </summary>
public sealed class HotspotBack : Behaviour
{
    public GameObject? _button;
    public Button? backButton;
    public int _hotspot = -1;

    public void OnBackButtonClicked()
    {
        var pause = GeneralManager.I.IsAlive() ? GeneralManager.I!.GetComponent<PauseManager>() : null;
        if (pause is null) return;
        var stage = pause.Stage;
        if (stage.CanPause(out int hotspot) || hotspot == -1) return;
        if (stage.DuckSelectionMode) stage.EndDuckSelection(false);
        stage.SwitchSunChair(hotspot, false, false);
    }
}
