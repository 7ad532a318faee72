/*
 * Mirrors its SaveSlot: each Populate raises OnPopulate, and UpdateSlot copies the record's texts
 * and builds the add-set entries when they are due. Opening and closing the list is shared with
 * LoadSavesScreen, which handles the mask, the close button and the focus, while this row tweens
 * its own height. Pad and pointer selection both end in Select, which keeps the highlight while
 * the list is open. Awake has to run first, since it finds the SaveSlot and measures the collapsed
 * height.
 */
using System.Collections;
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Startup;

namespace Floatmere.Ui.SaveSlots;

/// <summary>
/// A save-slot row's look: its texts and icons, the selected background, the refused-press shake,
/// the saving blink and, on a saved row in the menu, the list of sets the save lacks, which grows
/// out of the row. The list's tweens run on real time, so nothing here waits on game time.
/// </summary>
public sealed class SaveSlotButton : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const int BlinkSteps = 8;
    public const float BlinkStepSeconds = 0.15f;
    /// <summary>
    /// The speeds are height units per second, because the tweens are speed based: a change of 190
    /// takes about 0.24 s to open and 0.15 s to close.
    /// </summary>
    public const float ExpandSpeed = 800f, CollapseSpeed = 1300f, ListMargin = 40f;

    public Label? _map, _time, _ducks, _empty;
    public GameObject? _multiplayerIcon, _ducksIcon;
    public Image? _slotBackground;
    public Color _selected = new(0.98f, 0.78f, 0.32f, 0.95f);
    public Color _deselected = new(0.16f, 0.42f, 0.62f, 0.92f);
    public ObjectTemplate? _saveSlot_DLC_templateRef;
    public Image? _error;
    public RectTransform? _expandableContainer;
    public RectTransform? _dlcContainer;
    public SaveSlot_DLCButton? _dlcButton;
    public bool _expandUp;
    public bool IsSelected;
    /// <summary>
    /// Stays true until the collapse tween completes, so a closing row still counts as open:
    /// ShowDLCs does nothing and LoadSavesScreen.PressLoad ignores the press.
    /// </summary>
    public bool IsShowingDLCs;
    public bool IsSaveButton;

    private LoadSavesScreen? _loadSaveScreen;
    private readonly List<SaveSlot_DLC> _saveSlot_DLCs = new();
    private bool _areDLC_ButtonsCreated;
    /// <summary>
    /// The collapsed height, measured once in Awake. ShowDLCs adds the list's height to it and
    /// HideDLCs returns to it.
    /// </summary>
    private float _targetSize_ExpandableContainer;
    private Routine? _blink;
    private UI_AudioManager? _audioManager;

    public IReadOnlyList<SaveSlot_DLC> Entries => _saveSlot_DLCs;

    public SaveSlot SaveSlot { get; private set; } = null!;

    protected override void Awake()
    {
        _audioManager = GetComponentInParent<UI_AudioManager>();
        _dlcContainer?.Transform.Parent?.GameObject.SetActive(true);
        _loadSaveScreen = GetComponentInParent<LoadSavesScreen>();
        SaveSlot = GetComponent<SaveSlot>()!;
        SaveSlot.OnPopulate += UpdateSlot;
        if (_expandableContainer is not { } container) return;
        _targetSize_ExpandableContainer = container.SizeDelta.Y;
        if (!_expandUp) return;
        // With anchors and pivot on the bottom edge and Y at 0, added height extends upwards while
        // the bottom stays in place.
        container.AnchorMin = container.AnchorMax = container.Pivot = new Vector2(0.5f, 0f);
        container.AnchoredPosition = new Vector2(container.AnchoredPosition.X, 0f);
    }

    protected override void OnDestroy() => SaveSlot.OnPopulate -= UpdateSlot;

    public void SetAsSaveButton()
    {
        IsSaveButton = true;
        _dlcButton?.GameObject.SetActive(false);
        if (_map is null) return;
        var rect = RectTransform.Of(_map.GameObject);
        rect.OffsetMin = rect.OffsetMin with { X = 65 };
        rect.SizeDelta = rect.SizeDelta with { X = 380 };
    }

    public void UpdateSlot()
    {
        if (_map is not null) _map.Text = SaveSlot.Map;
        if (_time is not null) _time.Text = SaveSlot.Time;
        if (_ducks is not null) _ducks.Text = SaveSlot.Ducks;
        bool has = SaveSlot.HasSave;
        _multiplayerIcon?.SetActive(has && SaveSlot.IsMultiplayer);
        _ducksIcon?.SetActive(has);
        if (_empty is not null) _empty.Text = has ? "" : SaveSlot.Empty;
        // Sets are added in the menu only: a save row never offers the list.
        if (has && !IsSaveButton && !_areDLC_ButtonsCreated) CreateDLCButtons();
        // Comes after the entries are built because it reads their count; a save that lacks no set
        // gets no toggle.
        _dlcButton?.GameObject.SetActive(has && !IsSaveButton && _saveSlot_DLCs.Count > 0);
    }

    private void CreateDLCButtons()
    {
        // Set before the early return and even if no set is missing, so later refreshes do not
        // load the save again just to find nothing. Only DestroyDLCButtons clears it.
        _areDLC_ButtonsCreated = true;
        if (_saveSlot_DLC_templateRef is null || _dlcContainer is null) return;
        foreach (var set in SaveSlot.GetMissingSets())
        {
            var entry = _saveSlot_DLC_templateRef.Instantiate(_dlcContainer.Transform).GetComponent<SaveSlot_DLC>();
            if (entry is null) continue;
            entry.Set(set);
            _saveSlot_DLCs.Add(entry);
        }
        // Button is filled by each entry's Awake, which therefore has to have run by now.
        _saveSlot_DLCs.Select(e => (Selectable)e.Button!).ToArray().LinkVertically();
    }

    /// <summary>Forgets the entries so the next refresh builds them again from the sets still missing.</summary>
    public void DestroyDLCButtons()
    {
        // The marks go with the entries, so MarkedSets has to be read beforehand, as
        // LoadSavesScreen.CloseAddSets does. SaveSlot.ConfirmDLC then repopulates the row, which
        // triggers the rebuild.
        foreach (var entry in _saveSlot_DLCs)
        {
            entry.GameObject.SetActive(false);
            Destroy(entry.GameObject);
        }
        _saveSlot_DLCs.Clear();
        _areDLC_ButtonsCreated = false;
    }

    /// <summary>The sets of the marked entries, in list order.</summary>
    public List<DuckSet> MarkedSets() => _saveSlot_DLCs.Where(e => e.IsDLCAdded && e.DuckSet is not null).Select(e => e.DuckSet!).ToList();

    /// <summary>
    /// The expanded height: room for the entries and a margin, rounded up to the next of the list's fixed heights.
    /// </summary>
    public static float ExpandedHeight(float wanted) => wanted switch
    {
        > 460f => 555f,
        > 365f => 460f,
        > 270f => 365f,
        > 175f => 270f,
        > 80f => 175f,
        _ => wanted,
    };

    public void ShowDLCs()
    {
        if (IsShowingDLCs || IsSaveButton || _saveSlot_DLCs.Count == 0 || _expandableContainer is not { } container || _dlcContainer is null) return;
        // Set before the screen is told: OnShowDLCs moves the focus to the first entry, and the
        // row's resulting deselection must already see an open list to keep its highlight.
        IsShowingDLCs = true;
        _loadSaveScreen?.OnShowDLCs(this);
        // Brings the container's height up to date before it is measured below.
        _dlcContainer.ForceRebuildLayout();
        // For example, a collapsed height of 80 with a list of 60 and the margin of 40 wants 180,
        // which becomes 270. Exactly 175 stays 175, and anything above 460 gets 555, however long
        // the list is.
        float height = ExpandedHeight(_targetSize_ExpandableContainer + _dlcContainer.Rect.Height + ListMargin);
        Tweens.Kill(container);
        Tweens.To(() => container.SizeDelta, v => container.SizeDelta = v, container.SizeDelta with { Y = height }, ExpandSpeed)
            .SetSpeedBased().SetEase(Ease.OutBack).SetRealTime().SetTarget(container);
        foreach (var entry in _saveSlot_DLCs) entry.ResetMark();
    }

    /// <summary>
    /// Closing has two halves: the screen fades its mask and drops the focus at once, and the
    /// completion it returns gives the focus back to the row after the collapse. On a row that is
    /// not open nothing happens and onHided is not called.
    /// </summary>
    public void HideDLCs(Action? onHided)
    {
        if (!IsShowingDLCs || _expandableContainer is not { } container) return;
        var completion = _loadSaveScreen?.OnHideDLCs(this);
        Tweens.Kill(container);
        Tweens.To(() => container.SizeDelta, v => container.SizeDelta = v, container.SizeDelta with { Y = _targetSize_ExpandableContainer }, CollapseSpeed)
            .SetSpeedBased().SetEase(Ease.Linear).SetRealTime().SetTarget(container)
            .OnComplete(() =>
            {
                // Cleared before the callbacks, so they find a closed row.
                IsShowingDLCs = false;
                onHided?.Invoke();
                completion?.Invoke();
            });
    }

    /// <summary>The toggle: a collapse request while open (it asks when sets are marked), else open.</summary>
    public void ToggleDLC()
    {
        if (IsShowingDLCs) _loadSaveScreen?.TryToHideDLCs();
        else ShowDLCs();
        _audioManager?.PlayButtonClick();
    }

    public void OnSelect(UiEventData eventData) => Select(true);

    public void OnDeselect(UiEventData eventData) => Select(false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        // Hovering goes through the button's own selection, so it gets the same highlight and
        // sound as a pad through OnSelect.
        if (!IsSelected) GetComponent<Button>()?.Select();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!IsSelected) return;
        EventSystem.Current.SetSelectedGameObject(null);
        // Clearing the event system's selection may already have deselected the row; the repeat
        // then ends at Select's first check.
        Select(false);
    }

    private void Select(bool selected)
    {
        if (selected == IsSelected) return;
        if (selected)
        {
            IsSelected = true;
            _dlcButton?.Activate(true);
            if (GetComponent<Button>() is { } button) _loadSaveScreen?.SetSelected(button);
            if (_slotBackground is not null) _slotBackground.Color = _selected;
            _audioManager?.PlaySelectionClip();
            return;
        }
        // While the list is open the focus sits on an entry, so the row keeps its toggle and
        // selected colour. IsSelected still drops, which lets the reselection after the collapse
        // pass the check above.
        if (!IsShowingDLCs) _dlcButton?.Activate(false);
        if (_slotBackground is not null) _slotBackground.Color = IsShowingDLCs ? _selected : _deselected;
        IsSelected = false;
    }

    /// <summary>A refused press: the row shakes sideways and the error frame flashes twice, ending clear.</summary>
    public void Error()
    {
        if (_expandableContainer is { } container)
        {
            // The shake is keyed to the Transform and the height tween to the container itself, so
            // killing one leaves the other running. An interrupted shake leaves an offset, hence
            // the return to zero, which has to be the container's rest position.
            Tweens.Kill(container.Transform);
            container.AnchoredPosition = Vector2.Zero;
            container.Transform.TweenPunchPosition(new Vector3(17, 0, 0), 0.3f, 18, 1f);
        }
        if (_error is not null)
        {
            _error.Color = _error.Color with { A = 0f };
            Tweens.ToAlpha(() => _error.Color, c => _error.Color = c, 1f, 0.3f).SetTarget(_error).SetEase(Ease.InOutFlash, 4);
        }
        _audioManager?.PlayErrorClip();
    }

    public void PlaySavingAnimation()
    {
        // Two blinks at once would overwrite each other's colour, so the earlier one is stopped.
        StopRoutine(_blink);
        _blink = StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        for (int i = 0; i < BlinkSteps; i++)
        {
            // Even steps highlight and odd ones clear, so steps 0 to 7 last 1.2 s and end on the
            // deselected colour; an odd BlinkSteps would leave the row highlighted.
            if (_slotBackground is not null) _slotBackground.Color = i % 2 == 0 ? _selected : _deselected;
            yield return new WaitForSecondsRealtime(BlinkStepSeconds);
        }
        _blink = null;
    }
}
