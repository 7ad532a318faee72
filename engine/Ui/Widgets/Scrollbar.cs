using System.Numerics;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>
/// A 0..1 position with a handle whose length shows how much is visible. A vertical bar runs
/// bottom to top, so 1 is the top. Values set from code are clamped into 0..1.
/// </summary>
public class Scrollbar : TrackWidget
{
    private float _value;
    private float _size = 0.2f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public RectTransform? HandleRect { get; set; }

    /// <summary>Handle length as a fraction of the track.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0.02f, 1f);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    public override void UpdateVisuals() => SliderVisuals.Apply(Direction, _value, _size, null, HandleRect);

    protected override void FollowPointer(Vector2 screen)
    {
        if (SliderVisuals.TryValueAt(RectTransform, Direction, _size, screen, out float n)) Value = n;
    }
}
