using System.Numerics;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Engine.Ui.Events;

/// <summary>
/// What the event system reads each frame: one pointer, navigation and submit/cancel (the menu
/// input player), and typed text. The input layer implements it or writes a <see cref="UiInputState"/>.
/// </summary>
public interface IUiInputSource
{
    /// <summary>A mouse, or a finger on the screen, is there this frame.</summary>
    bool HasPointer { get; }

    PointerKind PointerKind { get; }

    /// <summary>Screen pixels, top-left origin.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Primary button held, or finger down.</summary>
    bool PointerHeld { get; }

    /// <summary>Wheel movement this frame, positive up.</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>The navigation direction held now (None when idle); the event system repeats it.</summary>
    MoveDirection Navigation { get; }

    bool SubmitPressed { get; }

    bool CancelPressed { get; }

    /// <summary>Characters typed this frame.</summary>
    string TypedText { get; }

    TextEditKeys EditKeys { get; }

    string ClipboardText { get; }
}
