using Floatmere.Engine.Ui.Events;

namespace Floatmere.Engine.Ui.Keyboard;

/// <summary>Turns the pad's cancel on any of the keyboard panel's widgets into "cancelled".</summary>
internal sealed class KeyboardCancelRelay : Behaviour, ICancelHandler
{
    public ScreenKeyboard? Keyboard { get; set; }

    public void OnCancel(UiEventData eventData) => Keyboard?.Cancel();
}
