namespace Floatmere.Engine.Ui.Keyboard;

public enum KeyboardStatus
{
    Visible,
    Done,
    Canceled,
    /// <summary>Closed because another keyboard opened or its scene went away.</summary>
    LostFocus,
}
