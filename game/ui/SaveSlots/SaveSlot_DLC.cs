/*
 * Keeps a mark on one missing set and shows it; the save itself is not touched here.
 * SaveSlotButton creates the entry, calls Set and resets the mark whenever the list opens. Its
 * MarkedSets later gathers the marked entries, and LoadSavesScreen passes them to
 * SaveSlot.ConfirmDLC once the player agrees. The background depends on both selection and mark,
 * so a change to either flag has to be followed by RefreshBackground.
 */
using System.Numerics;
using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Localization;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.SaveSlots;

/// <summary>
/// One set a saved game lacks, in the row's add-set list: pressing it marks or unmarks the set for adding.
/// </summary>
public sealed class SaveSlot_DLC : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Image? _addSymbol;
    public Label? _dlcName, _ducks;
    public Sprite? _plusSymbol, _minusSymbol;
    public Image? _background;
    public Color _selectedButton_DLC = new(0.98f, 0.78f, 0.32f, 0.95f);
    public Color _selectedButton_NoDLC = new(0.30f, 0.58f, 0.80f, 0.95f);
    public Color _deselectedButton_NoDLC = new(1f, 1f, 1f, 0.10f);
    public Color _deselectedButton_DLC = new(0.85f, 0.62f, 0.22f, 0.85f);
    public bool IsSelected;
    public bool IsDLCAdded;

    private UI_AudioManager? _audioManager;
    private LoadSavesScreen? _screen;

    /// <summary>
    /// Null until Awake. The row links these buttons for navigation, and the screen focuses the
    /// first one when the list opens.
    /// </summary>
    public Button? Button { get; private set; }

    public DuckSet? DuckSet { get; private set; }

    protected override void Awake()
    {
        _audioManager = GetComponentInParent<UI_AudioManager>();
        _screen = GetComponentInParent<LoadSavesScreen>();
        Button = GetComponent<Button>();
    }

    public void Set(DuckSet set)
    {
        DuckSet = set;
        if (_addSymbol is not null) _addSymbol.Sprite = _plusSymbol;
        if (_dlcName is not null)
        {
            _dlcName.Text = LocalizationSystem.Current.GetString(SaveSlot.StringTable, set.dlcName);
            // A LocalizedLabel on the same object is given the same key; otherwise it would go on
            // referring to the template's text.
            if (_dlcName.GetComponent<LocalizedLabel>() is { } localized) localized.Reference = new LocalizedString(SaveSlot.StringTable, set.dlcName);
        }
        if (_ducks is not null) _ducks.Text = set.TotalDucks.ToString();
    }

    /// <summary>Back to unmarked, without the press feedback (the list opens with nothing marked).</summary>
    public void ResetMark()
    {
        IsDLCAdded = false;
        if (_addSymbol is not null) _addSymbol.Sprite = _plusSymbol;
        RefreshBackground();
    }

    public void ToggleAdded()
    {
        // Flipped first, because the symbol and the background below are both chosen from it. A
        // marked entry shows the minus, meaning that the next press takes the set off again.
        IsDLCAdded = !IsDLCAdded;
        if (_addSymbol is not null)
        {
            _addSymbol.Sprite = IsDLCAdded ? _minusSymbol : _plusSymbol;
            var symbol = _addSymbol.Transform;
            // A quick second press interrupts the punches midway; resetting rotation and scale
            // keeps the symbol from settling tilted or resized.
            Tweens.Kill(symbol);
            symbol.LocalRotation = Quaternion.Identity;
            symbol.LocalScale = Vector3.One;
            symbol.TweenPunchScale(new Vector3(0.1f), 0.5f, 10, 1f).SetRealTime();
            symbol.TweenPunchRotation(new Vector3(0, 0, 10f), 0.4f, 10, 1f).SetRealTime();
        }
        RefreshBackground();
        _audioManager?.PlayChangeOptonClip();
    }

    public void OnSelect(UiEventData eventData) => Select(true);

    public void OnDeselect(UiEventData eventData) => Select(false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsSelected) Button?.Select();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (IsSelected) Select(false);
    }

    private void Select(bool selected)
    {
        // Pointer and event system can report the same change twice; the repeat stops here, so the
        // sound plays once.
        if (selected == IsSelected) return;
        IsSelected = selected;
        if (selected)
        {
            // LoadSavesScreen ignores this call while its IsShowingDLC is set.
            if (Button is not null) _screen?.SetSelected(Button);
            _audioManager?.PlaySelectionClip();
        }
        RefreshBackground();
    }

    private void RefreshBackground()
    {
        if (_background is null) return;
        // A marked entry keeps a colour of its own when deselected, so the marks stay visible as
        // the focus moves down the list.
        _background.Color = (IsSelected, IsDLCAdded) switch
        {
            (true, true) => _selectedButton_DLC,
            (true, false) => _selectedButton_NoDLC,
            (false, true) => _deselectedButton_DLC,
            _ => _deselectedButton_NoDLC,
        };
    }
}
