using System.Numerics;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui;

/// <summary>
/// The rectangle of a UI object within its parent's: anchors (fractions of the parent rect),
/// a pivot (fraction of its own rect), the pivot's offset from the anchors and the size beyond
/// the anchors' span. Scale and rotation (about Z) come from the object's <see cref="Transform"/>.
/// Coordinates are y up; a screen canvas is 1 unit per reference pixel.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Stretches to the parent's rect with the given insets (left, bottom) and (right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Pins both anchors to one point of the parent and sets the size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        _anchorMin = _anchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The rect about the pivot, in this object's own units (freshly resolved).</summary>
    public UiRect Rect => ResolveFrame().Rect;

    public Vector2 Size => Rect.Size;

    public RectTransform? ParentRect => Transform.Parent is { } parent ? On(parent.GameObject) : null;

    /// <summary>The canvas this rect belongs to: the nearest one up the hierarchy.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    /// <summary>
    /// The four corners in screen pixels (top-left origin): lower-left, upper-left, upper-right, lower-right.
    /// </summary>
    public bool TryGetScreenCorners(Span<Vector2> corners)
    {
        var canvas = Canvas;
        if (canvas is null || corners.Length < 4) return false;
        var frame = ResolveFrame();
        var r = frame.Rect;
        Span<Vector2> local = [r.Min, new(r.X, r.YMax), r.Max, new(r.XMax, r.Y)];
        for (int i = 0; i < 4; i++)
            if (!canvas.TryCanvasToScreen(frame.CanvasPoint(local[i]), out corners[i])) return false;
        return true;
    }

    /// <summary>The screen point (top-left origin) of a local point.</summary>
    public bool TryLocalToScreen(Vector2 local, out Vector2 screen)
    {
        screen = default;
        var canvas = Canvas;
        return canvas is not null && canvas.TryCanvasToScreen(ResolveFrame().CanvasPoint(local), out screen);
    }

    /// <summary>Maps a screen point (top-left origin, pixels) into this rect's local space.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        return canvas is not null && canvas.TryScreenToCanvas(screen, out var p) && ResolveFrame().TryLocalPoint(p, out local);
    }

    /// <summary>True when a screen point (top-left origin) falls inside this rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Lays the canvas out now, so rects reflect layout groups changed this frame.</summary>
    public void ForceRebuildLayout()
    {
        var canvas = Canvas;
        if (canvas is not null) LayoutEngine.Rebuild(canvas);
    }

    /// <summary>Gets the object's rect transform, adding one when it has none.</summary>
    public static RectTransform Of(GameObject go) => On(go) ?? go.AddComponent<RectTransform>();

    /// <summary>
    /// The object's rect transform or none: what GetComponent would find, without its scan of the components.
    /// </summary>
    internal static RectTransform? On(GameObject go) => go.FirstRectTransform is { IsDestroyed: false } rt ? rt : go.GetComponent<RectTransform>();

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.FirstRectTransform is null or { IsDestroyed: true }) owner.FirstRectTransform = this;
    }

    internal RectFrame ResolveFrame()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas) return canvas.RootFrame();
        var parent = ParentRect;
        if (parent is null) return new RectFrame(new UiRect(-SizeDelta.X * _pivot.X, -SizeDelta.Y * _pivot.Y, SizeDelta.X, SizeDelta.Y), Matrix3x2.Identity);
        return Resolve(parent.ResolveFrame());
    }

    /// <summary>
    /// This rect inside a resolved parent: the anchors' span plus the size delta, placed at the pivot.
    /// </summary>
    internal RectFrame Resolve(in RectFrame parent)
    {
        var p = parent.Rect;
        var anchorLow = new Vector2(p.X + p.Width * _anchorMin.X, p.Y + p.Height * _anchorMin.Y);
        var anchorHigh = new Vector2(p.X + p.Width * _anchorMax.X, p.Y + p.Height * _anchorMax.Y);
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotInParent = anchorLow + (anchorHigh - anchorLow) * _pivot + AnchoredPosition;
        var rect = new UiRect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);

        var t = Transform;
        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rot = t.LocalRotation;
        if (rot != Quaternion.Identity) local *= Matrix3x2.CreateRotation(ZAngle(rot));
        local *= Matrix3x2.CreateTranslation(pivotInParent);
        return new RectFrame(rect, local * parent.ToCanvas);
    }

    // Rotation about the view axis; positive is counter-clockwise on a y-up canvas.
    private static float ZAngle(Quaternion q) => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    private int _driversHierarchyVersion = -1;
    private int _driversVersion = -1;
    private bool _hasDriversBelow;

    /// <summary>
    /// Whether a layout group or size fitter is on here or anywhere below, the only things a layout
    /// pass changes; kept until one is switched on somewhere or something changes parent.
    /// </summary>
    internal bool HasDriversBelow
    {
        get
        {
            if (_driversHierarchyVersion != Transform.HierarchyVersion || _driversVersion != LayoutEngine.DriversVersion)
            {
                _hasDriversBelow = Layout is not null || Fitter is not null || LayoutEngine.ChildrenHaveDrivers(Transform);
                _driversHierarchyVersion = Transform.HierarchyVersion;
                _driversVersion = LayoutEngine.DriversVersion;
            }
            return _hasDriversBelow;
        }
    }

    internal LayoutGroup? Layout;
    internal ContentSizeFitter? Fitter;
    internal LayoutElement? Element;
    internal Selectable? Selectable;
}
