namespace Floatmere.Ui.InGame;

/// <summary>Asks whether to save before leaving; saving opens the save slots, declining leaves at once.</summary>
public sealed class SaveBeforeExitScreen : BaseScreen
{
    public PopupPanel? _popup;

    private InGameUIManager? InGame => _menuManager as InGameUIManager;

    protected override void AdaptForMobile() { }

    public override void ShowAnimation()
    {
        if (_popup is not null)
        {
            _popup.SetDefaultButton(true);
            _lastButtonSelected = _defaultButtonSelected = _popup.GetDefaultButton();
            _popup.Show(DontSave, Save, false);
        }
        SelectDefaultButton();
        base.ShowAnimation();
    }

    public override void HideAnimation(MainMenuType next)
    {
        base.HideAnimation(next);
        if (_popup is { IsOpen: true }) _popup.Hide(false);
    }

    /// <summary>Backing out of the question calls the exit off.</summary>
    public override void OnButtonCancel()
    {
        _audioManager?.PlayButtonClick();
        InGame?.CancelSavePrompt();
    }

    public void Save() => InGame?.ConfirmBeforeExit();

    public void DontSave() => InGame?.CancelSaveAndExit();
}
