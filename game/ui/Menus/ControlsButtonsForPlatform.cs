using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui.Menus;

/// <summary>An image that shows a controller button glyph; this edition shows the generic pad's.</summary>
public sealed class ControlsButtonsForPlatform : Behaviour
{
    public Image? _buttonImage;
    public Sprite? _xbox;
    public Sprite? _ps;
    public Sprite? _switch;
    public Sprite? _asianVariant;
    public bool _hasAsianVariant;

    protected override void Awake()
    {
        if (_buttonImage is not null && _xbox is not null) _buttonImage.Sprite = _xbox;
    }
}
