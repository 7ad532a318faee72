/*
 * Keeps a touch button's scale and its acceptance of clicks in step. SetVisible and SetInvisible
 * jump to the end state, while Show and Hide tween there after a delay. Both paths end the tween
 * running on the container first, so the newest call decides the size. Clicks add a sound and a
 * punch here and nothing more.
 */
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.InGame;

/// <summary>One touch HUD button: it pops in and out by its container's scale and punches when pressed.</summary>
public sealed class MobileButton : Behaviour, IPointerClickHandler
{
    public RectTransform? _container;
    public Button? _button;
    public Image? _image;
    public Image? _controllerImage;

    private UI_AudioManager? _audioManager;

    protected override void Awake() => _audioManager = GetComponentInParent<UI_AudioManager>();

    protected override void Update()
    {
        if (_controllerImage is not null) _controllerImage.Enabled = MenuServices.Current.Platform.IsUsingController;
    }

    public void SetVisible() => SetScale(true, 1f);

    public void SetInvisible() => SetScale(false, 0f);

    private void SetScale(bool on, float scale)
    {
        // Enabled switches at once, even when the container is missing and nothing can be scaled.
        if (_button is not null) _button.Enabled = on;
        if (_container is null) return;
        Tweens.Kill(_container.Transform);
        _container.Transform.LocalScale = new Vector3(scale);
    }

    public void Show(float delay) => Scale(true, 1f, 0.4f, Ease.OutBounce, delay);

    public void Hide(float delay) => Scale(false, 0f, 0.2f, Ease.InBack, delay);

    private void Scale(bool on, float to, float duration, Ease ease, float delay)
    {
        // The switch does not wait for the delay or the tween: a button being hidden refuses
        // clicks while it is still visible, and one being shown takes them before it has grown.
        if (_button is not null) _button.Enabled = on;
        if (_container is null) return;
        Tweens.Kill(_container.Transform);
        _container.Transform.TweenScale(new Vector3(to), duration).SetEase(ease).SetDelay(delay);
    }

    public void SetImage(Sprite? sprite)
    {
        if (_image is not null) _image.Sprite = sprite;
    }

    public void SetColor(Color color)
    {
        if (_image is not null) _image.Color = color;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Enabled is tested here because Scale and SetScale turn it off for a hidden button.
        if (_button is null || !_button.Enabled || !_button.IsInteractable()) return;
        _audioManager?.PlayButtonClick();
        if (_container is not null) MenuTweens.PunchScale(_container.Transform, 0.3f, 0.15f, 10);
    }
}
