namespace Floatmere.Engine.Input;

/// <summary>The kinds of controller an input player can hold.</summary>
public enum ControllerType
{
    Keyboard,
    Mouse,
    Joystick,
    /// <summary>A writable controller fed by code (touch gestures, on-screen buttons).</summary>
    Custom,
}
