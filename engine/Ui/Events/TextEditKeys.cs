namespace Floatmere.Engine.Ui.Events;

/// <summary>Editing keys pressed in a frame, for the focused text field.</summary>
[Flags]
public enum TextEditKeys
{
    None = 0,
    Backspace = 1 << 0,
    Delete = 1 << 1,
    Home = 1 << 2,
    End = 1 << 3,
    Paste = 1 << 4,
}
