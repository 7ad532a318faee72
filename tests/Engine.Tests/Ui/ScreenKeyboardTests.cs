/*
 * Covers the on-screen keyboard from opening to closing: typed text, the character limit, submit,
 * cancel and replacement by another keyboard. Text and buttons are set on Input and take effect at
 * the next Host.Step. ScreenKeyboard.Visible holds the open keyboard and is null once it closes,
 * while the closed object still gives its text and status.
 */
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Keyboard;

namespace Floatmere.Engine.Tests.Ui;

public class ScreenKeyboardTests : UiTest
{
    [Fact]
    public void The_keyboard_takes_typing_up_to_its_limit_and_returns_done_with_the_text()
    {
        var before = UiFactory.Button(Root, "Rename");
        // Selected first so that the end of the test can check that closing gives the selection
        // back.
        Events.SetSelectedGameObject(before.GameObject);
        var keyboard = ScreenKeyboard.Open("Quacky", KeyboardKind.NamePhonePad, autocorrection: false, characterLimit: 8);
        Assert.Same(keyboard, ScreenKeyboard.Visible);
        ScreenKeyboard? closed = null;
        keyboard.Closed.AddListener(k => closed = k);
        // "Quacky" already uses 6 of the 8 characters, so just the space and the M fit; the rest
        // is dropped.
        Input.TypedText = " McDuckface";
        Host.Step();
        Assert.Equal("Quacky M", keyboard.Text);
        Input.SubmitPressed = true;
        Host.Step();
        Assert.Equal(KeyboardStatus.Done, keyboard.Status);
        Assert.Same(keyboard, closed);
        Assert.Equal("Quacky M", keyboard.Text);
        Assert.Null(ScreenKeyboard.Visible);
        Assert.Equal(before.GameObject, Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Cancel_ends_it_cancelled_and_a_number_pad_refuses_letters()
    {
        var keyboard = ScreenKeyboard.Open("", KeyboardKind.NumberPad);
        // Letters are filtered out one by one, so the 3 after them is still accepted.
        Input.TypedText = "12ab3";
        Host.Step();
        Assert.Equal("123", keyboard.Text);
        Input.CancelPressed = true;
        Host.Step();
        Assert.Equal(KeyboardStatus.Canceled, keyboard.Status);
        Assert.False(keyboard.Active);
    }

    [Fact]
    public void Opening_a_second_keyboard_closes_the_first_and_the_modal_blocks_the_screen_below()
    {
        var below = UiFactory.Button(Root, "Below");
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var first = ScreenKeyboard.Open("a");
        var second = ScreenKeyboard.Open("b");
        Assert.Equal(KeyboardStatus.LostFocus, first.Status);
        // The open keyboard covers the button, so this click does not reach it. After the submit
        // and a step, the same click does.
        Click(below.GameObject);
        Assert.Equal(0, clicks);
        second.Submit();
        Host.Step();
        Click(below.GameObject);
        Assert.Equal(1, clicks);
    }
}
