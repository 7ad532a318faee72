/*
 * Exercises toggle, slider, scrollbar, scroll view and dropdown through pointer, wheel, pad and
 * code, and checks that their values and visuals agree. Input is set and then stepped, while
 * values assigned in code are read back at once. Scroll views get a step after their rows are
 * added, so that layout has run before positions are checked. Vertical scroll positions run from 1
 * at the top to 0 at the bottom.
 */
using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Tests.Ui;

public class WidgetTests : UiTest
{
    [Fact]
    public void A_toggle_flips_on_click_and_submit_and_can_be_set_silently()
    {
        var toggle = UiFactory.Toggle(Root, "Fog");
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Click(toggle.GameObject);
        // The click also selected the toggle, so this submit reaches it and turns it off again.
        Events.Submit();
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
        // The silent change adds nothing to the list but still updates the check graphic.
        Assert.True(toggle.Graphic!.Enabled);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_steps_with_the_pad()
    {
        var slider = UiFactory.Slider(Root, max: 10);
        slider.WholeNumbers = true;
        var track = slider.TrackRect!;
        // The point is 70 % along the track from its left edge, which on a range up to 10 means 7.
        Assert.True(track.TryLocalToScreen(new Vector2(track.Rect.X + track.Rect.Width * 0.7f, 0), out var at));
        Input.HasPointer = true;
        Input.PointerPosition = at;
        Input.PointerHeld = true;
        Host.Step();
        Input.PointerHeld = false;
        Host.Step();
        Assert.Equal(7f, slider.Value);
        // The press selected the slider, so the pad's move goes to it and changes the value by 1
        // instead of moving the focus.
        Navigate(MoveDirection.Right);
        Assert.Equal(8f, slider.Value);
        // 50 is clamped to the maximum of 10, and the fill reaches the full width at 10 / 10 = 1.
        slider.Value = 50;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void A_scrollbar_clamps_values_from_code_and_moves_its_scroll_view()
    {
        var scroll = UiFactory.ScrollView(Root, new Vector2(400, 300));
        for (int i = 0; i < 20; i++) UiFactory.Button(scroll.Content!.Transform, $"Row {i}");
        Host.Step();
        var bar = scroll.VerticalScrollbar!;
        // A value outside the range is clamped when assigned, not at the next step.
        bar.Value = 1.1f;
        Assert.Equal(1f, bar.Value);
        bar.Value = 0f;
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        bar.Value = 0.5f;
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
        // Twenty rows overflow the 300-unit view by so much that the handle fills less than 0.3 of
        // the bar.
        Assert.True(bar.Size < 0.3f);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_content_never_leaves_the_viewport()
    {
        var scroll = UiFactory.ScrollView(Root, new Vector2(400, 300));
        for (int i = 0; i < 20; i++) UiFactory.Button(scroll.Content!.Transform, $"Row {i}");
        Host.Step();
        PointAt(scroll.GameObject);
        // One notch down must move the list without reaching the end. The later delta of 100 goes
        // far past the top, and the position has to stop at 1.
        Input.ScrollDelta = new Vector2(0, -1);
        Host.Step();
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.01f, 0.99f);
        Input.ScrollDelta = new Vector2(0, 100);
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_pad_focus_scrolls_into_view_in_an_open_dropdown_list()
    {
        var dropdown = UiFactory.Dropdown(Root, Enumerable.Range(0, 30).Select(i => $"Option {i}"));
        dropdown.Show();
        Host.Step();
        var list = dropdown.OpenList!;
        // Navigate releases the direction each time, so these are 25 separate moves and do not
        // depend on the repeat delay.
        for (int i = 0; i < 25; i++) Navigate(MoveDirection.Down);
        Assert.True(list.ScrollRect!.VerticalNormalizedPosition < 0.3f);
        var selected = Events.CurrentSelectedGameObject!.GetComponent<RectTransform>()!;
        var viewport = list.ScrollRect.Viewport!;
        // A low scroll position alone would not prove that the focused option is visible, so its
        // centre is tested against the viewport as well.
        Assert.True(viewport.ContainsScreenPoint(ScreenCentre(selected.GameObject)));
    }
}
