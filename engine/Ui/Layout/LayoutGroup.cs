using System.Numerics;

namespace Floatmere.Engine.Ui.Layout;

/// <summary>Places the active children of its object; runs every UI layout pass and on a forced rebuild.</summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();

    public RectPadding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected IReadOnlyList<RectTransform> Children => _children;

    protected override void OnEnable()
    {
        RectTransform.Of(GameObject).Layout = this;
        Interlocked.Increment(ref LayoutEngine.DriversVersion);
    }

    protected override void OnDisable()
    {
        var rt = RectTransform.On(GameObject);
        if (rt is not null && rt.Layout == this) rt.Layout = null;
    }

    /// <summary>The size this group wants for its children, padding included.</summary>
    internal abstract Vector2 PreferredSize();

    /// <summary>Places the children inside the given rect (the group's own, about its pivot).</summary>
    internal abstract void Arrange(UiRect rect);

    /// <summary>The children that take part in layout, in sibling order.</summary>
    protected void CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = RectTransform.On(go);
            if (rt is null) continue;
            var element = rt.Element;
            if (element is not null && element.IsActiveAndEnabled && element.IgnoreLayout) continue;
            _children.Add(rt);
        }
    }

    /// <summary>Puts a child at (x, y) from the group rect's top-left corner with the given size.</summary>
    protected static void Place(RectTransform child, UiRect parent, float x, float yFromTop, float width, float height)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        var pivot = child.Pivot;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * pivot.X, -(yFromTop + height * (1 - pivot.Y)));
    }
}
