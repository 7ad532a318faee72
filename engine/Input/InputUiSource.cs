/*
 * Translates the input system's per-poll state into what UI events read: pointer, direction,
 * submit, cancel and editing keys. Nothing is cached here except the key-repeat deadlines, so the
 * other properties are worked out afresh on each read from the frame that the last input poll
 * left. Presses come from comparing that frame with the one before.
 */
using System.Numerics;
using Floatmere.Engine.Ui.Events;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Input;

/// <summary>
/// Feeds the UI event system from the input layer: the primary pointer (mouse or first finger),
/// navigation/submit/cancel from the menu player's actions once the game names them (arrows,
/// Enter and Escape until then), typed text and editing keys with key repeat.
/// </summary>
public sealed class InputUiSource(InputSystem input) : IUiInputSource
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;
    private const float AxisThreshold = 0.5f;
    private static readonly (Key Key, TextEditKeys Edit)[] EditKeyMap =
    [
        (Key.Backspace, TextEditKeys.Backspace), (Key.Delete, TextEditKeys.Delete),
        (Key.Home, TextEditKeys.Home), (Key.End, TextEditKeys.End),
    ];

    /// <summary>
    /// Earliest time each key may repeat, in the same order as EditKeyMap. A new press overwrites
    /// its entry, so a deadline left from an earlier hold has no effect.
    /// </summary>
    private readonly double[] _nextRepeat = new double[EditKeyMap.Length];

    /// <summary>The menu player's actions; null keeps the plain keyboard keys.</summary>
    public UiNavigationActions? Actions { get; set; }

    public bool HasPointer => true;

    public PointerKind PointerKind => input.PointerIsTouch ? PointerKind.Touch : PointerKind.Mouse;

    public Vector2 PointerPosition => input.PointerPosition;

    public bool PointerHeld => input.PointerHeld;

    public Vector2 ScrollDelta => input.Frame.MouseWheel;

    public MoveDirection Navigation
    {
        get
        {
            float x, y;
            if (Actions is { } a)
            {
                var player = input.GetPlayer(a.PlayerId);
                x = player.GetAxisRaw(a.HorizontalAxis);
                y = player.GetAxisRaw(a.VerticalAxis);
            }
            else
            {
                x = (Held(Key.Right) ? 1 : 0) - (Held(Key.Left) ? 1 : 0);
                y = (Held(Key.Up) ? 1 : 0) - (Held(Key.Down) ? 1 : 0);
            }
            // Exactly 0.5 already counts as a push. Opposite keys held together cancel to 0 and
            // give None.
            if (MathF.Abs(x) < AxisThreshold && MathF.Abs(y) < AxisThreshold) return MoveDirection.None;
            // The larger axis wins and a tie goes to vertical: x 0.6 with y -0.6 gives Down.
            if (MathF.Abs(y) >= MathF.Abs(x)) return y > 0 ? MoveDirection.Up : MoveDirection.Down;
            return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        }
    }

    public bool SubmitPressed => Actions is { } a ? input.GetPlayer(a.PlayerId).GetButtonDown(a.Submit) : KeyDown(Key.Enter);

    public bool CancelPressed => Actions is { } a ? input.GetPlayer(a.PlayerId).GetButtonDown(a.Cancel) : KeyDown(Key.Escape);

    public string TypedText => input.Frame.TypedText;

    /// <summary>
    /// Reading this moves the repeat deadlines, so a second read in the same frame misses a repeat
    /// that the first one reported.
    /// </summary>
    public TextEditKeys EditKeys
    {
        get
        {
            var keys = TextEditKeys.None;
            double now = World.Current.Clock.RealTime;
            for (int i = 0; i < EditKeyMap.Length; i++)
            {
                var (key, edit) = EditKeyMap[i];
                if (KeyDown(key))
                {
                    _nextRepeat[i] = now + RepeatDelay;
                    keys |= edit;
                }
                else if (Held(key) && now >= _nextRepeat[i])
                {
                    // Counted from now, not from the old deadline, so a slow frame yields one
                    // repeat and not a burst. A press at 10.00 s repeats from 10.45; if that frame
                    // lands at 10.47, the next is due at 10.52.
                    _nextRepeat[i] = now + RepeatInterval;
                    keys |= edit;
                }
            }
            bool control = Held(Key.LeftControl) || Held(Key.RightControl);
            // Paste needs a fresh press of V, so holding the keys pastes once.
            if (control && KeyDown(Key.V)) keys |= TextEditKeys.Paste;
            return keys;
        }
    }

    public string ClipboardText => Clipboard.Text;

    /// <summary>
    /// Reads the frame directly because KeyboardController reports typing keys such as Backspace as
    /// up during text entry.
    /// </summary>
    private bool Held(Key key) => input.Frame.IsKeyDown(key);

    private bool KeyDown(Key key) => input.Frame.IsKeyDown(key) && !input.PreviousFrame.IsKeyDown(key);
}
