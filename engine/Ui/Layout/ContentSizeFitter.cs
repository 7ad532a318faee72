namespace Floatmere.Engine.Ui.Layout;

/// <summary>Sizes its rect to its content's preferred size (a scroll view's growing list).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    protected override void OnEnable()
    {
        RectTransform.Of(GameObject).Fitter = this;
        Interlocked.Increment(ref LayoutEngine.DriversVersion);
    }

    protected override void OnDisable()
    {
        if (RectTransform.On(GameObject) is { } rt && rt.Fitter == this) rt.Fitter = null;
    }
}
