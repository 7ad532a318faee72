/*
 * Checks a dropdown's value rules, its caption and the pop-up list it opens. Make builds a
 * dropdown with numbered options and returns it with a list that records each change notification,
 * so a test can tell a silent change from a notified one. The later tests drive the list as a user
 * would, through selection, submit, cancel and pointer input.
 */
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Tests.Ui;

public class DropdownTests : UiTest
{
    /// <summary>
    /// The starting value is set silently and before the listener is added, so the recorded list
    /// begins empty.
    /// </summary>
    private (Dropdown Dropdown, List<int> Notified) Make(int count, int value)
    {
        var dropdown = UiFactory.Dropdown(Root, Enumerable.Range(0, count).Select(i => $"Option {i}"));
        dropdown.SetValueWithoutNotify(value);
        var notified = new List<int>();
        dropdown.OnValueChanged.AddListener(notified.Add);
        return (dropdown, notified);
    }

    [Theory]
    [InlineData(0, 0, 3, 0, false)]  // no options: any value is ignored
    [InlineData(3, 1, 1, 1, false)]  // equal value: ignored
    [InlineData(3, 0, 2, 2, true)]
    [InlineData(3, 0, 5, 2, true)]   // clamped to the last option
    [InlineData(3, 2, 5, 2, true)]   // differs before clamping, so it notifies even though it lands on the same option
    [InlineData(3, 2, -4, 0, true)]
    [InlineData(1, 0, 1, 0, true)]
    public void Setting_the_value_follows_the_ignore_clamp_notify_rules(int count, int start, int set, int expected, bool notifies)
    {
        var (dropdown, notified) = Make(count, start);
        dropdown.Value = set;
        Assert.Equal(expected, dropdown.Value);
        // Listeners receive the clamped index, not the one assigned: with one option, setting 1
        // differs from the current 0, clamps to 0 and reports 0.
        Assert.Equal(notifies ? [expected] : [], notified);
        Assert.Equal(count == 0 ? "" : $"Option {expected}", dropdown.CaptionText!.Text);
    }

    [Fact]
    public void Clearing_empties_the_list_and_resets_the_value_silently_and_replacing_options_refreshes_the_caption()
    {
        var (dropdown, notified) = Make(4, 2);
        dropdown.ClearOptions();
        Assert.Empty(dropdown.Options);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText!.Text);

        // Assigning a whole list updates the caption at once, for index 0, since clearing reset
        // the value.
        dropdown.Options = [new DropdownOption("ENGLISH"), new DropdownOption("日本語")];
        Assert.Equal("ENGLISH", dropdown.CaptionText.Text);
        dropdown.Options.Add(new DropdownOption("한국어"));
        // Adding to the list directly moved nothing; this call selects the new third option and
        // refreshes the caption without notifying.
        dropdown.SetValueWithoutNotify(2);
        Assert.Equal("한국어", dropdown.CaptionText.Text);
        Assert.Empty(notified);
    }

    [Fact]
    public void A_rebuild_keeps_the_index_as_a_locale_change_does()
    {
        // Read the value, clear, append, set it back, refresh: the sequence a localized dropdown runs.
        var (dropdown, notified) = Make(4, 2);
        // Has to be read before ClearOptions, which resets the value to 0.
        int kept = dropdown.Value;
        dropdown.ClearOptions();
        foreach (var text in new[] { "uno", "due", "tre" }) dropdown.Options.Add(new DropdownOption(text));
        // The value is now 0, so setting 2 counts as a change and notifies once, although the
        // index ends where it began.
        dropdown.Value = kept;
        dropdown.RefreshShownValue();
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("tre", dropdown.CaptionText!.Text);
        Assert.Equal([2], notified);
    }

    [Fact]
    public void The_list_is_built_when_opened_and_destroyed_when_an_option_is_chosen()
    {
        var (dropdown, notified) = Make(5, 1);
        DropdownList? shown = null;
        dropdown.OnListShown.AddListener(l => shown = l);
        // Submit goes to the selected object, so the dropdown must be selected first.
        Events.SetSelectedGameObject(dropdown.GameObject);
        Events.Submit();
        Assert.True(dropdown.IsExpanded);
        var items = shown!.GetComponentsInChildren<DropdownItem>();
        Assert.Equal(["Option 0", "Option 1", "Option 2", "Option 3", "Option 4"], items.Select(i => i.Text!.Text));
        // Opening moves the selection to the item for the current value, here index 1, so one Down
        // reaches item 2.
        Assert.Equal(items[1].GameObject, Events.CurrentSelectedGameObject);

        Navigate(MoveDirection.Down);
        Assert.Equal(items[2].GameObject, Events.CurrentSelectedGameObject);
        // Choosing closes the list, notifies and hands the selection back to the dropdown, all
        // before the next frame.
        Events.Submit();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], notified);
        Assert.Equal(dropdown.GameObject, Events.CurrentSelectedGameObject);
        // The list object itself is checked after a frame, because the collapsed state does not
        // show that it was destroyed.
        Host.Step();
        Assert.False(shown.IsAlive());
    }

    [Fact]
    public void Cancel_or_a_click_outside_closes_the_list_without_a_change()
    {
        var (dropdown, notified) = Make(3, 0);
        Click(dropdown.GameObject);
        Assert.True(dropdown.IsExpanded);
        Events.Cancel();
        Assert.False(dropdown.IsExpanded);

        Click(dropdown.GameObject);
        Assert.True(dropdown.IsExpanded);
        // Points away from the list, then presses in one frame and releases in the next to make a
        // full click.
        Input.PointerPosition = new System.Numerics.Vector2(20, 20);
        Input.PointerHeld = true;
        Host.Step();
        Input.PointerHeld = false;
        Host.Step();
        Assert.False(dropdown.IsExpanded);
        // Covers both ways of closing, since the same dropdown was used for each.
        Assert.Empty(notified);
    }
}
