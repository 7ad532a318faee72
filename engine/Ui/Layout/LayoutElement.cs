namespace Floatmere.Engine.Ui.Layout;

/// <summary>Overrides what a layout group reads of a child, or keeps the child out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The group neither places nor counts this child.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Negative means "not set": the group measures the child instead.</summary>
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of a group's spare room this child takes; 0 takes none.</summary>
    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }

    protected override void OnEnable() => RectTransform.Of(GameObject).Element = this;

    protected override void OnDisable()
    {
        if (RectTransform.On(GameObject) is { } rt && rt.Element == this) rt.Element = null;
    }
}
