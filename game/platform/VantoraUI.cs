using Floatmere.Engine;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;
using Floatmere.Ui.Menus;

namespace Floatmere.Platform;

/// <summary>
/// The persistent holder of the save-conflict panel. Game inputs are switched on while the panel
/// is open, so a player whose inputs were off can still choose, and restored when the last
/// waiting request is answered.
/// </summary>
public sealed class VantoraUI : Singleton<VantoraUI>
{
    public CloudSavesPanel? _resolveConflictsPanel;

    private bool _areInputsActivated;
    // Requests shown or waiting their turn on the panel; the input state is taken before the first.
    private int _openRequests;

    public event Action? OnVantoraUIClosed;

    public bool IsVantoraUiOpen => _resolveConflictsPanel.IsAlive() && _resolveConflictsPanel!.IsOpen;

    protected override void InitializeOnAwake() { }

    public void ShowResolveConflictsPanel(DateTime? localTimeStamp, DateTime? remoteTimeStamp, Action<bool> onButtonClick) =>
        Show(localTimeStamp, remoteTimeStamp, onButtonClick, damagedCloud: false);

    /// <summary>
    /// The same panel, worded for a cloud copy that cannot be read: keeping this device's copy lets
    /// the game replace the cloud copy (whose text is kept in the backups folder).
    /// </summary>
    public void ShowDamagedCloudPanel(DateTime? localTimeStamp, Action<bool> onButtonClick) =>
        Show(localTimeStamp, null, onButtonClick, damagedCloud: true);

    private void Show(DateTime? localTimeStamp, DateTime? remoteTimeStamp, Action<bool> onButtonClick, bool damagedCloud)
    {
        var input = InputManager.I;
        if (_openRequests++ == 0)
        {
            _areInputsActivated = input.IsAlive() && input!.AreInputsActivated;
            if (input.IsAlive() && !_areInputsActivated) input!.ActivateInputs();
        }
        if (!_resolveConflictsPanel.IsAlive())
        {
            Log.Error("The save-conflict panel is missing; keeping the device copy.");
            onButtonClick(true);
            TriggerVantoraUIClosed();
            return;
        }
        _resolveConflictsPanel!.Show(localTimeStamp, remoteTimeStamp, onButtonClick, damagedCloud);
    }

    /// <summary>Takes the panel down without a choice (its question no longer stands).</summary>
    public void CloseResolveConflictsPanel()
    {
        if (!IsVantoraUiOpen) return;
        _resolveConflictsPanel!.Hide();
        _openRequests = Math.Min(_openRequests, 1);
        TriggerVantoraUIClosed();
    }

    /// <summary>Called by the panel once it has closed.</summary>
    public void TriggerVantoraUIClosed()
    {
        if (_openRequests > 0) _openRequests--;
        var input = InputManager.I;
        if (_openRequests == 0 && !_areInputsActivated && input.IsAlive()) input!.DisableInputs();
        OnVantoraUIClosed?.Invoke();
    }
}
