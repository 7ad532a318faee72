/*
 * Answers each property by asking Raylib at the moment it is read, so most values need no stored
 * state. Typed text is the exception: reading it empties Raylib's character queue, so the result
 * is cached under the frame number. Presses come from Raylib's per-frame key state, while
 * Navigation reports keys held down and leaves repeating to EventSystem.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Floatmere.Engine;

/// <summary>
/// The window's own mouse, touch and keyboard as UI input, used until the input layer supplies a
/// source: arrows navigate, Enter submits, Escape cancels. Read once per frame.
/// </summary>
internal sealed class RaylibUiInput : IUiInputSource
{
    private readonly StringBuilder _typed = new();
    /// <summary>
    /// Starts at -1 so that a first read in frame 0 still drains the queue.
    /// </summary>
    private int _frame = -1;
    private string _typedText = "";

    public bool HasPointer => true;

    public PointerKind PointerKind => Raylib.GetTouchPointCount() > 0 ? PointerKind.Touch : PointerKind.Mouse;

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public Vector2 ScrollDelta => Raylib.GetMouseWheelMoveV();

    /// <summary>
    /// One direction at a time, tested in the order Up, Down, Left, Right: holding Up and Right
    /// gives Up.
    /// </summary>
    public MoveDirection Navigation =>
        Raylib.IsKeyDown(KeyboardKey.Up) ? MoveDirection.Up
        : Raylib.IsKeyDown(KeyboardKey.Down) ? MoveDirection.Down
        : Raylib.IsKeyDown(KeyboardKey.Left) ? MoveDirection.Left
        : Raylib.IsKeyDown(KeyboardKey.Right) ? MoveDirection.Right
        : MoveDirection.None;

    public bool SubmitPressed => Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);

    public bool CancelPressed => Raylib.IsKeyPressed(KeyboardKey.Escape);

    public string TypedText
    {
        get
        {
            int frame = World.Current.Clock.FrameCount;
            if (frame == _frame) return _typedText;
            _frame = frame;
            _typed.Clear();
            // GetCharPressed removes one code point per call and returns 0 once the queue is
            // empty. A code point above U+FFFF appends two chars, a surrogate pair.
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
                _typed.Append(char.ConvertFromUtf32(c));
            _typedText = _typed.Length == 0 ? "" : _typed.ToString();
            return _typedText;
        }
    }

    public TextEditKeys EditKeys
    {
        get
        {
            var keys = TextEditKeys.None;
            if (Pressed(KeyboardKey.Backspace)) keys |= TextEditKeys.Backspace;
            if (Pressed(KeyboardKey.Delete)) keys |= TextEditKeys.Delete;
            if (Pressed(KeyboardKey.Home)) keys |= TextEditKeys.Home;
            if (Pressed(KeyboardKey.End)) keys |= TextEditKeys.End;
            bool control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            // Tests the first press only, so holding Ctrl+V pastes once, while the keys above also
            // repeat.
            if (control && Raylib.IsKeyPressed(KeyboardKey.V)) keys |= TextEditKeys.Paste;
            return keys;
        }
    }

    public string ClipboardText => Raylib.GetClipboardText_() ?? "";

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
