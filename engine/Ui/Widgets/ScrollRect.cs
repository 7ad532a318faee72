/*
 * Moves a content rect under a fixed viewport by changing its AnchoredPosition. Drags, wheel
 * steps, ScrollIntoView and normalised writes each work out a shift from bounds that TryBounds
 * expresses in viewport space. Clamp then pulls the content back to the edges, and SyncBars copies
 * the result to the scrollbars. A scrollbar moved by the user comes back through its listener as a
 * normalised write. LateUpdate repeats the clamp and the sync, so a content or viewport size
 * changed elsewhere is picked up too.
 */
using System.Numerics;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Widgets;

/// <summary>
/// A viewport over larger content: dragged, wheeled, or moved through its scrollbars, and kept
/// inside the content's bounds. Normalised positions run 0..1; vertically 1 is the top.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Scrollbar? _vertical, _horizontal;
    /// <summary>
    /// Both are taken in OnBeginDrag and read by OnDrag, which places the content from the start of
    /// the drag instead of adding up steps.
    /// </summary>
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => _vertical;
        // Going through Rebind keeps this object's listener on the current bar only.
        set => Rebind(ref _vertical, value, OnVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontal;
        set => Rebind(ref _horizontal, value, OnHorizontalBar);
    }

    private RectTransform ViewRect => Viewport.IsAlive() ? Viewport : RectTransform.Of(GameObject);

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis is written on its own, so one assignment can raise OnValueChanged twice,
            // the first time with the old vertical position.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Moves the content so that a descendant's rect is inside the viewport (focus follows the pad).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        // The content's bounds are not used here; the call only checks that they can be worked
        // out.
        if (!Content.IsAlive() || !TryBounds(target, out var t) || !TryBounds(Content, out _)) return;
        var view = ViewRect.Rect;
        var shift = Vector2.Zero;
        if (Vertical)
        {
            // With a view from 0 to 100 and a target from 120 to 150, the shift is 100 - 150 =
            // -50, which brings the target's top to the view's top. A target already inside gives
            // no shift.
            if (t.YMax > view.YMax) shift.Y = view.YMax - t.YMax;
            else if (t.Y < view.Y) shift.Y = view.Y - t.Y;
        }
        if (Horizontal)
        {
            if (t.X < view.X) shift.X = view.X - t.X;
            else if (t.XMax > view.XMax) shift.X = view.XMax - t.XMax;
        }
        if (shift != Vector2.Zero) MoveContent(shift);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Content.IsAlive()) return;
        _dragStartContent = Content.AnchoredPosition;
        // From the press point, so the movement before the drag threshold is not lost.
        ViewRect.TryScreenToLocal(eventData.PressPosition, out _dragStartPointer);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Content.IsAlive() || !ViewRect.TryScreenToLocal(eventData.Position, out var now)) return;
        var delta = now - _dragStartPointer;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        // Because the position is set from the drag start, a drag past the edge is clamped without
        // building up error, and the content meets the pointer again at the same spot on the way
        // back.
        Content.AnchoredPosition = _dragStartContent + delta;
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => Clamp();

    public void OnScroll(PointerEventData eventData)
    {
        var d = eventData.ScrollDelta;
        // A wheel over a purely horizontal list scrolls it sideways.
        if (!Vertical && Horizontal && d.X == 0) d = new Vector2(-d.Y, 0);
        // A notch of +1 on Y moves the content 60 units down at the default sensitivity, which
        // reveals what is above.
        MoveContent(new Vector2(Horizontal ? -d.X : 0, Vertical ? -d.Y : 0) * ScrollSensitivity);
        eventData.Use();
    }

    protected override void LateUpdate()
    {
        Clamp();
        SyncBars();
    }

    private void MoveContent(Vector2 viewDelta)
    {
        if (!Content.IsAlive()) return;
        Content.AnchoredPosition += viewDelta;
        Clamp();
        SyncBars();
    }

    /// <summary>Keeps the content covering the viewport (or pinned to its top-left when smaller).</summary>
    private void Clamp()
    {
        if (!Content.IsAlive() || !TryBounds(Content, out var c)) return;
        var v = ViewRect.Rect;
        var shift = Vector2.Zero;
        // Content that fits is aligned left and top; larger content is moved only when a gap shows
        // at one edge. For a view from 0 to 100 and content from -220 to 80, the top gap gives a
        // shift of 20.
        if (c.Width <= v.Width) shift.X = v.X - c.X;
        else if (c.X > v.X) shift.X = v.X - c.X;
        else if (c.XMax < v.XMax) shift.X = v.XMax - c.XMax;
        if (c.Height <= v.Height) shift.Y = v.YMax - c.YMax;
        else if (c.YMax < v.YMax) shift.Y = v.YMax - c.YMax;
        else if (c.Y > v.Y) shift.Y = v.Y - c.Y;
        // Tiny shifts are dropped so that rounding noise does not write the position on every
        // pass.
        if (shift.LengthSquared() > 1e-6f) Content.AnchoredPosition += shift;
    }

    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive() || !TryBounds(Content, out var c)) return axis == 1 ? 1 : 0;
        var v = ViewRect.Rect;
        float hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        // With nothing to scroll, the position reads as the start: top for vertical, left for
        // horizontal. This also keeps the division below away from zero.
        if (hidden <= 0) return axis == 1 ? 1 : 0;
        // The share of the hidden length lying below or left of the view. For a view from 0 to 100
        // and content from -200 to 100, hidden is 200 and the result is 200 / 200 = 1, the top.
        return Math.Clamp(axis == 0 ? (v.X - c.X) / hidden : (v.Y - c.Y) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive() || !TryBounds(Content, out var c)) return;
        var v = ViewRect.Rect;
        value = Math.Clamp(value, 0f, 1f);
        float hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (hidden <= 0) return;
        // GetNormalized solved for the content's edge. With hidden 200 and value 0.5, the bottom
        // edge belongs at -100, so content now at -200 shifts by 100.
        float shift = axis == 0 ? v.X - value * hidden - c.X : v.Y - value * hidden - c.Y;
        Content.AnchoredPosition += axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift);
        SyncBars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // A rect's bounds in viewport space (the content moves, the viewport stays).
    private bool TryBounds(RectTransform rt, out UiRect bounds)
    {
        bounds = default;
        var view = ViewRect.ResolveFrame();
        var frame = rt.ResolveFrame();
        // Fails when the viewport's transform cannot be inverted, for example at zero scale;
        // callers then leave the content where it is.
        if (!Matrix3x2.Invert(view.ToCanvas, out var toView)) return false;
        var a = Vector2.Transform(frame.CanvasPoint(frame.Rect.Min), toView);
        var b = Vector2.Transform(frame.CanvasPoint(frame.Rect.Max), toView);
        // The corners are sorted again because a mirrored transform can swap them.
        bounds = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }

    /// <summary>
    /// True while SyncBars writes to the bars, so a bar callback in that time cannot move the
    /// content in turn.
    /// </summary>
    private bool _syncing;

    private void SyncBars()
    {
        if (!Content.IsAlive() || !TryBounds(Content, out var c)) return;
        _syncing = true;
        var v = ViewRect.Rect;
        if (_vertical.IsAlive())
        {
            // The handle shows the visible share: a view of 100 over content of 300 gives about
            // 0.33. Content without height counts as fully visible.
            _vertical.Size = c.Height > 0 ? MathF.Min(1, v.Height / c.Height) : 1;
            _vertical.SetValueWithoutNotify(GetNormalized(1));
        }
        if (_horizontal.IsAlive())
        {
            _horizontal.Size = c.Width > 0 ? MathF.Min(1, v.Width / c.Width) : 1;
            _horizontal.SetValueWithoutNotify(GetNormalized(0));
        }
        _syncing = false;
    }

    private void OnVerticalBar(float value)
    {
        if (!_syncing) VerticalNormalizedPosition = value;
    }

    private void OnHorizontalBar(float value)
    {
        if (!_syncing) HorizontalNormalizedPosition = value;
    }

    private static void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        // The old bar is released first; otherwise it would go on moving this content after being
        // replaced.
        if (field.IsAlive()) field.OnValueChanged.RemoveListener(listener);
        field = value;
        if (value.IsAlive()) value.OnValueChanged.AddListener(listener);
    }
}
