namespace Floatmere.Engine.Ui.Keyboard;

/// <summary>Tracks the one open on-screen keyboard of a world.</summary>
internal sealed class ScreenKeyboardHost : WorldService
{
    public ScreenKeyboard? Open { get; set; }

    protected override void OnAttach() { }
}
