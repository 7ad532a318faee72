namespace Floatmere.Core;

/// <summary>Explicit four-way navigation of a selectable widget.</summary>
public record struct WidgetNavigation(
    NavigationMode Mode,
    bool WrapAround,
    ISelectableWidget? SelectOnUp,
    ISelectableWidget? SelectOnDown,
    ISelectableWidget? SelectOnLeft,
    ISelectableWidget? SelectOnRight);
