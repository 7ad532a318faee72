using System.Collections;
using System.Numerics;
using Floatmere.Engine;

namespace Floatmere.Ui.SaveSlots;

/// <summary>A save-slot row's look: its texts and icons, the selected background, the refused-press shake and the saving blink.</summary>
public sealed class SaveSlotButton : Behaviour, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const int BlinkSteps = 8;
    public const float BlinkStepSeconds = 0.15f;

    public Label? _map, _time, _ducks, _empty;
    public GameObject? _multiplayerIcon, _ducksIcon;
    public Image? _slotBackground;
    public Color _selected = new(0.98f, 0.78f, 0.32f, 0.95f);
    public Color _deselected = new(0.16f, 0.42f, 0.62f, 0.92f);
    public Image? _error;
    public RectTransform? _expandableContainer;
    public bool IsSelected;
    public bool IsSaveButton;

    private Routine? _blink;
    private UI_AudioManager? _audioManager;

    public SaveSlot SaveSlot { get; private set; } = null!;

    protected override void Awake()
    {
        _audioManager = GetComponentInParent<UI_AudioManager>();
        SaveSlot = GetComponent<SaveSlot>()!;
        SaveSlot.OnPopulate += UpdateSlot;
    }

    protected override void OnDestroy() => SaveSlot.OnPopulate -= UpdateSlot;

    public void SetAsSaveButton()
    {
        IsSaveButton = true;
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
    }

    public void OnSelect(UiEventData eventData) => Select(true);

    public void OnDeselect(UiEventData eventData) => Select(false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsSelected) GetComponent<Button>()?.Select();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!IsSelected) return;
        EventSystem.Current.SetSelectedGameObject(null);
        Select(false);
    }

    private void Select(bool selected)
    {
        if (selected == IsSelected) return;
        IsSelected = selected;
        if (_slotBackground is not null) _slotBackground.Color = selected ? _selected : _deselected;
        if (selected) _audioManager?.PlaySelectionClip();
    }

    /// <summary>A refused press: the row shakes sideways and the error frame flashes twice, ending clear.</summary>
    public void Error()
    {
        if (_expandableContainer is { } container)
        {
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
        StopRoutine(_blink);
        _blink = StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        for (int i = 0; i < BlinkSteps; i++)
        {
            if (_slotBackground is not null) _slotBackground.Color = i % 2 == 0 ? _selected : _deselected;
            yield return new WaitForSecondsRealtime(BlinkStepSeconds);
        }
        _blink = null;
    }
}
