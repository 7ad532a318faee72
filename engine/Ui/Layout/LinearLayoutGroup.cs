/*
 * Measures and places children along one axis, which the subclass picks through Axis, and aligns
 * them across the other. PreferredSize reports the sum along the axis and the largest size across
 * it. Arrange collects the children again, settles each size along the axis, hands out or aligns
 * the spare room, then places them one after another. Sizes come from LayoutEngine.PreferredSize,
 * so nested groups are measured before they are arranged themselves.
 */
using System.Numerics;

namespace Floatmere.Engine.Ui.Layout;

/// <summary>
/// Children in a row or a column, with spacing; the shared half of the vertical and horizontal groups.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch for Arrange, refilled on each call; entry i belongs to Children[i].
    /// </summary>
    private readonly List<Vector2> _sizes = new();

    public float Spacing { get; set; }

    /// <summary>The group sets the children's widths (else they keep their own).</summary>
    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Children share the spare width (or fill it across a column).</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>
    /// 0 runs along X and 1 along Y; the code relies on 1 - Axis being the other one.
    /// </summary>
    protected abstract int Axis { get; }

    internal override Vector2 PreferredSize()
    {
        CollectChildren();
        int along = Axis, across = 1 - along;
        float sum = 0, max = 0;
        for (int i = 0; i < Children.Count; i++)
        {
            var size = ChildSize(Children[i]);
            sum += Get(size, along);
            max = MathF.Max(max, Get(size, across));
        }
        // Gaps lie between children only: three children have two, and Max keeps an empty group
        // from going negative.
        sum += Spacing * MathF.Max(0, Children.Count - 1);
        var pad = new Vector2(Padding.Horizontal, Padding.Vertical);
        var result = along == 0 ? new Vector2(sum, max) : new Vector2(max, sum);
        return result + pad;
    }

    internal override void Arrange(UiRect rect)
    {
        CollectChildren();
        int along = Axis, across = 1 - along;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        bool controlAlong = along == 0 ? ControlChildWidth : ControlChildHeight;
        bool controlAcross = along == 0 ? ControlChildHeight : ControlChildWidth;
        bool expandAlong = along == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandAcross = along == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;

        _sizes.Clear();
        float total = Spacing * MathF.Max(0, Children.Count - 1), flexTotal = 0;
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            var size = controlAlong || controlAcross ? ChildSize(child) : child.Rect.Size;
            // ChildSize measures both axes, so the axis the group does not control is put back to
            // the child's current size.
            if (!controlAlong) size = Set(size, along, Get(child.Rect.Size, along));
            _sizes.Add(size);
            total += Get(size, along);
            flexTotal += Flexible(child, along, expandAlong);
        }

        float spare = Get(inner, along) - total;
        float offset = 0;
        // Spare room is shared by weight: 100 spare over weights 1 and 3 adds 25 and 75. Children
        // only grow here; when they need more than the rect has, they keep their sizes and run
        // past its end.
        if (spare > 0 && controlAlong && flexTotal > 0)
        {
            for (int i = 0; i < _sizes.Count; i++)
                _sizes[i] = Set(_sizes[i], along, Get(_sizes[i], along) + spare * Flexible(Children[i], along, expandAlong) / flexTotal);
        }
        else if (spare > 0)
        {
            // Nobody takes the spare room, so it shifts the whole run by the alignment instead.
            offset = spare * (along == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical());
        }

        float alignAcross = along == 0 ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float cursor = (along == 0 ? Padding.Left : Padding.Top) + offset;
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            var size = _sizes[i];
            // A controlled child fills the inner rect when expanding and is otherwise capped to
            // it; an uncontrolled one keeps its size even if larger.
            float acrossSize = controlAcross
                ? expandAcross ? Get(inner, across) : MathF.Min(Get(size, across), Get(inner, across))
                : Get(child.Rect.Size, across);
            float acrossPos = (along == 0 ? Padding.Top : Padding.Left) + (Get(inner, across) - acrossSize) * alignAcross;
            float alongSize = Get(size, along);
            if (along == 0) Place(child, rect, cursor, acrossPos, alongSize, acrossSize);
            else Place(child, rect, acrossPos, cursor, acrossSize, alongSize);
            cursor += alongSize + Spacing;
        }
    }

    private static Vector2 ChildSize(RectTransform child) => LayoutEngine.PreferredSize(child);

    /// <summary>
    /// The child's weight for spare room. Forced expansion raises it to at least 1, so a weight of
    /// 0.5 counts as 1 while 3 stays 3. Both loops in Arrange must use the same weights, or the
    /// shares would not add up to the spare room.
    /// </summary>
    private static float Flexible(RectTransform child, int axis, bool forceExpand)
    {
        var e = child.Element;
        float flex = e is not null && e.IsActiveAndEnabled ? (axis == 0 ? e.FlexibleWidth : e.FlexibleHeight) : 0;
        return forceExpand ? MathF.Max(1, flex) : flex;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
