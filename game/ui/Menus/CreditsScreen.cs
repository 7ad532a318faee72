namespace Floatmere.Ui.Menus;

/// <summary>The credits: a plain screen with nothing to focus.</summary>
public sealed class CreditsScreen : BaseScreen
{
    protected override void AdaptForMobile() { }

    public override void ShowAnimation()
    {
        base.ShowAnimation();
        _lastButtonSelected = _defaultButtonSelected = null;
        SelectDefaultButton();
    }
}
