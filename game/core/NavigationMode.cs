/*
 * Sets the navigation kind carried in WidgetNavigation.Mode; None is the default value.
 */
namespace Floatmere.Core;

public enum NavigationMode
{
    None,
    Horizontal,
    Vertical,
    Automatic,
    Explicit,
}
