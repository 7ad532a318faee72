/*
 * Gives a menu button its selected, clicked and disabled looks and its sounds. Pointer entry
 * paints nothing itself: it selects the Button, and the resulting OnSelect tells the parent screen
 * and then runs SetSelected. Submit, click and press all end in ShowClicked, where _showsClicked
 * lets only the first through until the highlight changes. The tints of SetInteractable and
 * SetDisabled start from remembered colours, not from the current ones.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Platform.InputLayer;
using Floatmere.Startup;

namespace Floatmere.Ui.Widgets;

/// <summary>
/// The button of every menu: the focused one is highlighted with an elastic grow and a selection
/// cue; the mouse or a finger gives the focus on entry and takes it on exit, a pad keeps it.
/// Buttons of hidden screens and closed popups stay silent.
/// </summary>
public sealed class MenuButton : Behaviour, ISelectHandler, IDeselectHandler, ISubmitHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler
{
    public static readonly Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    public Sprite? _selectedSprite;
    public Sprite? _deselectedSprite;
    public Sprite? _clickedSprite;
    public Color _selectedColor = UiTheme.Accent;
    public Color _deselectedColor = UiTheme.Text;
    public Image? _image;
    public Label? _text;

    private float _startScale = 1f;
    private UI_AudioManager? _ui_audioManager;
    private BaseScreen? _baseScreen;
    private Color? _originalColor;
    private Color? _originalTextColor;
    private bool _showsClicked;
    private Selectable? _selectable;

    private Button? _button;

    /// <summary>
    /// Fetched on first use, so a screen can call SetInteractable or Select before this button's
    /// Awake has run.
    /// </summary>
    public Button Button => _button ??= GetComponent<Button>()!;

    public bool IsSelected { get; private set; }

    public Selectable Selectable => _selectable ??= GetComponent<Selectable>()!;

    protected override void Awake()
    {
        _baseScreen = GetComponentInParent<BaseScreen>();
        _ui_audioManager = GetComponentInParent<UI_AudioManager>();
        TakeOriginalColors();
    }

    /// <summary>
    /// The size that highlighting grows from and returns to. Only X is read and it is applied to
    /// all axes, so the button needs a uniform scale.
    /// </summary>
    protected override void OnEnable() => _startScale = Transform.LocalScale.X;

    public void OnSelect(UiEventData eventData)
    {
        _baseScreen?.OnButtonSelection(Button);
        SetSelected();
    }

    public void OnDeselect(UiEventData eventData) => SetDeselected();

    public void Deselect() => SetDeselected();

    public void SetSelected()
    {
        IsSelected = true;
        _showsClicked = false;
        if (_image is not null && _selectedSprite is not null) _image.Sprite = _selectedSprite;
        if (_text is not null) _text.Color = _selectedColor;
        Tweens.Kill(Transform);
        // Starting again from the base size stops a reselection in mid-tween from growing out of a
        // half-grown button; a base of 1 ends at 1.1.
        Transform.LocalScale = new Vector3(_startScale);
        // Runs on real time, so the highlight still animates when game time is stopped.
        Transform.TweenScale(_startScale * 1.1f, 0.35f).SetEase(Ease.OutElastic).SetRealTime();
        if (_ui_audioManager is not null && CheckParentMenuOpen()) _ui_audioManager.PlaySelectionClip();
    }

    public void SetDeselected()
    {
        IsSelected = false;
        _showsClicked = false;
        if (_image is not null && _deselectedSprite is not null) _image.Sprite = _deselectedSprite;
        if (_text is not null) _text.Color = _deselectedColor;
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(_startScale);
    }

    /// <summary>
    /// A press and the click that follows it sound once: the clicked look stays until the next highlight change.
    /// </summary>
    public void OnSubmit(UiEventData eventData) => ShowClicked();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Button.Enabled) ShowClicked();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Button.Enabled) ShowClicked();
    }

    private void ShowClicked()
    {
        // Pointer down arrives before the click of the same press, so the click returns here and
        // the sound is not repeated.
        if (_showsClicked) return;
        _showsClicked = true;
        if (_image is not null && _clickedSprite is not null) _image.Sprite = _clickedSprite;
        if (_ui_audioManager is not null && CheckParentMenuOpen()) _ui_audioManager.PlayButtonClick();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Button.Enabled) Select();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!Button.Enabled) return;
        var version = MenuServices.Current.Platform.LastControllerVersion;
        if (version is not (ControllerVersion.Keyboard or ControllerVersion.Mobile)) return;
        // Clearing the selection notifies only the object that held it; the direct call below
        // resets this button's look even if the focus was elsewhere.
        EventSystem.Current.SetSelectedGameObject(null);
        SetDeselected();
    }

    /// <summary>
    /// The looks at creation, taken on first need: a screen may grey a button before the button itself starts.
    /// </summary>
    private void TakeOriginalColors()
    {
        // Only the first reading is kept. If SetInteractable(false) runs before Awake, the true
        // colour is stored before the grey is painted, and Awake's later call changes nothing.
        _originalColor ??= _image?.Color ?? Color.White;
        _originalTextColor ??= _text?.Color ?? Color.White;
    }

    public bool CheckParentMenuOpen()
    {
        // The popup is looked up only when the screen is missing or closed, so a button in an open
        // popup still sounds without an open screen behind it.
        if (_baseScreen.IsAlive() && _baseScreen!.IsOpen) return true;
        var popup = GetComponentInParent<PopupPanel>();
        return popup.IsAlive() && popup!.IsOpen;
    }

    public void SetInteractable(bool interactable)
    {
        TakeOriginalColors();
        Button.Interactable = interactable;
        if (_image is not null) _image.Color = interactable ? _originalColor!.Value : DisabledColor;
        if (_text is not null) _text.Color = interactable ? _originalTextColor!.Value : DisabledColor;
    }

    /// <summary>Looks disabled (half alpha) but stays interactable.</summary>
    public void SetDisabled(bool disabled)
    {
        TakeOriginalColors();
        var original = _originalColor!.Value;
        // Worked out from the remembered colour, so repeated calls do not keep fading it: an alpha
        // of 0.8 gives 0.4 each time. The label is left alone.
        if (_image is not null) _image.Color = disabled ? original.Alpha(original.A * 0.5f) : original;
    }

    public void Select() => Button.Select();

    public void SetText(string text)
    {
        if (_text is not null) _text.Text = text;
    }
}
