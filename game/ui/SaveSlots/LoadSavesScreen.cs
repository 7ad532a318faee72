using System.Collections;
using Floatmere.Core;
using Floatmere.Engine;
using Floatmere.Ui.InGame;

namespace Floatmere.Ui.SaveSlots;

/// <summary>
/// The six save slots. In the menu a row loads its save; inside a game a row saves the running
/// game into its slot, asking before it overwrites, then goes back to the pause menu or finishes
/// the exit that asked for the save.
/// </summary>
public sealed class LoadSavesScreen : BaseScreen
{
    public const float AfterSaveSeconds = 1f, AfterOverwriteSeconds = 0.15f, BeforeExitSeconds = 0.2f, BeforePauseSeconds = 0.3f;

    public SaveSlot[] _saveSlots = [];
    public PopupPanel? _overridePanel;

    private SaveSlotButton? _lastSaveSlotButton;
    private Routine? _afterSave;

    private InGameUIManager? InGame => _menuManager as InGameUIManager;

    public bool IsSaving => _afterSave is not null;

    protected override void AdaptForMobile() { }

    protected override void Start()
    {
        if (InGame is null) return;
        foreach (var slot in _saveSlots) slot.GetComponent<SaveSlotButton>()?.SetAsSaveButton();
    }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        if (_overridePanel is { IsOpen: true }) _overridePanel.Hide(true);
        PopulateAll();
        SaveSlot? newest = null;
        foreach (var slot in _saveSlots)
            if (newest is null || slot.Data > newest.Data) newest = slot;
        if (newest is not null)
        {
            _defaultButtonSelected = _lastButtonSelected = newest.GetComponent<Button>();
            _lastSaveSlotButton = newest.GetComponent<SaveSlotButton>();
        }
        SelectDefaultButton();
    }

    private void PopulateAll()
    {
        foreach (var slot in _saveSlots) slot.Populate();
    }

    /// <summary>A row was pressed: saves in a game, loads in the menu, refuses an empty row in the menu.</summary>
    public void PressLoad(SaveSlot slot)
    {
        if (IsSaving) return;
        var row = slot.GetComponent<SaveSlotButton>();
        if (GeneralManager.I.IsAlive())
        {
            TryToSaveGame(slot.ID, slot.HasSave);
            return;
        }
        if (!slot.HasSave)
        {
            row?.Error();
            return;
        }
        _audioManager?.PlayButtonClick();
        LoadSave(slot.ID);
    }

    public void TryToSaveGame(int slot, bool hasSaveGame)
    {
        _lastSaveSlotButton = _saveSlots.ElementAtOrDefault(slot)?.GetComponent<SaveSlotButton>();
        if (!hasSaveGame || _overridePanel is null)
        {
            SaveGame();
            return;
        }
        SetCloseButtonState(CloseButton.State.Deactivated);
        _overridePanel.Show(OnButtonCancel, SaveGame, false);
        FocusPopup(_overridePanel);
    }

    public void SaveGame()
    {
        SetCloseButtonState(CloseButton.State.Close);
        if (_lastSaveSlotButton is null) return;
        SaveGame(_lastSaveSlotButton.SaveSlot.ID);
        _lastSaveSlotButton.PlaySavingAnimation();
    }

    public void SaveGame(int slot)
    {
        InGame?.PauseManager?.Save(slot);
        StopRoutine(_afterSave);
        _afterSave = StartRoutine(AfterSave());
    }

    private IEnumerator AfterSave()
    {
        PlatformLayer.DisableInputs();
        PopulateAll();
        if (_overridePanel is { IsOpen: true })
        {
            _overridePanel.Hide(false);
            yield return new WaitForSecondsRealtime(AfterOverwriteSeconds);
        }
        yield return new WaitForSecondsRealtime(AfterSaveSeconds);
        _afterSave = null;
        if (InGame is not { } menu) yield break;
        if (menu.SavePromptState != SavePromptBehaviour.Normal)
        {
            yield return new WaitForSecondsRealtime(BeforeExitSeconds);
            menu.SavePromptCompleted();
            yield break;
        }
        yield return new WaitForSecondsRealtime(BeforePauseSeconds);
        PlatformLayer.ActivateInputs();
        menu.ShowPauseMenu();
        _audioManager?.PlayButtonClick();
    }

    public void LoadSave(int slot)
    {
        if (MainMenu is not { } menu) return;
        menu._slotToLoad = slot;
        menu.LoadLevel();
    }

    public override void OnButtonCancel()
    {
        if (_overridePanel is { IsOpen: true })
        {
            SetCloseButtonState(CloseButton.State.Close);
            _overridePanel.Hide(false);
            SelectDefaultButton();
            return;
        }
        // Leaving the slots without saving calls off an exit that was waiting for the save.
        if (InGame is { } menu) menu.SavePromptState = SavePromptBehaviour.Normal;
        base.OnButtonCancel();
    }
}
