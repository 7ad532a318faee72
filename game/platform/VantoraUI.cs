using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Platform.InputLayer;
using Floatmere.Ui;

namespace Floatmere.Platform;

/// <summary>
/// The persistent holder of the save-conflict panel. Game inputs are switched on while the panel
/// is open, so a player whose inputs were off can still choose, and restored when it closes.
/// </summary>
public sealed class VantoraUI : Singleton<VantoraUI>
{
    public CloudSavesPanel? _resolveConflictsPanel;

    private bool _areInputsActivated;

    public event Action? OnVantoraUIClosed;

    public bool IsVantoraUiOpen => _resolveConflictsPanel.IsAlive() && _resolveConflictsPanel!.IsOpen;

    protected override void InitializeOnAwake() { }

    public void ShowResolveConflictsPanel(DateTime? localTimeStamp, DateTime? remoteTimeStamp, Action<bool> onButtonClick)
    {
        var input = InputManager.I;
        _areInputsActivated = input.IsAlive() && input!.AreInputsActivated;
        if (input.IsAlive() && !_areInputsActivated) input!.ActivateInputs();
        if (!_resolveConflictsPanel.IsAlive())
        {
            Log.Error("The save-conflict panel is missing; keeping the device copy.");
            onButtonClick(true);
            TriggerVantoraUIClosed();
            return;
        }
        _resolveConflictsPanel!.Show(localTimeStamp, remoteTimeStamp, onButtonClick);
    }

    /// <summary>Takes the panel down without a choice (its question no longer stands).</summary>
    public void CloseResolveConflictsPanel()
    {
        if (!IsVantoraUiOpen) return;
        _resolveConflictsPanel!.Hide();
        TriggerVantoraUIClosed();
    }

    /// <summary>Called by the panel once it has closed.</summary>
    public void TriggerVantoraUIClosed()
    {
        var input = InputManager.I;
        if (!_areInputsActivated && input.IsAlive()) input!.DisableInputs();
        OnVantoraUIClosed?.Invoke();
    }
}
