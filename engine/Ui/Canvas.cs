using System.Numerics;
using Floatmere.Engine.Rendering;

namespace Floatmere.Engine.Ui;

/// <summary>
/// The root of a UI tree. Screen canvases fill the screen and draw in sort order over the 3D
/// image; world canvases sit at their object's position and face the camera.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen canvases draw in ascending order; higher ones receive the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The camera a world canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    private Canvas? _parentCanvas;
    private int _parentCanvasVersion = -1;

    // Asked by every layout pass and draw: the canvas above is kept until something changes parent
    // or a canvas is added anywhere, or that canvas goes.
    internal bool IsRootCanvas
    {
        get
        {
            if (_parentCanvasVersion != Transform.HierarchyVersion || _parentCanvas is { IsDestroyed: true })
            {
                _parentCanvas = Transform.Parent?.GameObject.GetComponentInParent<Canvas>(true);
                _parentCanvasVersion = Transform.HierarchyVersion;
            }
            return _parentCanvas is null;
        }
    }

    /// <summary>A name label over every duck has nothing to lay out, so its passes are skipped.</summary>
    internal bool HasLayoutDrivers => RectTransform.HasDriversBelow;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Interlocked.Increment(ref Transform.HierarchyVersion);
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Pixels per canvas unit on a screen canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var app = GameObject.World.App;
            return GetComponent<CanvasScaler>()?.ScaleFor(app.ScreenWidth, app.ScreenHeight) ?? 1f;
        }
    }

    /// <summary>The canvas size in its own units.</summary>
    public Vector2 Size => RootFrame().Rect.Size;

    protected override void Awake() => RectTransform.Of(GameObject);

    protected override void OnEnable() => UiSystem.For(GameObject.World).Register(this);

    protected override void OnDisable() => UiSystem.For(GameObject.World).Unregister(this);

    internal RectFrame RootFrame()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var rt = RectTransform;
            var size = rt.SizeDelta;
            return new RectFrame(new UiRect(-size.X * rt.Pivot.X, -size.Y * rt.Pivot.Y, size.X, size.Y), Matrix3x2.Identity);
        }
        var app = GameObject.World.App;
        float scale = ScaleFactor;
        float w = app.ScreenWidth / scale, h = app.ScreenHeight / scale;
        return new RectFrame(new UiRect(-w / 2, -h / 2, w, h), Matrix3x2.Identity);
    }

    /// <summary>Canvas units (y up, origin at the canvas pivot) to screen pixels (top-left origin).</summary>
    public bool TryCanvasToScreen(Vector2 p, out Vector2 screen)
    {
        if (!TryScreenMapping(out var origin, out var pixelsPerUnit))
        {
            screen = default;
            return false;
        }
        screen = new Vector2(origin.X + p.X * pixelsPerUnit, origin.Y - p.Y * pixelsPerUnit);
        return true;
    }

    public bool TryScreenToCanvas(Vector2 screen, out Vector2 p)
    {
        if (!TryScreenMapping(out var origin, out var pixelsPerUnit) || pixelsPerUnit <= 0)
        {
            p = default;
            return false;
        }
        p = new Vector2((screen.X - origin.X) / pixelsPerUnit, (origin.Y - screen.Y) / pixelsPerUnit);
        return true;
    }

    /// <summary>Where the canvas origin lands on screen and how many pixels one unit spans there.</summary>
    internal bool TryScreenMapping(out Vector2 origin, out float pixelsPerUnit)
    {
        var app = GameObject.World.App;
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            origin = new Vector2(app.ScreenWidth / 2f, app.ScreenHeight / 2f);
            pixelsPerUnit = ScaleFactor;
            return true;
        }
        var camera = WorldCamera.IsAlive() ? WorldCamera : Camera.Main;
        if (camera is null)
        {
            origin = default;
            pixelsPerUnit = 0;
            return false;
        }
        var view = camera.Transform.InverseTransformPoint(Transform.Position);
        if (view.Z <= camera.NearClip)
        {
            origin = default;
            pixelsPerUnit = 0;
            return false;
        }
        float focal = app.ScreenHeight / 2f / MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        origin = new Vector2(app.ScreenWidth / 2f + view.X / view.Z * focal, app.ScreenHeight / 2f - view.Y / view.Z * focal);
        pixelsPerUnit = focal / view.Z * Transform.LossyScale.X;
        return true;
    }
}
