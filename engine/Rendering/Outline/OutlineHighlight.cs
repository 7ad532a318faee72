using System.Numerics;
using Floatmere.Engine.Rendering.Gpu;

namespace Floatmere.Engine.Rendering.Outline;

/// <summary>
/// Outlines one chosen object at a time (its renderers and its children's) with a rim of
/// <see cref="Color"/> drawn around its silhouette. With <see cref="PickUnderPointer"/> set it
/// outlines what the main camera sees under <see cref="PointerPosition"/> each frame, through
/// <see cref="PickLayerMask"/> and <see cref="PickFilter"/>. Only drawn while enabled on an active object.
/// </summary>
public class OutlineHighlight : Behaviour
{
    public static readonly Color StandardColor = new(1f, 0.45f, 0.12f);

    private readonly SceneGather _pickScratch = new();
    private GameObject? _target;

    /// <summary>The colour <see cref="UseDefaultColor"/> returns to.</summary>
    public Color DefaultColor { get; set; } = StandardColor;

    public Color Color { get; set; } = StandardColor;

    /// <summary>Rim width in screen pixels (at 1080 lines; scaled with the screen height).</summary>
    public float Width { get; set; } = 4f;

    /// <summary>The outlined object, or null; a destroyed object counts as none.</summary>
    public GameObject? Target => _target.IsAlive() ? _target : null;

    /// <summary>Pick the object under the pointer every frame instead of a chosen one.</summary>
    public bool PickUnderPointer { get; set; }

    /// <summary>
    /// Screen position in pixels (top-left origin) to pick at; the game feeds it the pointer or a finger.
    /// </summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Layers (bit per <see cref="GameObject.Layer"/>) whose renderers can be picked; the rest (water, say) let the
    /// pick through.
    /// </summary>
    public int PickLayerMask { get; set; } = ~0;

    /// <summary>
    /// Maps the picked renderer's object to the object to outline (for example its duck root), or
    /// null to outline nothing. Without a filter the picked object itself is outlined.
    /// </summary>
    public Func<GameObject, GameObject?>? PickFilter { get; set; }

    /// <summary>Outlines <paramref name="target"/>, or nothing when null.</summary>
    public void Outline(GameObject? target) => _target = target;

    public void Outline(Transform? target) => _target = target?.GameObject;

    public void UseDefaultColor() => Color = DefaultColor;

    internal override void EnabledStateChanged() => RenderRegistry.Track(GameObject.World.Service<RenderRegistry>().Outlines, this, EnabledState);

    protected override void LateUpdate()
    {
        if (!PickUnderPointer) return;
        var camera = Camera.Main;
        var app = GameObject.World.App;
        if (camera is null || app.ScreenWidth <= 0 || app.ScreenHeight <= 0)
        {
            _target = null;
            return;
        }
        var ray = ViewRay.Through(camera, PointerPosition, app.ScreenWidth, app.ScreenHeight);
        var hit = RendererPick.Nearest(_pickScratch, GameObject.World, ray, PickLayerMask);
        _target = hit is null ? null : PickFilter is null ? hit : PickFilter(hit);
    }
}
