/*
 * Draws one switcher button and reacts to the pointer, while the choice itself stays with
 * MapSwitcher, which assigns Type and calls SetButton. Awake finds the Button that MapSwitcher
 * shows and hides, and the ControlsScreen whose open state gates Update.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Menus;

/// <summary>
/// One button of the controls switcher: a selected or plain look, a bigger touch target, an elastic grow under the
/// pointer.
/// </summary>
public sealed class MapSwitcherButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Sprite? _selectedImage;
    public Sprite? _deselectedImage;
    public Image? _image;
    public Image? _targetImageForMobileTouch;
    public Color _selectedColor = UiTheme.Accent;
    public Color _deselectedColor = UiTheme.TextMuted;

    private Button? _button;
    private ControlsScreen? _controllerScreen;

    /// <summary>
    /// Null until Awake has run; MapSwitcher treats that as an inactive button.
    /// </summary>
    public Button? Button => _button;

    public MapSwitcher.MapSwitchButtonType Type { get; set; }

    public bool IsSelected { get; private set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _controllerScreen = GetComponentInParent<ControlsScreen>();
    }

    protected override void Update()
    {
        if (_controllerScreen is null || !_controllerScreen.IsOpen || _targetImageForMobileTouch is null) return;
        // Followed every frame while the screen is open, since the player can change input device
        // at any time.
        _targetImageForMobileTouch.Enabled = MenuServices.Current.Platform.IsUsingTouch;
    }

    /// <summary>The selected look; without pictures the image takes the selected or plain colour.</summary>
    public void SetButton(bool selected)
    {
        IsSelected = selected;
        if (_image is null) return;
        // The picture is looked up per state: with only _selectedImage set, the selected look
        // swaps the sprite and the plain look sets the colour.
        var sprite = selected ? _selectedImage : _deselectedImage;
        if (sprite is not null) _image.Sprite = sprite;
        else _image.Color = selected ? _selectedColor : _deselectedColor;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        Tweens.Kill(Transform);
        // Starting from 1 keeps a quick re-entry from growing out of a half-finished scale.
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(1.2f, 0.4f).SetEase(Ease.OutElastic);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // The grow must be killed first, or it would go on writing the scale after the reset.
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
