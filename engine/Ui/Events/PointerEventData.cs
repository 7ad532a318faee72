using System.Numerics;

namespace Floatmere.Engine.Ui.Events;

/// <summary>The one pointer's state, reused every frame. Positions are screen pixels, top-left origin.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : UiEventData(eventSystem)
{
    public PointerKind Kind { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top object under the pointer.</summary>
    public GameObject? PointerCurrent { get; internal set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    internal double LastClickTime;
}
