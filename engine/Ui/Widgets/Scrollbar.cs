namespace Floatmere.Engine;

/// <summary>
/// A 0..1 position with a handle whose length shows how much is visible. A vertical bar runs
/// bottom to top, so 1 is the top. Values set from code are clamped into 0..1.
/// </summary>
public class Scrollbar : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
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

    public void UpdateVisuals() => SliderVisuals.Apply(Direction, _value, _size, null, HandleRect);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData eventData)
    {
        if (IsInteractable() && SliderVisuals.TryValueAt(RectTransform, Direction, _size, eventData.Position, out float n))
            Value = n;
    }
}
