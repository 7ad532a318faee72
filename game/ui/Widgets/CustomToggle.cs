using Floatmere.Engine;
using Floatmere.Engine.Ui;
using Floatmere.Engine.Ui.Widgets;

namespace Floatmere.Ui.Widgets;

/// <summary>Shows one sprite while its toggle is on and another while it is off.</summary>
public sealed class CustomToggle : Behaviour
{
    public Toggle? toggle;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Image? toggleSprite;

    protected override void Awake()
    {
        toggle?.OnValueChanged.AddListener(_ => ForceUpdate());
        ForceUpdate();
    }

    public void ForceUpdate()
    {
        if (toggle is not null && toggleSprite is not null) toggleSprite.Sprite = toggle.IsOn ? onSprite : offSprite;
    }
}
