namespace Floatmere.Engine.Ui.Widgets;

/// <summary>The root of an open dropdown list: where the rows go and the scroll view that holds them.</summary>
public sealed class DropdownList : Behaviour
{
    /// <summary>The parent of the rows (a vertical layout inside the scroll view).</summary>
    public RectTransform? Content { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The dropdown that opened this list.</summary>
    public Dropdown? Owner { get; internal set; }
}
