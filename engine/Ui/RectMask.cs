namespace Floatmere.Engine.Ui;

/// <summary>Clips its children's drawing and pointer hits to its rect (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    protected override void OnEnable() => RectTransform.Of(GameObject).Mask = this;

    protected override void OnDisable()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is not null && rt.Mask == this) rt.Mask = null;
    }
}
