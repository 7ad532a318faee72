/*
 * Tests text entry in an input field, with limits, caret moves and deletions counted in visible
 * characters although strings store UTF-16 units. Typed text, edit keys and the clipboard are set
 * on Input and take effect at the next Host step, and only while the field is selected. Listeners
 * record the order of the events raised.
 */
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Text;

namespace Floatmere.Engine.Tests.Ui;

public class InputFieldTests : UiTest
{
    private const string Accented = "e\u0301";        // e + combining acute: one visible character
    private const string Emoji = "\U0001F986";        // a surrogate pair
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467"; // one ZWJ sequence

    /// <summary>
    /// In the second row the limit of 4 keeps six chars, because each accented e is two. In the
    /// last, the family sequence is eight chars but counts as one.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("ab" + Accented + Accented + "cd", 4, "ab" + Accented + Accented)]
    [InlineData(Emoji + Emoji + Emoji, 2, Emoji + Emoji)]
    [InlineData("a" + Family + "b", 2, "a" + Family)]
    public void The_limit_counts_visible_characters_and_never_cuts_one(string text, int limit, string expected)
    {
        var field = UiFactory.InputField(Root);
        field.CharacterLimit = limit;
        field.Text = text;
        Assert.Equal(expected, field.Text);
        // The same cut is expected from the helper directly, so field and helper cannot drift
        // apart.
        Assert.Equal(expected, TextElements.Truncate(text, limit));
    }

    [Fact]
    public void Typing_stops_at_the_limit_but_a_combining_mark_still_joins_the_last_letter()
    {
        var field = UiFactory.InputField(Root);
        field.CharacterLimit = 3;
        Events.SetSelectedGameObject(field.GameObject);
        // The emoji is the third visible character, so both z's are dropped although the text so
        // far is four chars long.
        Input.TypedText = "ab" + Emoji + "zz";
        Host.Step();
        Assert.Equal("ab" + Emoji, field.Text);
        // The field is full again, yet the accent is accepted: it merges with the e and the count
        // stays at 3.
        field.Text = "abe";
        Input.TypedText = "\u0301";
        Host.Step();
        Assert.Equal("ab" + Accented, field.Text);
        // One backspace takes the e and its accent together.
        Input.EditKeys = TextEditKeys.Backspace;
        Host.Step();
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Edits_raise_change_and_enter_raises_submit_then_end_edit_and_silent_sets_raise_nothing()
    {
        var field = UiFactory.InputField(Root);
        var log = new List<string>();
        field.OnSelected.AddListener(t => log.Add($"select '{t}'"));
        field.OnValueChanged.AddListener(t => log.Add($"change '{t}'"));
        field.OnSubmit.AddListener(t => log.Add($"submit '{t}'"));
        field.OnEndEdit.AddListener(t => log.Add($"end '{t}'"));
        // Leaves no "change 'Q'" in the log; the first entry is the selection, which already sees
        // the text.
        field.SetTextWithoutNotify("Q");
        Events.SetSelectedGameObject(field.GameObject);
        Input.TypedText = "ua";
        Host.Step();
        // The clipboard is filled before the paste key, and the pasted text raises one change, not
        // one per letter.
        Input.ClipboardText = "ck";
        Input.EditKeys = TextEditKeys.Paste;
        Host.Step();
        Input.SubmitPressed = true;
        Host.Step();
        Assert.Equal(["select 'Q'", "change 'Qua'", "change 'Quack'", "submit 'Quack'", "end 'Quack'"], log);
        Assert.Equal("Quack", field.TextComponent!.Text);
        // The placeholder is hidden while the field has text.
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void The_caret_moves_by_visible_characters_and_losing_focus_ends_the_edit()
    {
        var field = UiFactory.InputField(Root);
        field.Text = "a" + Emoji + "b";
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        Events.SetSelectedGameObject(field.GameObject);
        // From the end, the first move passes b and the second passes the whole emoji, leaving the
        // caret just after a.
        Navigate(MoveDirection.Left);
        Navigate(MoveDirection.Left);
        Assert.Equal(1, field.CaretPosition);
        // Removes both halves of the surrogate pair, so no broken character stays behind.
        Input.EditKeys = TextEditKeys.Delete;
        Host.Step();
        Assert.Equal("ab", field.Text);
        // The arrow keys moved the caret and did not take the selection to another object.
        Assert.Equal(field.GameObject, Events.CurrentSelectedGameObject);
        Events.SetSelectedGameObject(null);
        Assert.Equal("ab", ended);
    }
}
