using System.Numerics;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui.Events;

/// <summary>
/// A plain, writable input source: tests drive the UI through it, and an input layer can fill it
/// once per frame. Presses (submit, cancel, typed text, edit keys, scroll) last one frame: the
/// event system clears them after reading.
/// </summary>
public sealed class UiInputState : IUiInputSource
{
    public bool HasPointer { get; set; } = true;

    public PointerKind PointerKind { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public MoveDirection Navigation { get; set; }

    public bool SubmitPressed { get; set; }

    public bool CancelPressed { get; set; }

    public string TypedText { get; set; } = "";

    public TextEditKeys EditKeys { get; set; }

    public string ClipboardText { get; set; } = "";

    /// <summary>Clears what lasts one frame.</summary>
    public void EndFrame()
    {
        SubmitPressed = false;
        CancelPressed = false;
        TypedText = "";
        EditKeys = TextEditKeys.None;
        ScrollDelta = Vector2.Zero;
    }
}
