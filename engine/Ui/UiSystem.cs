using System.Numerics;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Layout;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui;

/// <summary>
/// The world's canvases: lays them out before UI events and again before drawing, answers
/// pointer hits, and draws screen canvases in sort order over the 3D image when a window exists.
/// </summary>
public sealed class UiSystem : WorldService
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private UiPainter? _painter;

    public static UiSystem For(World world) => world.Service<UiSystem>();

    /// <summary>Enabled canvases, lowest first in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Enabled selectables, for automatic navigation.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    protected override void OnAttach()
    {
        World.Hooks.Add(FramePhase.UiLayout, LayoutAll);
        World.Hooks.Add(FramePhase.RenderUi, Render);
        World.Service<EventSystem>();
    }

    /// <summary>Runs the layout pass of every root canvas that has something to lay out.</summary>
    public void LayoutAll()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas && c.HasLayoutDrivers) LayoutEngine.Rebuild(c);
        }
    }

    /// <summary>The top UI object under a screen point (pixels, top-left origin) that takes pointer hits.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas || !c.TryScreenToCanvas(screen, out var p)) continue;
            var hit = RaycastNode(c.RectTransform, c.RootFrame(), p, GroupState.Open);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? RaycastNode(RectTransform rt, in RectFrame frame, Vector2 p, GroupState state)
    {
        if (rt.Group is { IsActiveAndEnabled: true } g) state = g.IgnoreParentGroups ? GroupState.Open.Combine(g) : state.Combine(g);
        bool inside = frame.TryLocalPoint(p, out var local) && frame.Rect.Contains(local);
        if (!inside && rt.Mask is { IsActiveAndEnabled: true }) return null;
        var children = rt.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var child = RectTransform.On(go);
            if (child is null) continue;
            var hit = RaycastNode(child, child.Resolve(frame), p, state);
            if (hit is not null) return hit;
        }
        return inside && state.BlocksRaycasts && rt.Graphic is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(local, frame.Rect)
            ? rt.GameObject
            : null;
    }

    private void Render()
    {
        LayoutAll();
        if (!World.App.HasWindow) return;
        _painter ??= new UiPainter(World);
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _painter.DrawCanvas(c);
        }
    }

    // Stable insertion sort: world canvases under screen ones, then by sort order.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int layer = (a.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1) - (b.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1);
        return layer != 0 ? layer : a.SortOrder.CompareTo(b.SortOrder);
    }

    public override void Dispose()
    {
        if (World.App.HasWindow) _painter?.Dispose();
    }
}
