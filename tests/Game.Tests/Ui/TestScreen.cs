using Floatmere.Ui;

namespace Floatmere.Game.Tests.Ui;

/// <summary>A plain screen that counts its shows.</summary>
public sealed class TestScreen : BaseScreen
{
    public int Shows;

    protected override void AdaptForMobile() { }

    public override void ShowAnimation()
    {
        Shows++;
        base.ShowAnimation();
    }
}
