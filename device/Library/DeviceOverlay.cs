namespace Floatmere.Device;

/// <summary>
/// The platform's own screen over the game (its sign-in or achievements panel): what it says,
/// whether it is up, and its dismissal. The front end draws it; the library raises the visible
/// and hidden events around it.
/// </summary>
public sealed class DeviceOverlay
{
    private readonly object _gate = new();
    private Action? _onClosed;
    private int _generation;

    public OverlayKind Kind { get; private set; }

    public string Title { get; private set; } = "";

    public IReadOnlyList<string> Lines { get; private set; } = [];

    public bool IsVisible => Kind != OverlayKind.None;

    /// <summary>Access button shown over the game while the game asks for it.</summary>
    public bool AccessButtonVisible { get; internal set; }

    /// <summary>Closes the overlay as the player would; nothing happens when none is up.</summary>
    public void Dismiss() => Close(null);

    internal int Show(OverlayKind kind, string title, IReadOnlyList<string> lines, Action onClosed)
    {
        Close(null);
        lock (_gate)
        {
            Kind = kind;
            Title = title;
            Lines = lines;
            _onClosed = onClosed;
            return ++_generation;
        }
    }

    /// <summary>Closes the overlay, but only the one of that generation when one is given.</summary>
    internal void Close(int? generation)
    {
        Action? closed;
        lock (_gate)
        {
            if (Kind == OverlayKind.None || (generation is { } g && g != _generation)) return;
            closed = _onClosed;
            _onClosed = null;
            Kind = OverlayKind.None;
            Title = "";
            Lines = [];
        }
        closed?.Invoke();
    }
}
