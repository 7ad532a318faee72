namespace Floatmere.Engine.Input;

/// <summary>
/// The keyboard; element ids are <see cref="Key"/> codes. While a text field takes the typing, the
/// keys that type or erase belong to it: a letter bound to navigation must not move the focus.
/// </summary>
public sealed class KeyboardController : Controller
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    internal KeyboardController(InputSystem system) : base(system, ControllerType.Keyboard, 0, "Keyboard") { }

    public override bool GetButton(int element) =>
        System.Frame.IsKeyDown((Key)element) && !(IsTypingKey((Key)element) && System.IsTextEntryActive);

    /// <summary>
    /// Characters, Backspace and Delete; Enter, Escape, the arrows and the modifiers stay with the actions.
    /// </summary>
    public static bool IsTypingKey(Key key) =>
        key is >= Key.Space and <= Key.Grave or Key.Backspace or Key.Delete
            || (key is >= Key.Keypad0 and <= Key.KeypadEqual && key != Key.KeypadEnter);

    public override float GetAxis(int element) => 0f;

    internal override bool WasUsedThisFrame()
    {
        foreach (var k in Keys)
            if (System.Frame.IsKeyDown(k) && !System.PreviousFrame.IsKeyDown(k)) return true;
        return false;
    }
}
