/*
 * Scripts a pointer over small UI trees and checks which object is hit and which events, clicks,
 * selection changes and scrolling follow. Tests that need events change Input and then call
 * Host.Step, since the pointer state is acted on during a step. Tests about hit order, groups and
 * masks ask UiSystem.Raycast directly and need no step. Objects made by Target write what they
 * receive into the shared _log, whose order is part of what is asserted.
 */
using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Tests.Ui;

public class PointerTests : UiTest
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// The Image gives the raycast something to hit and the journal records the events. Position is
    /// the box's centre, measured from the parent's centre with y up.
    /// </summary>
    private GameObject Target(Transform parent, string name, float x = 0, float y = 0, float size = 100)
    {
        var go = Box(parent, name, x, y, size, size);
        go.AddComponent(new Image());
        go.AddComponent(new EventJournal(_log));
        return go;
    }

    [Fact]
    public void A_click_sends_enter_down_up_click_to_every_handler_on_the_hit_object_then_exit()
    {
        var go = Target(Root, "B");
        // The suffix tells the second journal's entries from the first's on the same object.
        go.AddComponent(new EventJournal(_log, "#2"));
        Click(go);
        // The box covers 910 to 1010 across the screen, so (5, 5) is well outside it and causes
        // the exit.
        Input.PointerPosition = new Vector2(5, 5);
        Host.Step();
        // Both handlers get one event before the next is sent, and up comes before click.
        Assert.Equal(["enter B", "enter B#2", "down B", "down B#2", "up B", "up B#2", "click B", "click B#2", "exit B", "exit B#2"], _log);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_and_the_press_goes_to_the_nearest_parent_with_a_handler()
    {
        var parent = Target(Root, "Parent", 0, 0, 400);
        // The child has an Image but no handler: it takes the hit, and the events climb to Parent.
        var child = Box(parent.Transform, "Child", 0, 0, 100, 100);
        child.AddComponent(new Image());
        PointAt(child);
        Input.PointerHeld = true;
        Host.Step();
        Input.PointerPosition = new Vector2(5, 5);
        Input.PointerHeld = false;
        Host.Step();
        // The pointer moves and releases in the same step, so exit is reported before up. Up still
        // goes to the object that was pressed, and no click follows.
        Assert.Equal(["enter Parent", "down Parent", "exit Parent", "up Parent"], _log);
    }

    [Theory]
    [InlineData(false, "Back")]
    [InlineData(true, "Front")]
    public void A_canvas_group_that_does_not_block_lets_hits_through(bool blocks, string expected)
    {
        var back = Target(Root, "Back");
        var group = Box(Root, "Group", 0, 0, 300, 300);
        // Front lies over Back at the same point. When the group does not block, Front is skipped
        // along with it and the hit falls through to Back.
        group.AddComponent(new CanvasGroup { BlocksRaycasts = blocks });
        var front = Target(group.Transform, "Front");
        Assert.Equal(expected, UiSystem.For(World).Raycast(ScreenCentre(front))!.Name);
        _ = back;
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again_and_masks_clip_hits()
    {
        var outer = Box(Root, "Outer", 0, 0, 600, 600);
        outer.AddComponent(new CanvasGroup { BlocksRaycasts = false, Alpha = 0.5f, Interactable = false });
        var inner = Box(outer.Transform, "Inner", 0, 0, 400, 400);
        // Ignoring parents stops the combination at this group: alpha stays 0.8 instead of 0.8 x
        // 0.5 = 0.4, and the outer group's two false flags do not reach the button.
        inner.AddComponent(new CanvasGroup { IgnoreParentGroups = true, Alpha = 0.8f });
        var button = Target(inner.Transform, "Button");
        Assert.Equal("Button", UiSystem.For(World).Raycast(ScreenCentre(button))!.Name);
        Assert.Equal(new GroupState(0.8f, true, true), CanvasGroup.Combined(button));

        var mask = Box(Root, "Mask", 600, 0, 100, 100);
        mask.AddComponent(new RectMask());
        var wide = Target(mask.Transform, "Wide", 0, 0, 500);
        // The point is 150 right of the centre: inside Wide, which reaches 250, but outside the
        // mask, which reaches 50. The mask sits at x = 600 to stay clear of Outer, which ends at
        // 300.
        Assert.Null(UiSystem.For(World).Raycast(ScreenCentre(mask) + new Vector2(150, 0)));
        Assert.Equal("Wide", UiSystem.For(World).Raycast(ScreenCentre(mask))!.Name);
        _ = wide;
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_any_closed_group_stops_interaction()
    {
        var outer = Box(Root, "Outer", 0, 0, 600, 600);
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = Box(outer.Transform, "Inner", 0, 0, 400, 400);
        var innerGroup = inner.AddComponent(new CanvasGroup { Alpha = 0.5f, Interactable = false });
        var button = inner.AddComponent(new Button());
        // A group counts for the object it sits on as well as for its children, so 0.5 x 0.5 gives
        // 0.25.
        Assert.Equal(0.25f, CanvasGroup.Combined(inner).Alpha, 4);
        Assert.False(button.IsInteractable());
        // Interactability is worked out from the groups when asked, so the change shows without a
        // step.
        innerGroup.Interactable = true;
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_are_hit_first_and_raycast_targets_can_opt_out()
    {
        Target(Root, "First");
        var second = Target(Root, "Second");
        Assert.Equal("Second", UiSystem.For(World).Raycast(ScreenCentre(second))!.Name);
        // Opting out removes Second from hit testing, though it still lies on top, and First
        // beneath it is found.
        second.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("First", UiSystem.For(World).Raycast(ScreenCentre(second))!.Name);

        // Order 10 puts this canvas above the base canvas, which has order 0. Both boxes are
        // centred, so the same screen point covers them.
        var top = UiFactory.Canvas("Top", 10, new Vector2(1920, 1080));
        Target(top.Transform, "Overlay");
        Assert.Equal("Overlay", UiSystem.For(World).Raycast(ScreenCentre(second))!.Name);
    }

    /// <summary>
    /// Each kind is tried once refused and once accepted, with the other kind's flag set the
    /// opposite way. Mixing up the two flags would therefore fail.
    /// </summary>
    [Theory]
    [InlineData(PointerKind.Mouse, false, true, 0)]
    [InlineData(PointerKind.Mouse, true, false, 1)]
    [InlineData(PointerKind.Touch, true, false, 0)]
    [InlineData(PointerKind.Touch, false, true, 1)]
    public void Mouse_and_touch_can_be_refused_separately(PointerKind kind, bool acceptMouse, bool acceptTouch, int clicks)
    {
        var button = Target(Root, "B").AddComponent(new Button());
        int count = 0;
        button.OnClick.AddListener(() => count++);
        Events.AcceptMouse = acceptMouse;
        Events.AcceptTouch = acceptTouch;
        Input.PointerKind = kind;
        Click(button.GameObject);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_press_selects_a_selectable_and_a_press_on_empty_space_clears_the_selection()
    {
        var button = Target(Root, "B").AddComponent(new Button());
        Click(button.GameObject);
        Assert.Equal(button.GameObject, Events.CurrentSelectedGameObject);
        // Nothing lies under (3, 3). The press alone clears the selection; the button is not
        // released here.
        Input.PointerPosition = new Vector2(3, 3);
        Input.PointerHeld = true;
        Host.Step();
        Assert.Null(Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Dragging_a_list_past_the_threshold_scrolls_it_and_cancels_the_row_click()
    {
        var scroll = UiFactory.ScrollView(Root, new Vector2(400, 300));
        var rows = Enumerable.Range(0, 10).Select(i => UiFactory.Button(scroll.Content!.Transform, $"Row {i}", $"Row {i}")).ToArray();
        int clicks = 0;
        rows[1].OnClick.AddListener(() => clicks++);
        // This step lays out the rows, which have to be in place before one can be pointed at. A
        // position of 1 is the top of the list.
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        PointAt(rows[1].GameObject);
        Input.PointerHeld = true;
        Host.Step();
        // Screen y grows downwards, so -120 drags upwards while held. The content follows, lower
        // rows come into view and the position drops below 1.
        Input.PointerPosition += new Vector2(0, -120);
        Host.Step();
        Input.PointerHeld = false;
        Host.Step();
        Assert.Equal(0, clicks);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
        // The scrollbar has to follow a drag of the content too, not just drive it.
        Assert.Equal(scroll.VerticalNormalizedPosition, scroll.VerticalScrollbar!.Value, 3);
    }
}
