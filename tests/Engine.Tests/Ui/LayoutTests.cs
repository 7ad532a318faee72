/*
 * Verifies where layout groups put their children and how a size fitter resizes a group. Group and
 * Children build the objects, and Placed reads a child's final place measured from its parent's
 * top-left corner. Tests run layout either at once, with ForceRebuildLayout, or through Host.Step
 * to check that a frame does it unprompted.
 */
using System.Numerics;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Layout;

namespace Floatmere.Engine.Tests.Ui;

public class LayoutTests : UiTest
{
    /// <summary>
    /// A child's rect in its parent's space, as (left, top) from the parent's top-left corner and size.
    /// </summary>
    private static (float X, float Y, float W, float H) Placed(GameObject child)
    {
        var rt = child.GetComponent<RectTransform>()!;
        var parent = rt.ParentRect!.Rect;
        var frame = rt.ResolveFrame();
        var parentFrame = rt.ParentRect.ResolveFrame();
        // The y axis points up, so the child's top-left corner is (X, YMax). It passes through
        // canvas space because child and parent each have their own frame.
        parentFrame.TryLocalPoint(frame.CanvasPoint(new Vector2(rt.Rect.X, rt.Rect.YMax)), out var topLeft);
        // Subtracting from YMax turns the upward axis into a distance down from the parent's top.
        return (topLeft.X - parent.X, parent.YMax - topLeft.Y, rt.Rect.Width, rt.Rect.Height);
    }

    private GameObject Group<T>(T group, float w, float h) where T : LayoutGroup
    {
        var go = Box(Root, "Group", 0, 0, w, h);
        go.AddComponent(group);
        return go;
    }

    /// <summary>
    /// Numbering starts at C0 on each call, so a second call for the same parent repeats names; use
    /// the returned array to tell children apart.
    /// </summary>
    private static GameObject[] Children(GameObject parent, int n, float w = 50, float h = 40) =>
        Enumerable.Range(0, n).Select(i =>
        {
            var c = new GameObject($"C{i}", parent.Transform);
            RectTransform.Of(c).SizeDelta = new Vector2(w, h);
            return c;
        }).ToArray();

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_and_skips_ignored_and_inactive_ones()
    {
        var go = Group(new VerticalLayoutGroup { Padding = new RectPadding(10, 20, 30, 0), Spacing = 5 }, 300, 400);
        var c = Children(go, 4);
        c[1].AddComponent(new LayoutElement { IgnoreLayout = true });
        c[2].SetActive(false);
        c[3].AddComponent(new LayoutElement { PreferredHeight = 80 });
        go.GetComponent<RectTransform>()!.ForceRebuildLayout();
        // Width is 300 less the side paddings 10 and 20. The last child starts at 30 + 40 + 5 =
        // 75, so the ignored and inactive ones take up neither height nor spacing.
        Assert.Equal((10f, 30f, 270f, 40f), Placed(c[0]));
        Assert.Equal((10f, 75f, 270f, 80f), Placed(c[3]));
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_by_flexibility_and_aligns_across()
    {
        var go = Group(new HorizontalLayoutGroup { Spacing = 10, ChildForceExpandHeight = false, ChildAlignment = TextAnchor.MiddleLeft }, 300, 100);
        var c = Children(go, 2);
        c[1].AddComponent(new LayoutElement { FlexibleWidth = 1 });
        go.GetComponent<RectTransform>()!.ForceRebuildLayout();
        // Across the row, a height of 40 centred in 100 leaves 30 above.
        Assert.Equal((0f, 30f, 50f, 40f), Placed(c[0]));
        // Of 300, spacing takes 10 and the first child keeps 50; the other 240 goes to the one
        // flexible child, starting at 50 + 10 = 60.
        Assert.Equal((60f, 30f, 240f, 40f), Placed(c[1]));
    }

    [Fact]
    public void A_grid_with_fixed_columns_fills_rows_from_the_top_left()
    {
        // The album's touch layout: 4 columns, spacing 120 by 140, padding top 15 and bottom 25.
        var grid = new GridLayoutGroup { FixedColumnCount = 4, CellSize = new Vector2(100, 100), Spacing = new Vector2(120, 140), Padding = new RectPadding(0, 0, 15, 25) };
        var go = Group(grid, 1000, 800);
        var c = Children(go, 6);
        go.GetComponent<RectTransform>()!.ForceRebuildLayout();
        Assert.Equal((0f, 15f, 100f, 100f), Placed(c[0]));
        // Column 3 starts at 3 × (100 + 120) = 660.
        Assert.Equal((660f, 15f, 100f, 100f), Placed(c[3]));
        // Index 5 is row 1, column 1: x is 100 + 120 = 220 and y is 15 + 100 + 140 = 255.
        Assert.Equal((220f, 255f, 100f, 100f), Placed(c[5]));
        // Comes to 760 by 380: the gaps lie between cells only, three across and one down.
        Assert.Equal(new Vector2(100 * 4 + 120 * 3, 15 + 25 + 100 * 2 + 140), LayoutEngine.PreferredSize(go.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void A_size_fitter_grows_a_list_with_its_rows_each_frame()
    {
        // Starts with no height, so what is measured later comes from the fitter: three rows give
        // 3 × 40 + 2 × 10 = 140, and a fourth makes it 190.
        var go = Group(new VerticalLayoutGroup { Spacing = 10 }, 300, 0);
        go.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        Children(go, 3);
        Host.Step();
        Assert.Equal(140f, go.GetComponent<RectTransform>()!.Rect.Height);
        Children(go, 1);
        Host.Step();
        Assert.Equal(190f, go.GetComponent<RectTransform>()!.Rect.Height);
    }

    [Fact]
    public void A_canvas_with_nothing_to_lay_out_arranges_a_group_switched_on_in_it_or_moved_into_it_at_the_next_frame()
    {
        var switchedCanvas = UiFactory.Canvas("Switched canvas", 1, new Vector2(1920, 1080));
        var switched = Box(switchedCanvas.Transform, "Switched", 0, 0, 300, 400);
        var group = switched.AddComponent(new VerticalLayoutGroup { Spacing = 5 });
        // Switched off before the first frame, so that its canvas starts with no active group.
        group.Enabled = false;
        var rows = Children(switched, 2);
        var movedCanvas = UiFactory.Canvas("Moved canvas", 2, new Vector2(1920, 1080));
        // Built outside any canvas, so the second canvas has nothing to arrange until the panel is
        // moved in.
        var panel = new GameObject("Panel");
        RectTransform.Of(panel).SizeDelta = new Vector2(300, 400);
        panel.AddComponent(new VerticalLayoutGroup { Spacing = 5 });
        var moved = Children(panel, 2);
        Host.Step();
        // Shows the rows were not arranged while the group was off; otherwise the later assert
        // would prove nothing.
        Assert.NotEqual((0f, 45f, 300f, 40f), Placed(rows[1]));

        group.Enabled = true;
        Host.Step();
        // The second row sits below 40 of height and 5 of spacing, stretched to the group's width
        // of 300.
        Assert.Equal((0f, 45f, 300f, 40f), Placed(rows[1]));

        panel.Transform.SetParent(movedCanvas.Transform, false);
        // Pushes the child far away, so the right place can only come from a layout pass after the
        // move.
        RectTransform.Of(moved[1]).AnchoredPosition = new Vector2(999, 999);
        Host.Step();
        Assert.Equal((0f, 45f, 300f, 40f), Placed(moved[1]));
    }
}
