using System.Numerics;

namespace Floatmere.Engine.Ui.Layout;

/// <summary>The layout pass: top down, size fitters first, then each group places its children.</summary>
internal static class LayoutEngine
{
    /// <summary>
    /// Moves on whenever a layout group or size fitter is switched on, so a canvas can keep knowing it has none.
    /// </summary>
    internal static int DriversVersion;

    /// <summary>Whether a layout group or size fitter is on anywhere under <paramref name="t"/>'s children.</summary>
    public static bool ChildrenHaveDrivers(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (RectTransform.On(child.GameObject) is { } rt ? rt.HasDriversBelow : ChildrenHaveDrivers(child)) return true;
        }
        return false;
    }

    public static void Rebuild(Canvas canvas)
    {
        var root = canvas.RectTransform;
        var frame = canvas.RootFrame();
        var children = root.Transform.Children;
        ArrangeOwn(root, frame);
        for (int i = 0; i < children.Count; i++) Visit(children[i], frame);
    }

    private static void Visit(Transform t, in RectFrame parentFrame)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var rt = RectTransform.On(go);
        // A subtree with no group or fitter has nothing to size or place.
        if (rt is null || !rt.HasDriversBelow) return;
        var fitter = rt.Fitter;
        if (fitter is not null && fitter.IsActiveAndEnabled) Fit(rt, fitter, parentFrame.Rect);
        var children = t.Children;
        // A leaf with no group has nothing to place: its frame would go unused.
        if (children.Count == 0 && rt.Layout is null) return;
        var frame = rt.Resolve(parentFrame);
        ArrangeOwn(rt, frame);
        for (int i = 0; i < children.Count; i++) Visit(children[i], frame);
    }

    private static void ArrangeOwn(RectTransform rt, in RectFrame frame)
    {
        var group = rt.Layout;
        if (group is not null && group.IsActiveAndEnabled) group.Arrange(frame.Rect);
    }

    private static void Fit(RectTransform rt, ContentSizeFitter fitter, UiRect parent)
    {
        var preferred = PreferredSize(rt);
        var span = new Vector2(parent.Width * (rt.AnchorMax.X - rt.AnchorMin.X), parent.Height * (rt.AnchorMax.Y - rt.AnchorMin.Y));
        var delta = rt.SizeDelta;
        if (fitter.HorizontalFit == FitMode.PreferredSize) delta.X = preferred.X - span.X;
        if (fitter.VerticalFit == FitMode.PreferredSize) delta.Y = preferred.Y - span.Y;
        rt.SizeDelta = delta;
    }

    /// <summary>
    /// What a rect would like to be: a layout element's say, its group's need, its text, else its size.
    /// </summary>
    public static Vector2 PreferredSize(RectTransform rt)
    {
        var go = rt.GameObject;
        Vector2 size;
        if (rt.Layout is { IsActiveAndEnabled: true } group) size = group.PreferredSize();
        else if (rt.Graphic is Label { IsActiveAndEnabled: true } label)
        {
            float width = label.PreferredWidth;
            float current = rt.Rect.Width;
            size = new Vector2(width, label.PreferredHeightFor(label.Wrap && current > 0 ? MathF.Min(current, width) : width));
        }
        else size = rt.Rect.Size;
        var element = rt.Element;
        if (element is not null && element.IsActiveAndEnabled)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }
}
