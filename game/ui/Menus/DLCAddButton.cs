using Floatmere.Ducks;
using Floatmere.Engine;
using Floatmere.Engine.Ui;

namespace Floatmere.Ui.Menus;

/// <summary>
/// The entry the save-slot screen makes for a set a saved game lacks; only its label colour is driven.
/// </summary>
public sealed class DLCAddButton : Behaviour
{
    public Label[] dlcNameTexts = [];
    public Color addedDLCColor = UiTheme.Accent;
    public Color toAddDLCColor = UiTheme.Text;
    public Image? addedImage;
    public Sprite? addSprite;
    public Sprite? removeSprite;
    public Image? buttonImage;
    public Sprite? normalButton;
    public Sprite? hoverButton;
    public Sprite? selectedButton;
    public Behaviour? parent;
    public DuckSet? duckSet;
    public int saveSlot;

    public void Setup(Behaviour parent, DuckSet duckSet, int saveSlot) { }

    public void SetTextsColor(Color color)
    {
        foreach (var label in dlcNameTexts) label.Color = color;
    }
}
