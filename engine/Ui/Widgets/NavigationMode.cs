namespace Floatmere.Engine.Ui.Widgets;

public enum NavigationMode
{
    None,
    /// <summary>Left and right only, to the nearest selectable that way.</summary>
    Horizontal,
    /// <summary>Up and down only.</summary>
    Vertical,
    /// <summary>All four ways, to the nearest selectable that way.</summary>
    Automatic,
    /// <summary>Only the four targets set by hand.</summary>
    Explicit,
}
