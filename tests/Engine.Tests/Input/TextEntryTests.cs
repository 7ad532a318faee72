/*
 * Checks that a focused text field takes the typing keys away from both player actions and raw key
 * reads, while keys such as Escape still get through. The event system decides the focus, and the
 * keyboard filter follows it on the next step. IsTypingKey draws the line between the two groups
 * of keys.
 */
using System.Numerics;
using Floatmere.Engine.Input;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Tests.Input;

public class TextEntryTests : InputTest
{
    [Fact]
    public void A_focused_text_field_keeps_the_typing_keys_from_the_actions_and_leaves_them_escape()
    {
        var events = World.Service<EventSystem>();
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1920, 1080));
        var field = UiFactory.InputField(canvas.Transform);
        events.SetSelectedGameObject(field.GameObject);
        Assert.True(field.IsFocused);

        // All three keys go down in one frame and stay down to the end, so later changes in the
        // readings come from focus alone.
        Press(Key.D);
        Press(Key.Space);
        Press(Key.Escape);
        Host.Step();
        Assert.Equal(0f, Game.GetAxisRaw(LookX));
        Assert.False(Game.GetButton(Click));
        Assert.True(Menu.GetButton(Cancel));
        // Raw key reads (debug keys, the free camera) leave the typing to the field as well.
        Assert.False(Engine.Input.Input.GetKey(Key.D));
        Assert.True(Engine.Input.Input.GetKey(Key.Escape));

        // Once the field lets go, the held keys count again.
        events.SetSelectedGameObject(null);
        Host.Step();
        Assert.Equal(1f, Game.GetAxisRaw(LookX));
        Assert.True(Game.GetButton(Click));
        Assert.True(Engine.Input.Input.GetKey(Key.D));
    }

    /// <summary>
    /// Enter, Escape, arrows and Shift count as non-typing, so menus can still be confirmed, left
    /// and navigated while a field has focus.
    /// </summary>
    [Theory]
    [InlineData(Key.A, true)]
    [InlineData(Key.Digit7, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Backspace, true)]
    [InlineData(Key.Keypad4, true)]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.KeypadEnter, false)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Left, false)]
    [InlineData(Key.LeftShift, false)]
    public void Typing_keys_are_the_ones_that_write_or_erase(Key key, bool typing) => Assert.Equal(typing, KeyboardController.IsTypingKey(key));
}
