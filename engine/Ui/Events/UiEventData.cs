namespace Floatmere.Engine.Ui.Events;

/// <summary>What a UI event carries; a handler may mark it used.</summary>
public class UiEventData
{
    public UiEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
