using System.Collections;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Stages;
using Floatmere.Ui.InGame;
using Floatmere.Ui.Multiplayer;
using Floatmere.Ui.Widgets;

namespace Floatmere.Ui.SaveSlots;

/// <summary>
/// The six save slots. In the menu a row loads its save (a multiplayer one through the host
/// screen) and a saved row offers the sets its game lacks; inside a game a row saves the running
/// game into its slot, asking before it overwrites, then goes back to the pause menu or finishes
/// the exit that asked for the save.
/// </summary>
public sealed class LoadSavesScreen : BaseScreen
{
    public const float AfterSaveSeconds = 1f, AfterOverwriteSeconds = 0.15f, BeforeExitSeconds = 0.2f, BeforePauseSeconds = 0.3f;
    public const float MaskFadeSeconds = 0.2f, AddSetsWaitSeconds = 0.25f;
    public const int ExpandAction = 35;

    public SaveSlot[] _saveSlots = [];
    public PopupPanel? _overridePanel;
    public PopupPanel? _confirmAddDlcPanel;
    public CanvasGroup? _mask;

    private SaveSlotButton? _lastSaveSlotButton;
    private Routine? _afterSave;

    public bool IsShowingDLC { get; private set; }

    private InGameUIManager? InGame => _menuManager as InGameUIManager;

    public bool IsSaving => _afterSave is not null;

    protected override void AdaptForMobile() { }

    protected override void Start()
    {
        if (InGame is null) return;
        foreach (var slot in _saveSlots) slot.GetComponent<SaveSlotButton>()?.SetAsSaveButton();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsOpen || InGame is not null || !_playerUI.IsPlaying || !_playerUI.GetButtonDown(ExpandAction) || _lastSaveSlotButton is not { } row) return;
        // The toggle answers only a pointer, so on a pad the expand button also closes the list
        // (asking when sets are marked); otherwise a pad could never add the sets it marked.
        if (row.IsShowingDLCs) TryToHideDLCs();
        else if (row.SaveSlot.HasSave) row.ShowDLCs();
        else row.Error();
    }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        _overridePanel?.Reset();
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
        var row = slot.GetComponent<SaveSlotButton>();
        if (IsSaving || row is { IsShowingDLCs: true } || row?._dlcButton is { IsPointed: true } or { WasPointed: true }) return;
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
        if (slot.IsMultiplayer) SetMultiplayerSlotToLoad(slot.ID);
        else LoadSave(slot.ID);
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

    /// <summary>A saved multiplayer game is hosted again from the host screen, filled in with its room.</summary>
    public void SetMultiplayerSlotToLoad(int id)
    {
        if (MainMenu is not { } menu || menu.GetScreen(MainMenuType.MultiplayerHost) is not MultiplayerHostScreen host) return;
        MenuServices.Current.Session.LoadGame(id);
        host.SetSaveSlot(id);
        menu.ShowMultiplayerHost();
    }

    public void SetSelected(Selectable button)
    {
        if (IsShowingDLC) return;
        _lastButtonSelected = button;
        if (button.GetComponent<SaveSlotButton>() is { } row) _lastSaveSlotButton = row;
    }

    public void OnShowDLCs(SaveSlotButton row)
    {
        _lastSaveSlotButton = row;
        IsShowingDLC = true;
        if (_mask is not null)
        {
            Tweens.Kill(_mask);
            MenuTweens.Fade(_mask, 1f, MaskFadeSeconds);
            _mask.BlocksRaycasts = _mask.Interactable = true;
            _mask.Transform.SetAsLastSibling();
        }
        row.Transform.SetAsLastSibling();
        if (row.Entries.FirstOrDefault()?.Button is { } first)
        {
            _lastButtonSelected = first;
            SelectDefaultButton();
        }
        SetCloseButtonState(CloseButton.State.Back);
    }

    /// <summary>The list starts to close; the returned completion runs once it has closed.</summary>
    public Action OnHideDLCs(SaveSlotButton row)
    {
        _lastSaveSlotButton = row;
        IsShowingDLC = false;
        if (_mask is { } mask)
        {
            Tweens.Kill(mask);
            MenuTweens.Fade(mask, 0f, MaskFadeSeconds).OnComplete(() => mask.BlocksRaycasts = mask.Interactable = false);
        }
        EventSystem.Current.SetSelectedGameObject(null);
        return () =>
        {
            if (row.GetComponent<Button>() is { } button)
            {
                button.Select();
                _lastButtonSelected = button;
                SelectDefaultButton();
            }
            SetCloseButtonState(CloseButton.State.Close);
        };
    }

    /// <summary>Closes the open list; with sets marked it first asks whether to add them.</summary>
    public void TryToHideDLCs()
    {
        if (_lastSaveSlotButton is not { } row) return;
        if (row.MarkedSets().Count == 0 || _confirmAddDlcPanel is null)
        {
            row.HideDLCs(null);
            return;
        }
        SetCloseButtonState(CloseButton.State.Deactivated);
        _confirmAddDlcPanel.Show(DoesntAddDLCToSaveGame, AddDLCToSaveGame, false);
        FocusPopup(_confirmAddDlcPanel);
    }

    public void AddDLCToSaveGame() => StartRoutine(CloseAddSets(add: true));

    public void DoesntAddDLCToSaveGame() => StartRoutine(CloseAddSets(add: false));

    private IEnumerator CloseAddSets(bool add)
    {
        _confirmAddDlcPanel?.Hide(false);
        yield return new WaitForSecondsRealtime(AddSetsWaitSeconds);
        if (_lastSaveSlotButton is not { } row) yield break;
        row.HideDLCs(null);
        SetCloseButtonState(CloseButton.State.Close);
        if (!add) yield break;
        var sets = row.MarkedSets();
        row.DestroyDLCButtons();
        row.SaveSlot.ConfirmDLC(sets);
    }

    public override void OnButtonCancel()
    {
        if (_confirmAddDlcPanel is { IsOpen: true })
        {
            TryToHideDLCs();
            return;
        }
        if (IsShowingDLC)
        {
            _lastSaveSlotButton?.HideDLCs(null);
            return;
        }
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
