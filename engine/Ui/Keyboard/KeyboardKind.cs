namespace Floatmere.Engine.Ui.Keyboard;

/// <summary>The on-screen keyboard layouts a field can ask for; some limit what may be typed.</summary>
public enum KeyboardKind
{
    Default,
    AsciiCapable,
    NumbersAndPunctuation,
    Url,
    NumberPad,
    PhonePad,
    NamePhonePad,
    EmailAddress,
    Search,
}
