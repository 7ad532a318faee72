/*
 * Checks how the event system keeps one selected object, moves it with the pad and sends submit
 * and cancel to it. Tests select an object through Events, then either call Events directly or set
 * Input and step the host. Buttons made by the helper write their events to the shared _log, so
 * both the order of events and the absence of one can be asserted. Layout matters only for
 * automatic navigation; explicit links override it.
 */
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Tests.Ui;

public class SelectionTests : UiTest
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Shares its name with the widget type: a call runs this helper, while new Button() still
    /// creates the widget. The default box is 100 by 100, so positions must differ by more than
    /// that to keep buttons apart.
    /// </summary>
    private Button Button(string name, float x, float y)
    {
        var go = Box(Root, name, x, y);
        go.AddComponent(new Image());
        go.AddComponent(new EventJournal(_log));
        return go.AddComponent(new Button());
    }

    [Fact]
    public void Selection_events_come_in_order_and_reselecting_does_nothing()
    {
        var a = Button("A", 0, 0);
        var b = Button("B", 200, 0);
        Assert.True(Events.SetSelectedGameObject(a.GameObject));
        // Selecting the current object again still returns true, but the log shows no second
        // select or deselect.
        Assert.True(Events.SetSelectedGameObject(a.GameObject));
        Events.SetSelectedGameObject(b.GameObject);
        Events.SetSelectedGameObject(null);
        Assert.Equal(["select A", "deselect A", "select B", "deselect B"], _log);
        Assert.Null(Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Inactive_and_destroyed_objects_cannot_be_selected_and_a_lost_selection_is_dropped()
    {
        var a = Button("A", 0, 0);
        var hidden = Button("Hidden", 200, 0);
        var gone = Button("Gone", 400, 0);
        Events.SetSelectedGameObject(a.GameObject);
        hidden.GameObject.SetActive(false);
        // Takes effect at once, so the refusal below can be tested without a step in between.
        EngineObject.DestroyImmediate(gone.GameObject);
        Assert.False(Events.SetSelectedGameObject(hidden.GameObject));
        Assert.False(Events.SetSelectedGameObject(gone.GameObject));
        // A refused selection leaves the earlier one in place.
        Assert.Equal(a.GameObject, Events.CurrentSelectedGameObject);

        // A deactivated selection is dropped; its handlers are inactive, so they hear nothing.
        a.GameObject.SetActive(false);
        Host.Step();
        Assert.Null(Events.CurrentSelectedGameObject);
        Assert.Equal(["select A"], _log);
    }

    [Theory]
    [InlineData(MoveDirection.Down, "B")]
    [InlineData(MoveDirection.Right, "C")]
    [InlineData(MoveDirection.Up, "A")]
    [InlineData(MoveDirection.Left, "A")]
    public void Explicit_links_decide_where_the_pad_goes(MoveDirection direction, string expected)
    {
        var a = Button("A", 0, 0);
        // With y up, B lies above and to the right of A, and C below and to the left. A search by
        // position would not choose B for down or C for right.
        var b = Button("B", 600, 600);
        var c = Button("C", -600, -300);
        // Links that contradict the layout: only the explicit targets count; a missing one keeps the focus.
        a.Navigation = Navigation.Explicit(down: b, right: c);
        Events.SetSelectedGameObject(a.GameObject);
        Navigate(direction);
        Assert.Equal(expected, Events.CurrentSelectedGameObject!.Name);
    }

    [Fact]
    public void Automatic_navigation_picks_the_nearest_widget_that_way_and_skips_non_interactable_ones()
    {
        var centre = Button("Centre", 0, 0);
        Button("Near", 0, -150);
        Button("Far", 0, -450);
        // At 200 this button is nearer than Right at 500, so the move to the right must pass over
        // it for being non-interactable.
        var locked = Button("Locked", 200, 0);
        locked.Interactable = false;
        Button("Right", 500, 0);
        Events.SetSelectedGameObject(centre.GameObject);
        Navigate(MoveDirection.Down);
        Assert.Equal("Near", Events.CurrentSelectedGameObject!.Name);
        // The first move left the focus on Near, so it is put back before the second direction is
        // tried.
        Events.SetSelectedGameObject(centre.GameObject);
        Navigate(MoveDirection.Right);
        Assert.Equal("Right", Events.CurrentSelectedGameObject!.Name);
    }

    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_the_delay()
    {
        // The buttons run downwards from y = 400 in steps of 150, so each move down has one
        // nearest target.
        var buttons = Enumerable.Range(0, 6).Select(i => Button($"B{i}", 0, 400 - i * 150)).ToArray();
        Events.SetSelectedGameObject(buttons[0].GameObject);
        // The direction stays set, unlike in Navigate, which releases it. The first step moves to
        // B1 at once, 0.3 s later the focus is still there, and after another 0.15 s it has moved
        // once more. A change to the repeat delay must keep it between these two times.
        Input.Navigation = MoveDirection.Down;
        Host.Step();
        Host.StepSeconds(0.3f);
        Assert.Equal("B1", Events.CurrentSelectedGameObject!.Name);
        Host.StepSeconds(0.15f);
        Assert.Equal("B2", Events.CurrentSelectedGameObject!.Name);
    }

    [Fact]
    public void Submit_and_cancel_reach_the_selection_and_submit_clicks_a_button()
    {
        var a = Button("A", 0, 0);
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        Events.SetSelectedGameObject(a.GameObject);
        Input.SubmitPressed = true;
        Host.Step();
        // SubmitPressed is not reset here, yet the log holds one submit after two steps: a press
        // counts for a single step.
        Input.CancelPressed = true;
        Host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(["select A", "submit A", "cancel A"], _log);
        // The selection stays on the button, but a submit no longer clicks it.
        a.Interactable = false;
        Events.Submit();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_on_the_object_still_run()
    {
        var a = Button("A", 0, 0);
        // The throwing listener is added first, so the count of 1 proves that the ones after it
        // still run. The exception does not come out of Submit; it ends up in the log as an error.
        a.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        Events.SetSelectedGameObject(a.GameObject);
        Events.Submit();
        Assert.Equal(1, clicks);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
