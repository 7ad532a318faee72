namespace Floatmere.Engine.Ui.Widgets;

/// <summary>How a selectable hands the focus on: a mode, wrapping, and the explicit targets.</summary>
public record struct Navigation(
    NavigationMode Mode = NavigationMode.Automatic,
    bool WrapAround = false,
    Selectable? SelectOnUp = null,
    Selectable? SelectOnDown = null,
    Selectable? SelectOnLeft = null,
    Selectable? SelectOnRight = null)
{
    public static Navigation Default => new(NavigationMode.Automatic);

    public static Navigation Explicit(Selectable? up = null, Selectable? down = null, Selectable? left = null, Selectable? right = null) =>
        new(NavigationMode.Explicit, false, up, down, left, right);
}
