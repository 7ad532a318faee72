/*
 * Adds a pulsing knob and a slide sound to a settings row built around a child Slider. Awake finds
 * the slider and subscribes to its changes, while Select and Deselect start and stop the pulse
 * around the base row's own handling.
 */
using System.Numerics;
using Floatmere.Engine.Tweening;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;
using Floatmere.Ui.Menus;

namespace Floatmere.Ui.Widgets;

/// <summary>A settings slider row: the knob pulses while focused and a value change ticks.</summary>
public sealed class UISlider : SettingsRowWidget
{
    public Label? _label;
    public RectTransform? _knob;

    private Slider? _slider;

    protected override Selectable? Widget => _slider;

    protected override IEnumerable<Label?> Labels => [_label];

    protected override void Awake()
    {
        base.Awake();
        _slider = GetComponentInChildren<Slider>(true);
        _slider?.OnValueChanged.AddListener(OnValueChanged);
    }

    public override void Select()
    {
        base.Select();
        if (_knob is null) return;
        // Ending the old tween and resetting the scale first stops pulses from stacking or
        // starting from a half-grown knob. The new one swings between 1 and 1.2, 0.3 s each way,
        // until Deselect kills it.
        Tweens.Kill(_knob.Transform);
        _knob.Transform.LocalScale = Vector3.One;
        _knob.Transform.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public override void Deselect()
    {
        base.Deselect();
        if (_knob is null) return;
        Tweens.Kill(_knob.Transform);
        _knob.Transform.LocalScale = Vector3.One;
    }

    public void OnValueChanged(float value)
    {
        // A value changed while the row is not selected makes no sound.
        if (IsSelected) _ui_audioManager?.PlaySlideClip();
    }
}
