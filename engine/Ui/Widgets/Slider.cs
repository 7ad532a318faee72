/*
 * Keeps a value inside a range and draws it as a fill and a handle. Pointer positions become a
 * normalised value through SliderVisuals, pad steps add to Value, and both end in Set, which
 * clamps, rounds, redraws and notifies. Moves across the track are left to the base class for
 * navigation.
 */
using System.Numerics;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>A value between a minimum and a maximum, set by dragging along the track or by left/right steps.</summary>
public class Slider : TrackWidget
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>The track the pointer maps onto; the slider's own rect when unset.</summary>
    public RectTransform? TrackRect { get; set; }

    /// <summary>One pad step as a fraction of the range (whole-number sliders step by one).</summary>
    public float StepFraction { get; set; } = 0.1f;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A reversed range works too: from
        // 10 to 0, value 7.5 gives -2.5 / -10 = 0.25.
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when the minimum is above the maximum.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        // Redraws even without a change, since setting MinValue or MaxValue does not redraw by
        // itself.
        if (value == _value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    public override void UpdateVisuals() => SliderVisuals.Apply(Direction, NormalizedValue, 0f, FillRect, HandleRect);

    protected override void FollowPointer(Vector2 screen)
    {
        var track = TrackRect.IsAlive() ? TrackRect : RectTransform;
        if (SliderVisuals.TryValueAt(track, Direction, 0f, screen, out float n)) NormalizedValue = n;
    }

    public override void OnMove(AxisEventData eventData)
    {
        bool horizontal = SliderVisuals.IsHorizontal(Direction);
        int sign = eventData.MoveDirection switch
        {
            MoveDirection.Right when horizontal => 1,
            MoveDirection.Left when horizontal => -1,
            MoveDirection.Up when !horizontal => 1,
            MoveDirection.Down when !horizontal => -1,
            _ => 0,
        };
        if (sign == 0 || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        // On a right-to-left slider, Right lowers the value, so the handle still moves the way
        // that was pressed.
        if (SliderVisuals.IsReversed(Direction)) sign = -sign;
        float step = WholeNumbers ? 1f : (MaxValue - MinValue) * StepFraction;
        Value += sign * step;
        // Used even when the value is already at its end, so focus does not jump away.
        eventData.Use();
    }
}
